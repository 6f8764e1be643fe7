using System.Runtime.ExceptionServices;

namespace SugarGrid.Platform;

/// <summary>
/// Spreads a range of paintings (pictures, or bands of one) over the pool's threads, the caller's
/// among them. It does what the framework's parallel loop did for the painters, without the
/// libraries that loop and its queues bring into memory.
/// </summary>
public static class Painters
{
    /// <summary>
    /// Painters on all but one core, at most eight: each works on bands of a picture, so each needs
    /// little memory, and the main thread stays free to open the window or upload.
    /// </summary>
    public static readonly int Count = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    /// <summary>Runs <paramref name="body"/> for each index below <paramref name="count"/>, on up to <see cref="Count"/> threads.</summary>
    public static void For(int count, Action<int> body) =>
        For(count, static () => 0, (i, _) => body(i), null);

    /// <summary>
    /// Runs <paramref name="body"/> for each index below <paramref name="count"/>, on up to
    /// <see cref="Count"/> threads; each thread that takes an index opens one state for all of its
    /// indices and closes it when it runs out. Returns once every index is done; the first
    /// exception a painter met is thrown again here, and the indices not begun by then are skipped.
    /// </summary>
    public static void For<TState>(int count, Func<TState> open, Action<int, TState> body, Action<TState>? close)
    {
        if (count <= 0) return;
        var spread = new Spread<TState>(count, open, body, close);
        // The caller paints too, so a pool short of threads never leaves the range waiting.
        for (int i = Math.Min(Count, count) - 1; i > 0; i--) ThreadPool.UnsafeQueueUserWorkItem(spread, preferLocal: false);
        spread.Execute();
        spread.Wait();
    }

    private sealed class Spread<TState>(int count, Func<TState> open, Action<int, TState> body, Action<TState>? close) : IThreadPoolWorkItem
    {
        /// <summary>The last index taken.</summary>
        private int taken = -1;
        /// <summary>Indices taken and done (or skipped).</summary>
        private int done;
        private Exception? failure;
        // No spinning: the caller, done with its own indices, sleeps until the last one ends.
        private readonly ManualResetEventSlim finished = new(false, spinCount: 0);

        public void Execute()
        {
            TState state = default!;
            bool opened = false;
            int i = Interlocked.Increment(ref taken);
            while (i < count)
            {
                try
                {
                    if (Volatile.Read(ref failure) is null)
                    {
                        if (!opened)
                        {
                            state = open();
                            opened = true;
                        }
                        body(i, state);
                    }
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
                // The next index is taken before this one counts as done, so a painter out of
                // indices closes its state first, and the caller returns with every state closed.
                int next = Interlocked.Increment(ref taken);
                if (next >= count && opened)
                {
                    Close(state);
                    opened = false;
                }
                if (Interlocked.Increment(ref done) == count) finished.Set();
                i = next;
            }
        }

        private void Close(TState state)
        {
            if (close is null) return;
            try
            {
                close(state);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
        }

        public void Wait()
        {
            finished.Wait();
            if (failure is not null) ExceptionDispatchInfo.Throw(failure);
        }
    }
}
