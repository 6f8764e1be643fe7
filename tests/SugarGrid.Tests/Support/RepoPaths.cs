/*
 * Climbs from the test's base directory until a folder holds SugarGrid.sln, and throws when it
 * passes the top of the drive without finding one.
 */
namespace SugarGrid.Tests.Support;

public static class RepoPaths
{
    /// <summary>The repository's root, found from the test's output folder.</summary>
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "SugarGrid.sln"))) return d.FullName;
            throw new DirectoryNotFoundException("The repository root (with SugarGrid.sln) is not above the test folder.");
        }
    }
}
