/*
 * Checks the form of the progress settings: a 16-character key of ASCII letters and digits, and
 * five distinct strings of eight lower-case letters or digits. The defaults must meet it, and the
 * constructor must throw for anything else.
 */
using SugarGrid.Shell;

namespace SugarGrid.Tests.Shell;

public sealed class ProgressSettingsTests
{
    [Fact]
    public void DefaultsHaveTheStoredForm()
    {
        var s = ProgressSettings.Default;
        Assert.Equal(16, s.PrivateKey.Length);
        Assert.Contains(s.PrivateKey, char.IsAsciiLetterUpper);
        Assert.Contains(s.PrivateKey, char.IsAsciiLetterLower);
        Assert.Contains(s.PrivateKey, char.IsAsciiDigit);
        Assert.Equal(5, s.KeyStrings.Distinct().Count());
        Assert.All(s.KeyStrings, k => Assert.Matches("^[a-z0-9]{8}$", k));
        // Printing the settings must not carry the key into a log.
        Assert.DoesNotContain(s.PrivateKey, s.ToString());
    }

    /// <summary>
    /// Each row breaks one rule: key length, key character, a repeated string, an upper-case
    /// letter, four strings.
    /// </summary>
    [Theory]
    [InlineData("short", "aaaaaaa1,bbbbbbb2,ccccccc3,ddddddd4,eeeeeee5")]
    [InlineData("AbcdefghIjklmn1!", "aaaaaaa1,bbbbbbb2,ccccccc3,ddddddd4,eeeeeee5")]
    [InlineData("AbcdefghIjklmn12", "aaaaaaa1,aaaaaaa1,ccccccc3,ddddddd4,eeeeeee5")]
    [InlineData("AbcdefghIjklmn12", "Aaaaaaa1,bbbbbbb2,ccccccc3,ddddddd4,eeeeeee5")]
    [InlineData("AbcdefghIjklmn12", "aaaaaaa1,bbbbbbb2,ccccccc3,ddddddd4")]
    public void SettingsOfAnotherFormAreRefused(string key, string strings) =>
        Assert.Throws<ArgumentException>(() => new ProgressSettings(key, strings.Split(',')));
}
