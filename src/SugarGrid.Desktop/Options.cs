using System.Globalization;
using SugarGrid.Shell;
using SugarGrid.Shell.Levels;

namespace SugarGrid.Desktop;

/// <summary>The desktop program's command line.</summary>
internal sealed record Options
{
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public string? ContactSheetPath { get; init; }
    public string? LayoutsSheetPath { get; init; }
    public int? Stage { get; init; }
    public bool Endless { get; init; }
    public bool Trace { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>A seed for the game's random draws, so a run can be repeated (parts dealt, the trail's strays, ...).</summary>
    public int? Seed { get; init; }
    public (int Width, int Height) Window { get; init; } = (540, 960);
    /// <summary>A size the window takes at a frame of the run (a developer's check of the layout after a resize).</summary>
    public (int Width, int Height, int Frame)? Resize { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Sugar Grid

          --screenshot PATH   save a PNG of the window after the last frame and exit (PATH ends in .png)
          --frames N          play N frames (1 to 1000000), print frame-time figures and exit
          --data-dir DIR      where progress is stored (default: the per-user data folder)
          --lang CODE         language: en, ko, ja, es, vi (default: the system language)
          --stage N           open stage N (0-based) directly, as its play button would, without boosters
                              (stages 0-4 are the lessons)
          --endless           open the endless board directly, as the map's challenge button would
          --trace             print one line per game event (pick, drop, line, hit, goal, result, layout)
          --autoplay          the game plays itself through the pointer (with --stage N or --endless from there)
          --window WxH        open the window at this size in pixels (default 540x960)
          --resize WxH@F      resize the window to WxH at frame F of the run
          --seed N            draw the game's random numbers from seed N, so a run can be repeated
          --contact-sheet PATH  render every picture of the game onto one PNG (.png) and exit
          --layouts-sheet PATH  render every stage layout small onto one PNG (.png) and exit
          --help              this text
        """;

    public static Options Parse(string[] args, out string? error)
    {
        error = null;
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // An empty value is no value: an empty path would name the working folder or nothing at all.
            // Nor is the next option: "--data-dir --trace" forgot the folder, it does not name one.
            string? Next()
            {
                if (i + 1 < args.Length && args[i + 1].Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--screenshot": o = o with { ScreenshotPath = PngPath(a, Next(), ref error) }; break;
                case "--data-dir": o = o with { DataDir = Next() ?? Fail(ref error, a) }; break;
                case "--lang": o = o with { Language = Next() ?? Fail(ref error, a) }; break;
                case "--contact-sheet": o = o with { ContactSheetPath = PngPath(a, Next(), ref error) }; break;
                case "--layouts-sheet": o = o with { LayoutsSheetPath = PngPath(a, Next(), ref error) }; break;
                case "--frames":
                    var n = Next();
                    if (int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) && frames is > 0 and <= MaxFrames) o = o with { Frames = frames };
                    else error = string.Create(CultureInfo.InvariantCulture, $"--frames needs a whole number from 1 to {MaxFrames}");
                    break;
                case "--stage":
                    var st = Next();
                    // A stage past the tables would open an empty stand-in board.
                    if (int.TryParse(st, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage) && stage >= 0 && stage < StageCount) o = o with { Stage = stage };
                    else error = $"--stage needs a stage index from 0 to {StageCount - 1}";
                    break;
                case "--endless": o = o with { Endless = true }; break;
                case "--trace": o = o with { Trace = true }; break;
                case "--window":
                    if (ParseSize(Next()) is { } size) o = o with { Window = size };
                    else error = "--window needs a size such as 1280x720 (each side 200 to 8000 pixels)";
                    break;
                case "--resize":
                    if (ParseResize(Next()) is { } resize) o = o with { Resize = resize };
                    else error = "--resize needs a size and a frame such as 1280x720@300 (each side 200 to 8000 pixels, the frame from 1)";
                    break;
                case "--seed":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) o = o with { Seed = seed };
                    else error = "--seed needs a whole number";
                    break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                default: error = $"unknown option '{a}'"; break;
            }
            if (error is not null) return o;
        }
        if (o.Endless && o.Stage is not null)
        {
            error = "--endless and --stage each open a board: give one of them";
            return o;
        }
        if (o.ScreenshotPath is not null && o.Frames is null) o = o with { Frames = 60 };
        return o;
    }

    /// <summary>The most frames a run plays: over four and a half hours at 60 frames a second, and figures for each that fit in memory.</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>A window size written as WIDTHxHEIGHT, each side within what a desktop can show.</summary>
    internal static (int, int)? ParseSize(string? text)
    {
        // Null text gives null parts, which fail the length pattern below just as "1280" or
        // "1x2x3" do.
        var parts = text?.Split('x');
        if (parts is not { Length: 2 }) return null;
        // The single & runs both parses, so w and h are both assigned before the range test.
        // NumberStyles.None takes digits only, refusing signs and spaces.
        bool ok = int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            & int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h);
        return ok && w is >= 200 and <= 8000 && h is >= 200 and <= 8000 ? (w, h) : null;
    }

    /// <summary>A resize written as WIDTHxHEIGHT@FRAME.</summary>
    internal static (int, int, int)? ParseResize(string? text)
    {
        var parts = text?.Split('@');
        if (parts is not { Length: 2 } || ParseSize(parts[0]) is not var (w, h)) return null;
        bool ok = int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame >= 1;
        return ok ? (w, h, frame) : null;
    }

    /// <summary>The number of stages in the level tables.</summary>
    public static int StageCount => StageRoom.CountStages(LevelData.Rows, LevelData.Layouts);

    /// <summary>The language codes of the game's five text columns.</summary>
    public static readonly string[] LanguageCodes = { "en", "ko", "ja", "es", "vi" };

    /// <summary>Whether a --lang value names one of the five languages (a locale such as "ko_KR.UTF-8" does).</summary>
    public static bool IsKnownLanguage(string code)
    {
        // Cuts a locale at its first separator, so "ko_KR.UTF-8" gives "ko". What is left must
        // equal a code, so "korean" is refused here although LanguageName would match it by its
        // first two letters.
        string head = code.Split('_', '-', '.')[0].ToLowerInvariant();
        return LanguageCodes.Contains(head);
    }

    /// <summary>
    /// Returns null so that it can stand after ?? in an assignment: the property gets no value, and
    /// the error set here ends Parse.
    /// </summary>
    private static string? Fail(ref string? error, string option)
    {
        error = $"{option} needs a value";
        return null;
    }

    /// <summary>The three pictures are PNG whatever they are called, so a name that says otherwise is refused.</summary>
    private static string? PngPath(string option, string? path, ref string? error)
    {
        if (path is null) return Fail(ref error, option);
        if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return path;
        error = $"{option} writes a PNG picture: give it a file name ending in .png";
        return null;
    }

    /// <summary>The system language name the game expects, from a short code or a locale.</summary>
    public static string LanguageName(string code) => code.ToLowerInvariant() switch
    {
        var c when c.StartsWith("ko") => "Korean",
        var c when c.StartsWith("ja") => "Japanese",
        var c when c.StartsWith("es") => "Spanish",
        var c when c.StartsWith("vi") => "Vietnamese",
        var c when c.StartsWith("en") => "English",
        var c => c.Length > 0 ? char.ToUpperInvariant(c[0]) + c[1..] : "English",
    };

    /// <summary>The system language from the usual locale variables.</summary>
    public static string SystemLanguage()
    {
        // In order of precedence: LC_ALL overrides LC_MESSAGES, which overrides LANG. "C" and
        // "POSIX" name no language, so LC_ALL=C with LANG=ja_JP.UTF-8 goes on to give Japanese.
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(v);
            if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX") return LanguageName(value);
        }
        return "English";
    }
}
