namespace SugarGrid.Shell;

/// <summary>
/// The one place for the private key and the five key strings of the checked progress entries.
/// They only make casual edits of the saved file evident; they are not a secret and guard nothing
/// of value, so they are fixed and the same in every build (a saved file must stay readable by the
/// next build). Change them and every stored check fails, which reads as a fresh installation.
/// Never write them to the log.
/// </summary>
public sealed class ProgressSettings
{
    public static readonly ProgressSettings Default = new(
        "X3Rderw0emokUUrU",
        ["271gzrys", "6fhixpem", "ycrqf2i6", "mgre8a38", "s629az3w"]);

    /// <summary>The settings the checked store uses from its first use on.</summary>
    public static ProgressSettings Current { get; set; } = Default;

    public ProgressSettings(string privateKey, IReadOnlyList<string> keyStrings)
    {
        if (privateKey is not { Length: 16 } || !privateKey.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException("The private key is 16 ASCII letters and digits.", nameof(privateKey));
        if (keyStrings is not { Count: 5 }
            || keyStrings.Any(k => k is not { Length: 8 } || !k.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c)))
            || keyStrings.Distinct(StringComparer.Ordinal).Count() != 5)
            throw new ArgumentException("The key strings are five distinct texts of 8 lower-case letters and digits.", nameof(keyStrings));
        PrivateKey = privateKey;
        KeyStrings = keyStrings.ToArray();
    }

    public string PrivateKey { get; }

    /// <summary>Indexed by the key indices <see cref="EncryptedPrefs.KeyHearts"/> .. <see cref="EncryptedPrefs.KeyGold"/>.</summary>
    public IReadOnlyList<string> KeyStrings { get; }

    // Keeps the key out of any log line or assertion message that prints the object.
    public override string ToString() => "ProgressSettings(hidden)";
}
