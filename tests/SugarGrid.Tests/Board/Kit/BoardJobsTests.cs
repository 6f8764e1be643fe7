/*
 * Exercises the counters that tell the board whether work is still going on. Jobs are counted per
 * kind through `Begin` and `End`, and some kinds also count as special candies, while holds are
 * kept apart from jobs. `EndWithSpecials` ties the end of one job to the moment when no special
 * candy is running any more.
 */
using SugarGrid.Board;

namespace SugarGrid.Tests.Board.Kit;

public class BoardJobsTests
{
    [Fact]
    public void Each_kind_counts_its_own_jobs_and_an_end_without_a_start_ends_nothing_of_another_kind()
    {
        var jobs = new BoardJobs();
        jobs.Begin(JobKind.Pattern);
        jobs.Begin(JobKind.Pattern);
        jobs.Begin(JobKind.LayerReplacement);
        Assert.True(jobs.SpecialsRunning);

        // A forming step that ends without having started leaves the patterns running.
        jobs.End(JobKind.Forming);
        // Two patterns less one leaves 1. Had the stray Forming end lowered a shared count, this
        // would already be 0.
        jobs.End(JobKind.Pattern);
        Assert.True(jobs.SpecialsRunning);
        Assert.Equal(1, jobs.Running(JobKind.Pattern));

        jobs.End(JobKind.Pattern);
        Assert.False(jobs.SpecialsRunning);
        // Layer replacement is not a special candy, so `SpecialsRunning` is false while
        // `AnyRunning` and `AllDone` still wait for it.
        Assert.True(jobs.AnyRunning);
        Assert.False(jobs.AllDone.Condition());

        jobs.End(JobKind.LayerReplacement);
        // One end too many leaves the count at 0 and not at -1, which would swallow the next
        // start.
        jobs.End(JobKind.LayerReplacement);
        Assert.False(jobs.AnyRunning);
        Assert.Equal(0, jobs.Running(JobKind.LayerReplacement));
        Assert.True(jobs.AllDone.Condition());
    }

    [Fact]
    public void A_job_started_once_runs_once_and_holds_stand_beside_the_jobs_without_counting_as_one()
    {
        var jobs = new BoardJobs();
        jobs.BeginOnce(JobKind.Placement);
        // The second call finds the kind running and adds nothing, so a single `End` is enough to
        // finish it.
        jobs.BeginOnce(JobKind.Placement);
        Assert.Equal(1, jobs.Running(JobKind.Placement));
        jobs.End(JobKind.Placement);
        Assert.False(jobs.IsRunning(JobKind.Placement));

        jobs.Hold(HoldKind.QuitDialog);
        jobs.Hold(HoldKind.Video);
        // Holding twice needs only one release: a hold is on or off, not counted.
        jobs.Hold(HoldKind.Video);
        Assert.True(jobs.AnyHeld && jobs.IsHeld(HoldKind.Video));
        Assert.False(jobs.AnyRunning);
        jobs.Release(HoldKind.Video);
        Assert.True(jobs.AnyHeld);
        jobs.Release(HoldKind.QuitDialog);
        Assert.False(jobs.AnyHeld);
    }

    [Fact]
    public void A_job_handed_to_the_special_candies_ends_when_the_last_of_them_ends_and_only_then()
    {
        var jobs = new BoardJobs();
        jobs.Begin(JobKind.Placement);
        // No special candy is running, so there is nothing to wait for and the job ends at once.
        jobs.EndWithSpecials(JobKind.Placement);
        Assert.False(jobs.IsRunning(JobKind.Placement));

        jobs.Begin(JobKind.Placement);
        jobs.Begin(JobKind.Forming);
        jobs.Begin(JobKind.Forming);
        jobs.EndWithSpecials(JobKind.Placement);
        jobs.End(JobKind.Forming);
        // Started before the last Forming ends, so the specials go 2, 1, 2, 1 and reach 0 only
        // when the pattern ends. The layer replacement end in between is no special and must not
        // release the placement.
        jobs.Begin(JobKind.Pattern);
        jobs.End(JobKind.Forming);
        Assert.True(jobs.IsRunning(JobKind.Placement));
        jobs.End(JobKind.LayerReplacement);
        jobs.End(JobKind.Pattern);
        Assert.False(jobs.IsRunning(JobKind.Placement));

        // Handed over once, it is not ended again by later special candies.
        jobs.Begin(JobKind.Placement);
        jobs.Begin(JobKind.Pattern);
        jobs.End(JobKind.Pattern);
        Assert.True(jobs.IsRunning(JobKind.Placement));
    }
}
