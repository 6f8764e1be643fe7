using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// Paintings spread over the painters: each index painted once, each painter's state closed before
/// the caller goes on (a band painter's surface is native memory), and a failure seen by the caller.
/// </summary>
public class PaintersTests
{
    private sealed class Surface
    {
        public int Uses;
        public bool Closed;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(500)]
    public void Every_index_is_painted_once_and_every_surface_is_closed_on_return(int count)
    {
        var painted = new int[count];
        var surfaces = new List<Surface>();
        Painters.For(count, () =>
        {
            var s = new Surface();
            lock (surfaces) surfaces.Add(s);
            return s;
        }, (i, s) =>
        {
            Interlocked.Increment(ref painted[i]);
            // Only its own painter uses a surface, so a plain count holds.
            s.Uses++;
            Thread.SpinWait(1000);
        }, s => s.Closed = true);

        Assert.All(painted, n => Assert.Equal(1, n));
        lock (surfaces)
        {
            Assert.InRange(surfaces.Count, count == 0 ? 0 : 1, Math.Min(count, Painters.Count));
            Assert.All(surfaces, s => Assert.True(s.Closed && s.Uses > 0));
            Assert.Equal(count, surfaces.Sum(s => s.Uses));
        }
    }

    [Fact]
    public async Task A_painter_s_failure_is_thrown_on_the_caller_as_it_was_and_no_surface_is_left_open()
    {
        int open = 0;
        // From a worker of the pool too, as the pictures of a scene opening are painted.
        var failure = await Task.Run(() => Assert.Throws<InvalidDataException>(() => Painters.For(64,
            () => Interlocked.Increment(ref open),
            (i, _) =>
            {
                if (i == 5) throw new InvalidDataException("band 5");
            },
            _ => Interlocked.Decrement(ref open))));

        Assert.Equal("band 5", failure.Message);
        Assert.Equal(0, Volatile.Read(ref open));
    }

    [Fact]
    public void A_range_without_a_state_paints_each_index_once()
    {
        var painted = new int[40];
        Painters.For(painted.Length, i => Interlocked.Increment(ref painted[i]));
        Assert.All(painted, n => Assert.Equal(1, n));
    }
}
