using SugarGrid.Platform;

namespace SugarGrid.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out var error);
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
        Device.Language = options.Language is string lang ? Options.LanguageName(lang) : Options.SystemLanguage();

        return GameBoot.Run(options);
    }
}
