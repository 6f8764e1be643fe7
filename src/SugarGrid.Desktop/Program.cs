/*
 * Settles the command line before the game starts: errors and help end the run here, otherwise
 * Device gets its log sink and language, and GameBoot.Run supplies the exit code.
 */
using SugarGrid.Platform;

namespace SugarGrid.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.ReturnLargeBlocks();
        var options = Options.Parse(args, out var error);
        // Checked before help, so "--help --bogus" exits with 2, not 0.
        if (error is not null)
        {
            Console.Error.WriteLine($"sugar-grid: {error}");
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }

        Device.Log.Sink = (level, text) => (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{level}] {text}");
        if (options.Language is string lang && !Options.IsKnownLanguage(lang))
        {
            Console.Error.WriteLine($"sugar-grid: unknown language '{lang}'; the codes are {string.Join(", ", Options.LanguageCodes)}. Using the system language.");
            // Null sends the next statement to SystemLanguage; left as "fr", LanguageName would
            // pass on "Fr".
            options = options with { Language = null };
        }
        Device.Language = options.Language is string known ? Options.LanguageName(known) : Options.SystemLanguage();

        return GameBoot.Run(options);
    }
}
