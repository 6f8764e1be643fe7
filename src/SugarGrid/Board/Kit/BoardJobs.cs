using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The kinds of timed work a board runs between a drop and the return of input.</summary>
public enum JobKind
{
    /// <summary>A placement's special candies being formed (or the set-up's queued ones being placed).</summary>
    Forming,
    /// <summary>A fired special candy's pattern.</summary>
    Pattern,
    /// <summary>The blockers' turn after a placement.</summary>
    BlockersTurn,
    /// <summary>A blocker's lower layer about to land.</summary>
    LayerReplacement,
    /// <summary>An effect that keeps input away while it plays.</summary>
    Effect,
    /// <summary>A placement being handled, from its drop until its turn lets the next part be picked.</summary>
    Placement,
    /// <summary>A released part being handled by the tray: placed, thrown or sent home.</summary>
    Drop,
    /// <summary>A part gliding back to its waiting slot.</summary>
    Glide,
    /// <summary>Every C4 being set back to its start.</summary>
    C4Reset,
    /// <summary>A line pass handing the cells of its full runs to the hit rules.</summary>
    LineHandOver,
    /// <summary>A blocker's level swap: the old block shrinks away, the next level's grows in.</summary>
    LevelSwap,
}

/// <summary>What holds a board still while it is open: play and the blockers wait until it closes.</summary>
public enum HoldKind
{
    QuitDialog,
    ContinueOffer,
    Video,
    PowerPanel,
}

/// <summary>
/// Counts a board's running jobs by kind, and beside them the holds its panels and video put on play. Each job
/// ends once for each start, so one job never ends another's count; a hold is on or off. The flags the board's
/// steps read are worked out from these, and its waits read them.
/// </summary>
public sealed class BoardJobs
{
    private static readonly int KindCount = Enum.GetValues<JobKind>().Length;

    private readonly int[] running = new int[KindCount];
    private readonly bool[] held = new bool[Enum.GetValues<HoldKind>().Length];
    private readonly bool[] endsWithSpecials = new bool[KindCount];
    private int total;
    private WaitUntil? allDone;

    public void Begin(JobKind kind)
    {
        running[(int)kind]++;
        total++;
    }

    /// <summary>Starts a job of a kind that runs at most once at a time; nothing when one already runs.</summary>
    public void BeginOnce(JobKind kind)
    {
        if (running[(int)kind] == 0) Begin(kind);
    }

    /// <summary>Ends one job of the kind; an end without a running job of that kind changes nothing.</summary>
    public void End(JobKind kind)
    {
        if (running[(int)kind] == 0) return;
        running[(int)kind]--;
        total--;
        if (kind is JobKind.Forming or JobKind.Pattern && !SpecialsRunning) EndThoseWaitingForSpecials();
    }

    /// <summary>
    /// Ends one job of the kind once no special candy is being formed or fired any more (now, if none is): a
    /// placement that formed special candies is handled when they are.
    /// </summary>
    public void EndWithSpecials(JobKind kind)
    {
        if (!SpecialsRunning) End(kind);
        else endsWithSpecials[(int)kind] = true;
    }

    private void EndThoseWaitingForSpecials()
    {
        for (int k = 0; k < KindCount; k++)
        {
            if (!endsWithSpecials[k]) continue;
            endsWithSpecials[k] = false;
            End((JobKind)k);
        }
    }

    public int Running(JobKind kind) => running[(int)kind];

    public bool IsRunning(JobKind kind) => running[(int)kind] > 0;

    /// <summary>Special candies are being formed or fired.</summary>
    public bool SpecialsRunning => running[(int)JobKind.Forming] + running[(int)JobKind.Pattern] > 0;

    public bool AnyRunning => total > 0;

    public void Hold(HoldKind kind) => held[(int)kind] = true;

    public void Release(HoldKind kind) => held[(int)kind] = false;

    public bool IsHeld(HoldKind kind) => held[(int)kind];

    /// <summary>A panel or the video holds the board.</summary>
    public bool AnyHeld => Array.IndexOf(held, true) >= 0;

    /// <summary>Waits until no job of any kind runs.</summary>
    public WaitUntil AllDone => allDone ??= new WaitUntil(() => total == 0);
}
