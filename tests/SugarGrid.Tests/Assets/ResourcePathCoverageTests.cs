/*
 * Scans the game's source for string literals that look like resource paths and makes one theory
 * case of each distinct path. A literal that continues with an interpolation or a concatenation is
 * treated as a prefix, others as full paths. Prefab paths are then looked up in the templates of a
 * freshly registered engine, and the rest in the lists of a shared catalogue.
 */
using System.Text.RegularExpressions;
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Assets;

/// <summary>
/// Every resource path written in the game's code is answered: a path the catalogue does not know
/// would otherwise show as a stand-in picture or play nothing.
/// </summary>
public partial class ResourcePathCoverageTests
{
    /// <summary>
    /// Group 1 stops at a quote or a brace. Group 2 catches an opening brace and group 3 a plus
    /// sign after the literal; either one marks group 1 as only the start of a path. A literal
    /// "Sounds/" followed by + n gives the prefix Sounds/.
    /// </summary>
    [GeneratedRegex("""\$?"((?:Textures|Sounds|Fonts|Prefabs)/[^"{]*)(\{)?[^"]*"(\s*\+)?""")]
    private static partial Regex PathLiteral();

    public static TheoryData<string, string, bool> PathsInCode()
    {
        var data = new TheoryData<string, string, bool>();
        var seen = new HashSet<(string, bool)>();
        var src = Path.Combine(Support.RepoPaths.Root, "src", "SugarGrid");
        // Ordinal order keeps the cases stable between machines, and decides which file is named
        // when several use the same path.
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            // The catalogue itself builds paths from its own families; it is tested against them directly.
            if (file.Contains($"{Path.DirectorySeparatorChar}Assets{Path.DirectorySeparatorChar}")) continue;
            // Lines that are wholly comments are dropped. The rest are joined into one text so
            // that a plus sign on the following line is still seen.
            var code = string.Join('\n', File.ReadLines(file).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)));
            foreach (Match m in PathLiteral().Matches(code))
            {
                bool prefix = m.Groups[2].Success || m.Groups[3].Success;
                if (seen.Add((m.Groups[1].Value, prefix))) data.Add(Path.GetFileName(file), m.Groups[1].Value, prefix);
            }
        }
        return data;
    }

    private static readonly GameAssets Catalogue = new();

    [Theory]
    [MemberData(nameof(PathsInCode))]
    public void Path_is_answered(string file, string path, bool isPrefix)
    {
        var engine = new Engine(Catalogue, log: new GameLog());
        // Registration comes before the lookup because the prefab answer is read from this
        // engine's templates.
        GameSetup.Register(engine);
        bool known = path.StartsWith("Prefabs/", StringComparison.Ordinal)
            ? isPrefix ? engine.Templates.KnowsPrefix(path) : engine.Templates.Knows(path)
            : Known(path, isPrefix);
        Assert.True(known, $"{file}: '{path}'{(isPrefix ? " + ..." : "")} is not in the catalogue.");
    }

    private static bool Known(string path, bool isPrefix)
    {
        // Prefabs are handled by the caller and the pattern admits only four roots, so the last
        // arm stands for Fonts.
        IEnumerable<string> all = path.Split('/')[0] switch
        {
            "Textures" => Catalogue.SpritePaths,
            "Sounds" => Catalogue.ClipPaths,
            _ => Catalogue.FontPaths,
        };
        // A prefix passes as soon as one catalogue path starts with it; a full path needs an exact
        // match.
        return isPrefix ? all.Any(p => p.StartsWith(path, StringComparison.Ordinal)) : all.Contains(path);
    }
}
