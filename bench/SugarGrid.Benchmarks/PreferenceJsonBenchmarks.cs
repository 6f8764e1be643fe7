/*
 * Setup builds one dictionary of preferences and serializes it once; the write benchmarks start
 * from the dictionary and the read benchmarks from those bytes. Both readers visit every entry and
 * add up string lengths and the lowest bits of integers, so the values are really fetched and not
 * just skipped over.
 */
using System.Globalization;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using SugarGrid.Platform;

namespace SugarGrid.Benchmarks;

/// <summary>
/// Writing and reading the preference file with the store's own code against the general JSON
/// library it replaced, on a long-played store: an int, its check text and its key index for each
/// of 100 values, as the game keeps them.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class PreferenceJsonBenchmarks
{
    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private byte[] file = [];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed repeats the keys and integers from run to run. The check texts come from
        // new Guids and differ, but each is 32 hex digits, so the file's size stays steady.
        var random = new Random(7);
        for (int i = 0; i < 100; i++)
        {
            string key = "k" + random.Next().ToString("x8", CultureInfo.InvariantCulture);
            entries[key] = random.Next(1000);
            entries[key + "_encryption_check"] = Convert.ToHexStringLower(Guid.NewGuid().ToByteArray());
            entries[key + "_used_key"] = random.Next(8);
        }
        // The one float among the entries, so the writers' float case is exercised too.
        entries["volume"] = 0.8f;
        file = FilePreferenceStore.Serialize(entries);
    }

    [Benchmark(Baseline = true)]
    public int WriteWithTheLibrary()
    {
        using var buffer = new MemoryStream();
        // This inner block disposes the writer, which flushes it; without that, the newline and
        // ToArray below could come before bytes it still buffers.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("entries");
            // Ordinal sorting makes the output independent of the dictionary's own order.
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i: w.WriteNumber("int", i); break;
                    // Floats go out as text: "R" round-trips the value and the invariant culture
                    // keeps the decimal point a dot.
                    case float f: w.WriteString("float", f.ToString("R", CultureInfo.InvariantCulture)); break;
                    case string s: w.WriteString("string", s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray().Length;
    }

    [Benchmark]
    public int WriteWithOurs() => FilePreferenceStore.Serialize(entries).Length;

    [Benchmark]
    public int ReadWithTheLibrary()
    {
        using var doc = JsonDocument.Parse(file, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        int n = 0;
        foreach (var entry in doc.RootElement.GetProperty("entries").EnumerateObject())
        {
            // An entry is an object whose first member names the type. A 32-digit check text adds
            // 32 to the sum, the integer 5 adds 1 and the float text "0.8" adds 3.
            var typed = entry.Value.EnumerateObject().First();
            n += typed.Value.ValueKind == JsonValueKind.String ? typed.Value.GetString()!.Length : typed.Value.GetInt32() & 1;
        }
        return n;
    }

    [Benchmark]
    public int ReadWithOurs()
    {
        var root = (List<PreferenceJson.Member>)PreferenceJson.Parse(file)!;
        int n = 0;
        // Takes the last member of that name, as GetProperty does when a name is repeated.
        foreach (var entry in (List<PreferenceJson.Member>)root.Last(m => m.Name == "entries").Value!)
        {
            var typed = ((List<PreferenceJson.Member>)entry.Value!)[0].Value;
            // A number that does not fit an int adds 0 here, whereas GetInt32 in the library's
            // version would throw.
            n += typed is string s ? s.Length : ((PreferenceJson.Number)typed!).TryGetInt32(out int i) ? i & 1 : 0;
        }
        return n;
    }
}
