namespace StageReport;

/// <summary>
/// The players the report measures: <see cref="Greedy"/> is the tests' one-placement chooser; <see cref="Strong"/>
/// plans the waiting parts together, with no powers, boosters or continues; <see cref="StrongPowers"/> plays the
/// same and uses the super powers the stage allows when stuck.
/// </summary>
internal enum Profile { Greedy, Strong, StrongPowers }

internal static class Profiles
{
    public static readonly Profile[] All = [Profile.Greedy, Profile.Strong, Profile.StrongPowers];

    public static string Name(Profile p) => p switch
    {
        Profile.Greedy => "greedy",
        Profile.Strong => "strong",
        _ => "strong+powers",
    };

    public static Profile? Parse(string name) => All.Cast<Profile?>().FirstOrDefault(p => Name(p!.Value) == name);
}
