using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SugarGrid.Tests.Board;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>A part dragged with the real mouse in the real window, read back from the game-event trace.</summary>
[Trait("Kind", "Window")]
public class DragWindowTests
{
    private const int Width = 540, Height = 960;

    [Fact]
    public void A_part_dragged_with_the_mouse_onto_the_board_is_placed_there()
    {
        // Where the middle waiting part and the board lie in the window's view, from the same scene run headless.
        var (presses, target) = GameStateCollection.Alone(() =>
        {
            var st = new BoardStage(width: Width, height: Height);
            var g = st.Game;
            Vector2 Window(Vector3 world)
            {
                var s = st.Host.WorldToScreen(world);
                return new Vector2(s.X, Height - s.Y);
            }
            // The part's box is centred on its waiting point; presses around it find one of its blocks.
            var around = new[] { (0f, 0f), (0f, 0.2f), (-0.2f, 0f), (0.2f, 0f), (0f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) }
                .Select(o => Window(g.Geometry.waPos[1] + new Vector3(o.Item1, o.Item2, 0f))).ToArray();
            return (around, Window(g.CellCentre(4, 4) - new Vector3(0f, 1.6f, 0f)));
        });

        var dir = Directory.CreateTempSubdirectory("sugargrid-drag-").FullName;
        var result = DesktopProgram.Run(
            ["--stage", "117", "--frames", "2400", "--trace", "--data-dir", Path.Combine(dir, "data")],
            TimeSpan.FromMinutes(3), p => Drag(p, presses, target));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var lines = result.Output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Contains(lines, l => l.StartsWith("trace pick part=", StringComparison.Ordinal));
        var drop = lines.FirstOrDefault(l => l.StartsWith("trace drop part=", StringComparison.Ordinal) && l.Contains(" row="));
        Assert.True(drop is not null, "No placement in the trace:\n" + result.Output);
        int row = Value(drop, "row"), col = Value(drop, "col");
        // The part is held by the middle of its reach, so its anchor lies within a cell and a half of the aim.
        Assert.InRange(row, 2, 5);
        Assert.InRange(col, 2, 6);
        Assert.DoesNotContain("[Error]", result.Errors);
    }

    private static int Value(string line, string key)
    {
        var field = line.Split(' ').First(f => f.StartsWith(key + "=", StringComparison.Ordinal));
        return int.Parse(field[(key.Length + 1)..], CultureInfo.InvariantCulture);
    }

    /// <summary>Presses on the waiting part, drags it in steps to the target and releases, again and again while the program runs.</summary>
    private static void Drag(Process program, Vector2[] presses, Vector2 target)
    {
        var x = VirtualDisplay.Of(program, TimeSpan.FromSeconds(30));
        string window = x.XDoTool("search", "--sync", "--name", "Sugar Grid").Split('\n')[0].Trim();
        string N(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
        var clock = Stopwatch.StartNew();
        // Until play begins (the goal banner takes about four seconds of frames) a press does nothing, and a loaded
        // machine may take longer to get there: the drags go on while the program runs.
        while (clock.Elapsed < TimeSpan.FromSeconds(90) && !program.HasExited)
        {
            foreach (var p in presses.TakeWhile(_ => !program.HasExited))
            {
                var args = new List<string> { "mousemove", "--window", window, N(p.X), N(p.Y), "mousedown", "1", "sleep", "0.15" };
                for (int i = 1; i <= 4; i++)
                {
                    var q = Vector2.Lerp(p, target, i / 4f);
                    args.AddRange(["mousemove", "--window", window, N(q.X), N(q.Y), "sleep", "0.1"]);
                }
                args.AddRange(["sleep", "0.3", "mouseup", "1", "sleep", "0.5"]);
                x.XDoTool([.. args]);
            }
        }
    }
}
