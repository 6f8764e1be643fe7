/*
 * Checks the preference store's JSON writing and parsing, with System.Text.Json as the yardstick.
 * The writing tests save through a FilePreferenceStore, rebuild the same document with
 * Utf8JsonWriter in LibraryBytes and compare the bytes. The parsing tests hand the same input to
 * JsonDocument and to PreferenceJson.Parse and compare the results, the whole documents as
 * one-line renderings from the two Shown overloads, with null standing for a refusal. The
 * remaining tests put a bad file in the folder before they open a store, because the store reads
 * its file while it is constructed, and then look at the log and the copy kept aside.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// The store file's own reader and writer against the general JSON library the store used before:
/// the same bytes written, the same files read, so saved progress neither churns nor goes unread
/// between builds.
/// </summary>
public sealed class PreferenceJsonTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so no case sees another's file. Stores
    /// opened within one case share this folder, which is how a second store reads what the first
    /// one saved.
    /// </summary>
    private readonly TempFolder dir = new();
    private readonly GameLog log = new();
    private readonly ManualClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Reads the file in the folder, if there is one, before it returns. A second call gives a
    /// store that knows only what reached the disk. Stores of one case write to the same log, so
    /// assertions on its entries cover them together.
    /// </summary>
    private FilePreferenceStore Open() => new(dir.Path, log, clock);

    /// <summary>Texts an escaper gets wrong: quotes, backslashes, controls, what HTML gives meaning to, non-ASCII, surrogates.</summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        "",
        "plain",
        "\"quoted\" and \\back\\slashed\\",
        "\b\f\n\r\t\u0000\u0001\u001f\u007f",
        "<b>&amp;'it's'+1`tick`/slash",
        "Đồ ngọt é ß 단 \u00a0\u2028\u2029\ufeff\uffff",
        "🍬😀 emoji \U0001F600",
        "lone \ud800 high, lone \udc00 low, reversed \udc00\ud800, at the end \ud83d",
        "6.39e10",
    };

    /// <summary>
    /// Uses the text both as a value and as a key, so a text added to the list must not be "text"
    /// itself, or the two entries would share one key.
    /// </summary>
    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void ASavedTextIsTheLibrarysBytesAndReadsBackInBothReaders(string text)
    {
        var store = Open();
        store.SetString("text", text);
        // The same text as a key, which goes through the same escaping.
        store.SetInt(text, 7);
        store.Save();
        byte[] saved = File.ReadAllBytes(store.FilePath);

        // Compared as text first only to make a failure readable. The byte comparison after it
        // decides, since decoding turns different invalid bytes into the same U+FFFD.
        Assert.Equal(Encoding.UTF8.GetString(LibraryBytes(store)), Encoding.UTF8.GetString(saved));
        Assert.Equal(LibraryBytes(store), saved);
        // A lone surrogate cannot be written as itself: both writers put U+FFFD in its place.
        string kept = ReplaceLoneSurrogates(text);
        using (var doc = JsonDocument.Parse(saved))
        {
            var entries = doc.RootElement.GetProperty("entries");
            Assert.Equal(kept, entries.GetProperty("text").GetProperty("string").GetString());
            Assert.Equal(7, entries.GetProperty(kept).GetProperty("int").GetInt32());
        }
        // A fresh store, so the values come from the file and not from the memory of the store
        // that wrote them. The key is looked up in its replaced form, because that is what the
        // file holds.
        var next = Open();
        Assert.Equal(kept, next.GetString("text"));
        Assert.Equal(7, next.GetInt(kept));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Saves twice to the same file: once with no entries, then with integers at both ends of their
    /// range, floats that JSON has no number for, and an empty string.
    /// </summary>
    [Fact]
    public void ManyEntriesOfEveryTypeAndAnEmptyStoreAreTheLibrarysBytes()
    {
        var store = Open();
        store.Save();
        Assert.Equal(LibraryBytes(store), File.ReadAllBytes(store.FilePath));

        foreach (int i in new[] { 0, -1, 1, int.MinValue, int.MaxValue, 120 }) store.SetInt("int " + i, i);
        // The key carries the float's round-trip text, which keeps 0 and -0 apart as "float 0" and
        // "float -0". The invariant culture keeps the keys the same on machines with other decimal
        // signs.
        foreach (float f in new[] { 0f, -0f, 0.1f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, float.MaxValue, 6.39e10f })
            store.SetFloat("float " + f.ToString("R", CultureInfo.InvariantCulture), f);
        store.SetString("B", "upper before lower");
        store.SetString("a", "");
        store.Save();

        Assert.Equal(LibraryBytes(store), File.ReadAllBytes(store.FilePath));
        var next = Open();
        Assert.Equal(int.MinValue, next.GetInt("int -2147483648"));
        Assert.True(float.IsNegativeInfinity(next.GetFloat("float -Infinity")));
        // Checks the sign bit, because -0f equals 0f in a comparison and a lost sign would go
        // unnoticed.
        Assert.True(float.IsNegative(next.GetFloat("float -0")));
        Assert.Equal(float.Epsilon, next.GetFloat("float 1E-45"));
    }

    /// <summary>The store's file as the library's indented writer wrote it, from the values the store saved.</summary>
    private static byte[] LibraryBytes(FilePreferenceStore saved)
    {
        // Needs a store that has been saved and not changed since. Names, types and order of the
        // entries are taken from the file, the values from the store's memory, so a value written
        // wrongly shows up as a difference in the bytes.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(saved.FilePath));
        using var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, so it must be disposed before the
        // final byte is added and the buffer is copied.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("entries");
            foreach (var entry in doc.RootElement.GetProperty("entries").EnumerateObject())
            {
                w.WriteStartObject(entry.Name);
                // An entry is an object with exactly one member, named after its type, as in
                // "gold":{"int":12}. Single throws if there are none or several.
                var typed = entry.Value.EnumerateObject().Single();
                // Floats are expected as strings in round-trip form, since JSON numbers cannot
                // express NaN or the infinities.
                if (typed.Name == "int") w.WriteNumber("int", saved.GetInt(entry.Name));
                else if (typed.Name == "float") w.WriteString("float", saved.GetFloat(entry.Name).ToString("R", CultureInfo.InvariantCulture));
                else w.WriteString("string", saved.GetString(entry.Name));
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // The store ends its file with a line feed, which the library's writer does not add.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string ReplaceLoneSurrogates(string text)
    {
        var kept = new StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            // The length check comes before the look at the next char, for a high surrogate that
            // ends the text. The ++i takes the low half along, so the loop does not meet it again
            // as a lone one.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) kept.Append(text[i]).Append(text[++i]);
            else kept.Append(char.IsSurrogate(text[i]) ? '\uFFFD' : text[i]);
        }
        return kept.ToString();
    }

    /// <summary>Files the library's reader (comments skipped, trailing commas allowed) took or refused.</summary>
    public static TheoryData<string, string> Documents => new()
    {
        { "store", "{\"version\":1,\"entries\":{\"gold\":{\"int\":12},\"name\":{\"string\":\"a\\\"b\"}}}" },
        { "a number at the root", "4" },
        { "a text at the root", "\"s\"" },
        { "every literal", "[true,false,null,\"\"]" },
        { "numbers", "[0,-0,10,-12,1.5,-0.25,1e5,1E+5,2e-3,12345678901234567890,1" + new string('0', 400) + "]" },
        { "every escape", "[\"\\\"\\\\\\/\\b\\f\\n\\r\\t\\u00e9\\u00E9\\u0000\\ud83d\\ude00\"]" },
        { "raw non-ASCII and DEL", "[\"Đồ 🍬 \u007f\"]" },
        { "repeated names", "{\"a\":1,\"a\":{\"b\":2},\"a\":3}" },
        { "white space", " \t\r\n{ \"a\" : [ 1 , 2 ] }\r\n " },
        { "comments everywhere the library skips them", "/*a*/{/*b*/\"a\":/*c*/1/*d*/,//e\n\"b\"://f\r[/*g*/2/*h*/,/*i*/]/*j*/}//k" },
        { "a comment's odd bytes", "{}//\u0001\u00ff" },
        { "a block comment of stars", "{}/***/ /* ** */" },
        { "trailing commas", "{\"a\":[1,[2,],],}" },
        { "empty containers", "{\"a\":{},\"b\":[],\"c\":[{}]}" },
        { "nesting of 64", new string('[', 64) + new string(']', 64) },
        // Refused:
        { "nothing", "" },
        { "only white space", " \n " },
        { "only a comment", "// nothing" },
        { "nesting of 65", new string('[', 65) + new string(']', 65) },
        { "a second value", "{}{}" },
        { "a comma after the root", "{}," },
        { "a word after the root", "{} x" },
        { "a byte order mark after the root", "{}\ufeff" },
        { "a cut-off store", "{\"version\":1,\"entries\":{\"gold\":{\"int\":4" },
        { "an open object", "{" },
        { "an open array", "[1" },
        { "an open text", "[\"abc" },
        { "a close without an open", "}" },
        { "mismatched closes", "{\"a\":[1,2}" },
        { "a comma before anything", "{,}" },
        { "a comma alone in an array", "[,]" },
        { "two commas", "[1,,2]" },
        { "a name without quotes", "{a:1}" },
        { "a name in single quotes", "{'a':1}" },
        { "a missing colon", "{\"a\" 1}" },
        { "a missing comma", "{\"a\":1 \"b\":2}" },
        { "a leading zero", "[01]" },
        { "a negative leading zero", "[-00]" },
        { "a bare minus", "[-]" },
        { "a plus sign", "[+1]" },
        { "a leading point", "[.5]" },
        { "a trailing point", "[1.]" },
        { "an empty exponent", "[1e]" },
        { "NaN", "[NaN]" },
        { "a cut-off word", "[tru]" },
        { "a word run on", "[truex]" },
        { "a raw tab in a text", "[\"\t\"]" },
        { "a raw newline in a text", "[\"a\nb\"]" },
        { "an unknown escape", "[\"\\x\"]" },
        { "a short unicode escape", "[\"\\u00e\"]" },
        { "a cut-off escape", "[\"\\" },
        { "a lone slash", "[1 / 2]" },
        { "a hash comment", "[1 # no\n]" },
        { "an open block comment", "{}/*" },
        { "a form feed as space", "[\f1]" },
        { "a no-break space as space", "[\u00a01]" },
        { "controls", "\u0000\u0001garbage" },
    };

    /// <summary>
    /// Both readers must refuse a document or both must render it alike; the first argument only
    /// names the case in a failure. Escaped lone surrogates belong in BrokenTexts instead: the
    /// library parses them, but GetString then throws an InvalidOperationException, which is not
    /// caught here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void AFileReadsAsTheLibraryReadItOrIsRefusedWhereItWasRefused(string what, string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        string? library;
        try
        {
            // The options match what the store's reader accepts. The depth limit is left at the
            // library's default of 64, which the two nesting cases test from both sides. Shown has
            // to run inside the try, while the document its elements read from is not yet
            // disposed.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            library = Shown(doc.RootElement);
        }
        catch (JsonException)
        {
            library = null;
        }

        string? ours;
        try
        {
            ours = Shown(PreferenceJson.Parse(bytes));
        }
        catch (FormatException e)
        {
            // A refusal must also say where it happened, so a FormatException without a position
            // fails the test.
            Assert.Matches(@" at line \d+, byte \d+$", e.Message);
            ours = null;
        }

        Assert.True(library == ours, $"{what}: the library read {library ?? "nothing"}, ours {ours ?? "nothing"}");
    }

    /// <summary>
    /// The expected answers come from the library, not from a list. When TryGetInt32 fails, as for
    /// 2147483648, one past int.MaxValue, its out value is 0, and ours must leave 0 as well.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("2147483647")]
    [InlineData("-2147483648")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("4.0")]
    [InlineData("1e2")]
    [InlineData("1E0")]
    [InlineData("99999999999999999999")]
    public void ANumberIsAnIntWhereTheLibraryTookItAsOne(string number)
    {
        using var doc = JsonDocument.Parse(number);
        bool library = doc.RootElement.TryGetInt32(out int expected);

        var ours = Assert.IsType<PreferenceJson.Number>(PreferenceJson.Parse(Encoding.UTF8.GetBytes(number)));

        Assert.Equal(library, ours.TryGetInt32(out int read));
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// Files the library parsed but whose texts it then could not give, so loading them threw out of
    /// the game's start: refused as not JSON now, and kept aside like any other such file.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenTexts => new()
    {
        { "a lone high surrogate", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"name\":{\"string\":\"\\ud800\"}}}") },
        { "a lone low surrogate", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"name\":{\"string\":\"a\\udc00\"}}}") },
        { "a high surrogate before a non-surrogate", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"name\":{\"string\":\"\\ud83d\\u0041\"}}}") },
        { "a byte that is never UTF-8", [.. "{\"version\":1,\"entries\":{\"name\":{\"string\":\""u8, 0xFF, .. "\"}}}"u8] },
        { "an overlong encoding", [.. "{\"version\":1,\"entries\":{\"name\":{\"string\":\""u8, 0xC0, 0x80, .. "\"}}}"u8] },
        { "a surrogate in UTF-8", [.. "{\"version\":1,\"entries\":{\"name\":{\"string\":\""u8, 0xED, 0xA0, 0x80, .. "\"}}}"u8] },
        { "a cut-off sequence in a name", [.. "{\"version\":1,\"entries\":{\""u8, 0xC3, .. "\":{\"int\":1}}}"u8] },
    };

    /// <summary>
    /// Expects exactly one logged error, no entry taken over, and the refused file preserved. The
    /// content is written and compared as bytes, since broken UTF-8 would not survive a trip
    /// through a string.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void AFileWithTextsThatAreNoTextIsKeptAsideAndTheGameStarts(string what, byte[] content)
    {
        Directory.CreateDirectory(dir.Path);
        string path = dir.File(FilePreferenceStore.DefaultFileName);
        File.WriteAllBytes(path, content);

        var store = Open();

        Assert.False(store.HasKey("name"), what);
        Assert.Contains("is not JSON (", Assert.Single(log.Errors));
        Assert.Equal(content, File.ReadAllBytes(store.KeptAsidePath!));
    }

    /// <summary>
    /// Lines and bytes are counted from 1, and the byte count starts again on each line, also after
    /// a line break inside a comment. In the first case two spaces, nine bytes of "entries" in its
    /// quotes, a colon and a space put x at byte 14. A file that ends too early is reported one
    /// past its last byte: 39 bytes give byte 40.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"version\": 1,\n  \"entries\": x\n}", "'x' where a value should start at line 3, byte 14")]
    [InlineData("{\"a\":1}\n\n  }", "'}' after the value, where the file should end at line 3, byte 3")]
    [InlineData("{\"version\":1,\"entries\":{\"gold\":{\"int\":4", "the file ends inside an object at line 1, byte 40")]
    [InlineData("/* a\n note */ [\"\\q\"]", "'q' after a backslash, which escapes only one of \"\\/bfnrtu at line 2, byte 13")]
    public void ARefusedFileIsLoggedWithWhatWentWrongAndWhere(string content, string reason)
    {
        Directory.CreateDirectory(dir.Path);
        File.WriteAllText(dir.File(FilePreferenceStore.DefaultFileName), content);

        Open();

        Assert.Contains($"it is not JSON ({reason})", Assert.Single(log.Errors));
    }

    [Fact]
    public void AFileOfSixteenMegabytesOfOpenBracketsIsRefusedWithoutExhaustingTheStack()
    {
        Directory.CreateDirectory(dir.Path);
        // The file is exactly as large as MaxFileBytes, so it is the parser that refuses it and
        // not the size limit. It must stop at the 65th bracket: a stack overflow cannot be caught
        // in .NET and would end the whole test run.
        File.WriteAllBytes(dir.File(FilePreferenceStore.DefaultFileName), Enumerable.Repeat((byte)'[', (int)FilePreferenceStore.MaxFileBytes).ToArray());

        var store = Open();

        Assert.Contains("nesting deeper than 64 at line 1, byte 65", Assert.Single(log.Errors));
        Assert.NotNull(store.KeptAsidePath);
    }

    /// <summary>A value as one line, the same for the library's reading and ours: members in order, numbers as written.</summary>
    private static string Shown(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "{" + string.Join(",", e.EnumerateObject().Select(m => Quoted(m.Name) + ":" + Shown(m.Value))) + "}",
        JsonValueKind.Array => "[" + string.Join(",", e.EnumerateArray().Select(Shown)) + "]",
        JsonValueKind.String => Quoted(e.GetString()!),
        JsonValueKind.Number => "#" + e.GetRawText(),
        _ => e.GetRawText(),
    };

    /// <summary>
    /// Objects are lists of members, so repeated names stay, in file order, as the library's
    /// enumeration gives them. Numbers are compared as written, which keeps 1e5 and 1E+5 apart and
    /// lets the one of 401 digits through without overflow. An unexpected type throws an
    /// ArgumentException, which the comparing test does not mistake for a refusal.
    /// </summary>
    private static string Shown(object? value) => value switch
    {
        List<PreferenceJson.Member> members => "{" + string.Join(",", members.Select(m => Quoted(m.Name) + ":" + Shown(m.Value))) + "}",
        List<object?> items => "[" + string.Join(",", items.Select(Shown)) + "]",
        string text => Quoted(text),
        PreferenceJson.Number n => "#" + n.Text,
        bool b => b ? "true" : "false",
        null => "null",
        _ => throw new ArgumentException($"Not a JSON value: {value.GetType().Name}"),
    };

    /// <summary>
    /// Spells the text as UTF-16 units in hex, so "aé" becomes "0061 00E9". Controls and look-alike
    /// characters then show in a failure message, and quotes or commas in a text cannot be confused
    /// with the rendering's own.
    /// </summary>
    private static string Quoted(string text) => "\"" + string.Join(" ", text.Select(c => ((int)c).ToString("X4", CultureInfo.InvariantCulture))) + "\"";
}
