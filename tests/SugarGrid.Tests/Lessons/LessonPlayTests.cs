using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Lessons;
using SugarGrid.Shell;

namespace SugarGrid.Tests.Lessons;

[Collection(GameStateCollection.Name)]
public class LessonPlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Explore(int lesson)
    {
        using var st = new LessonStage(lesson);
        bool done = st.AutoplayToResults();
        Console.WriteLine($"lesson {lesson}: done={done} result={MainGame.resultCode} score={MainGame.gScore}");
        foreach (var l in st.Trace.Where(l => !l.StartsWith("hit ") && !l.StartsWith("layout"))) Console.WriteLine("  " + l);
        foreach (var e in st.Log.Errors) Console.WriteLine("  ERR " + e);
        Assert.True(done);
    }
}
