using System.Globalization;
using SugarGrid.Autoplay;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Lessons;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Lessons;

/// <summary>The five lessons played by hand through the pointer, from their first line to the hand-over, and the first lesson lost.</summary>
[Collection(GameStateCollection.Name)]
public class LessonPlayTests
{
    private static IEnumerable<string> Lines(LessonStage st, string kind) => st.Trace.Where(l => l.StartsWith(kind + " ", StringComparison.Ordinal));

    private static int Field(string line, string name)
    {
        int at = line.IndexOf(" " + name + "=", StringComparison.Ordinal) + name.Length + 2;
        int end = line.IndexOf(' ', at);
        return int.Parse(end < 0 ? line[at..] : line[at..end], CultureInfo.InvariantCulture);
    }

    [Theory]
    // The first lesson forms nothing: its scripted placements each complete one line.
    [InlineData(0, "", 10)]
    // Crosses on the first cell of the first bar and the second cell of the second, which bring down the six tarts.
    [InlineData(1, "1,9,9305 8,0,9304", 4)]
    [InlineData(2, "0,6,9401 8,8,9511", 4)]
    [InlineData(3, "9,0,9600", 5)]
    // The bar of four clears its row alone; each bar of three fills three columns and forms a wrapped candy.
    [InlineData(4, "5,8,9405 5,1,9405", 9)]
    public void A_lesson_played_by_hand_follows_its_script_forms_its_candies_and_is_won_with_a_bonus_per_move_left(int lesson, string formed, int movesLeft)
    {
        using var st = new LessonStage(lesson);
        var steps = LessonScripts.steps[lesson];
        st.FollowTo(steps.Length);
        Assert.Equal(movesLeft, st.Game.timeOrMove);
        Assert.True(st.Host.RunUntil(() => !st.OnBoard, 60 * 60), "the lesson never handed over");

        // Every step ran once and in order, then the end.
        Assert.Equal(Enumerable.Range(0, steps.Length + 1).Select(n => $"lesson n={lesson} step={n}"), Lines(st, "lesson"));
        var forms = Lines(st, "form").Select(l => $"{Field(l, "row")},{Field(l, "col")},{Field(l, "code")}").ToList();
        Assert.Equal(formed, string.Join(' ', forms));
        foreach (var f in forms)
        {
            var cell = f.Split(',');
            Assert.Contains(Lines(st, "fire"), l => l.StartsWith($"fire row={cell[0]} col={cell[1]} code={cell[2]} ", StringComparison.Ordinal));
        }
        Assert.DoesNotContain(Lines(st, "drop"), l => l.EndsWith(" back", StringComparison.Ordinal));

        Assert.Equal(ResultCode.ResultWon, MainGame.resultCode);
        Assert.Equal(ResultOrigin.FromTutorial, GameOver.from);
        Assert.Equal(Tutorial.gScore, MainGame.gScore);
        // Every hit's points went into the score, and each move left became a 1000-point bonus candy.
        int points = Lines(st, "hit").Sum(l => Field(l, "points"));
        Assert.Equal(points + movesLeft * Tutorial.BonusPoints, MainGame.gScore);
        Assert.Equal($"result code=0 score={MainGame.gScore}", Assert.Single(Lines(st, "result")));
        Assert.Empty(st.Log.Errors);
    }

    public static TheoryData<int, int> LessonsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        for (int lesson = 0; lesson < LessonTables.Lessons; lesson++)
            foreach (int seed in new[] { 7, 11, 23, 31 }) data.Add(lesson, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(LessonsAndSeeds))]
    public void Each_lesson_plays_itself_through_the_pointer_to_a_won_hand_over_whatever_the_seed(int lesson, int seed)
    {
        using var st = new LessonStage(lesson, seed);
        Assert.True(st.AutoplayToResults(), $"lesson {lesson} seed {seed} never handed over; trace ends [{string.Join("; ", st.Trace.TakeLast(4))}]");
        Assert.Equal(ResultCode.ResultWon, MainGame.resultCode);
        Assert.Single(Lines(st, "result"));
        Assert.Single(Lines(st, "end"));
        Assert.DoesNotContain(Lines(st, "drop"), l => l.EndsWith(" back", StringComparison.Ordinal));
        Assert.Empty(st.Log.Errors);
    }

    [Fact]
    public void Every_goal_row_of_the_tart_lesson_is_counted_to_its_target_by_its_two_crosses()
    {
        using var st = new LessonStage(1);
        st.FollowTo(LessonScripts.steps[1].Length);
        Assert.Equal(6, st.Game.winCond[0, 2]);
        Assert.Equal("6/6", st.Game.Hud.rScore[0]!.text);
    }

    /// <summary>The first lesson with a target it cannot reach in its script, played on after it by hand.</summary>
    private static LessonStage UnreachedFirstLesson() =>
        new(0, beforeLoad: () => StageRoom.gameType[LevelColumn.star1Score] = 100_000);

    [Fact]
    public void The_first_lesson_plays_on_after_its_script_until_its_moves_run_out_below_its_target_and_is_lost()
    {
        using var st = UnreachedFirstLesson();
        st.FollowTo(LessonScripts.steps[0].Length);
        Assert.True(st.Game.FreePlay);
        Assert.Equal(10, st.Game.timeOrMove);

        // Free play: a throw costs a move; placements cost one each until one move is left.
        Assert.True(st.Host.RunUntil(() => LessonAutoplayReady(st), 600));
        st.Throw(2);
        Assert.Equal(9, st.Game.timeOrMove);
        while (st.Game.timeOrMove > 1)
        {
            Assert.True(st.Host.RunUntil(() => LessonAutoplayReady(st) || !st.OnBoard, 600), "no part came to hand");
            st.Throw(Array.FindIndex(st.Game.Tray.parts, p => p is { IsDestroyed: false }));
        }
        // The last move is a placement; the end test follows it a moment later, and meanwhile no part lifts.
        Assert.True(st.Host.RunUntil(() => LessonAutoplayReady(st), 600));
        var m = MoveChooser.Best(MoveChooser.Legal(st.Game.Tray, st.Game.Model.matrix, st.Game.Model.mLayoutC, st.Game.Model.mLayoutD, st.Game.Rules))!.Value;
        st.DropOn(m.Slot, m.Row, m.Col);
        Assert.Equal(0, st.Game.timeOrMove);
        int picks = Lines(st, "pick").Count();
        st.PickAndHold(Array.FindIndex(st.Game.Tray.parts, p => p is { IsDestroyed: false }), st.Game.Model.Geometry.CellCentre(0, 0));
        st.Host.PointerUp();
        Assert.Equal(picks, Lines(st, "pick").Count());

        Assert.True(st.Host.RunUntil(() => !st.OnBoard, 60 * 20), "the lost lesson never handed over");
        Assert.Equal(ResultCode.ResultOutOfMoves, MainGame.resultCode);
        Assert.Equal("You ran out of moves.", st.Game.Objects.failure!.Text.text);
        Assert.Equal("end reason=moves", Assert.Single(Lines(st, "end")));
        Assert.Equal(Tutorial.gScore, MainGame.gScore);
    }

    private static bool LessonAutoplayReady(LessonStage st) => LessonAutoplay.Asks(st.Game) == LessonAutoplay.Ask.Play;

    [Fact]
    public void The_first_lesson_is_won_at_the_end_of_its_script_and_not_before_though_its_score_is_reached()
    {
        using var st = new LessonStage(0);
        // Step 13's placement clears the line that brings the score past 150; two more steps come first.
        st.FollowTo(14);
        Assert.True(Tutorial.gScore >= StageRoom.gameType[LevelColumn.star1Score]);
        Assert.False(st.Game.End.IsTaken);
        st.Tap();
        Assert.True(st.Host.RunUntil(() => st.Game.End.IsTaken, 120));
        Assert.Equal(ResultCode.ResultWon, MainGame.resultCode);
    }

    [Fact]
    public void The_throw_step_takes_the_square_into_the_trash_and_its_move_only_at_the_step_that_says_so()
    {
        using var st = new LessonStage(0);
        st.FollowTo(6);
        Assert.Equal(13, st.Game.timeOrMove);

        // Over the board the square glides home: the trash is the only way.
        st.DropOn(2, 4, 4);
        Assert.True(st.Host.RunUntil(() => !st.Game.Tray.isPartGoBack, 120));
        Assert.Equal(6, st.Game.tu0);
        Assert.EndsWith("part=97 back", Lines(st, "drop").Last());

        st.Throw(2);
        Assert.EndsWith("part=97 trash", Lines(st, "drop").Last());
        Assert.Equal(13, st.Game.timeOrMove);
        st.FollowTo(8);
        Assert.Equal(13, st.Game.timeOrMove);
        st.FollowTo(9);
        Assert.Equal(12, st.Game.timeOrMove);
    }
}
