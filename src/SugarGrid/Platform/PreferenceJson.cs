using System.Globalization;
using System.Text;

namespace SugarGrid.Platform;

/// <summary>
/// The preference file's JSON, read and written here rather than by a general JSON library, whose
/// code would stay loaded all game for a file of a few kilobytes. The writer gives the bytes the
/// library's indented writer gives with its default escaping, so files saved by older builds do not
/// churn; the reader takes what the library's reader took with comments skipped and trailing commas
/// allowed.
/// </summary>
internal static class PreferenceJson
{
    /// <summary>The deepest nesting read, as the library's reader allowed by default.</summary>
    public const int MaxDepth = 64;

    /// <summary>One name and value of an object; an object keeps every member in order, repeated names included.</summary>
    public sealed record Member(string Name, object? Value);

    /// <summary>A number as its JSON text.</summary>
    public sealed record Number(string Text)
    {
        /// <summary>A whole number without fraction or exponent that fits an int, as the library's reader takes one.</summary>
        public bool TryGetInt32(out int value) =>
            int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// The value a whole file holds: an object as a list of <see cref="Member"/>s, an array as a
    /// list of values, a text as a string, a number as a <see cref="Number"/>, true and false as
    /// bools, null as null. Standard JSON in UTF-8, with comments and trailing commas allowed;
    /// anything else is a <see cref="FormatException"/> saying what and where. Nesting is followed
    /// on a list of its own, so no file is deep enough to exhaust the call stack.
    /// </summary>
    public static object? Parse(ReadOnlySpan<byte> json) => new Reader(json).Document();

    private ref struct Reader(ReadOnlySpan<byte> json)
    {
        private readonly ReadOnlySpan<byte> json = json;
        private int at;
        private int line = 1;
        private int lineStart;

        public object? Document()
        {
            // The objects and arrays open around the next value, innermost last.
            var open = new List<object>();
            object? root = null;
            string? name = null;
            bool valueNext = true;
            while (true)
            {
                SkipSpace();
                if (valueNext)
                {
                    object? value = Value();
                    if (open.Count == 0) root = value;
                    else if (open[^1] is List<Member> members) members.Add(new Member(name!, value));
                    else ((List<object?>)open[^1]).Add(value);
                    valueNext = false;
                    if (value is not (List<Member> or List<object?>)) continue;
                    if (open.Count == MaxDepth)
                    {
                        at--;
                        throw Fault($"nesting deeper than {MaxDepth}");
                    }
                    open.Add(value!);
                    SkipSpace();
                    if (At(Close(value!))) Pop(open);
                    else
                    {
                        if (value is List<Member>) name = Name();
                        valueNext = true;
                    }
                }
                else
                {
                    if (open.Count == 0)
                    {
                        if (at < json.Length) throw Fault($"{Shown()} after the value, where the file should end");
                        return root;
                    }
                    if (at == json.Length) throw Fault($"the file ends inside {(open[^1] is List<Member> ? "an object" : "an array")}");
                    byte close = Close(open[^1]);
                    if (At(close)) Pop(open);
                    else if (At((byte)','))
                    {
                        SkipSpace();
                        if (At(close)) Pop(open);
                        else
                        {
                            if (open[^1] is List<Member>) name = Name();
                            valueNext = true;
                        }
                    }
                    else throw Fault($"{Shown()} after a value, where ',' or '{(char)close}' should follow");
                }
            }
        }

        private static byte Close(object container) => container is List<Member> ? (byte)'}' : (byte)']';

        /// <summary>Closes the innermost object or array, whose closing mark has just been read.</summary>
        private static void Pop(List<object> open) => open.RemoveAt(open.Count - 1);

        /// <summary>Steps over the given mark when it comes next.</summary>
        private bool At(byte mark)
        {
            if (at == json.Length || json[at] != mark) return false;
            at++;
            return true;
        }

        /// <summary>A value, or a new empty object or array for the members that follow.</summary>
        private object? Value()
        {
            if (at == json.Length) throw Fault("the file ends where a value should start");
            switch (json[at])
            {
                case (byte)'{': at++; return new List<Member>();
                case (byte)'[': at++; return new List<object?>();
                case (byte)'"': return Text();
                case (byte)'t': return Word("true"u8, true);
                case (byte)'f': return Word("false"u8, false);
                case (byte)'n': return Word("null"u8, null);
                case (byte)'-' or (>= (byte)'0' and <= (byte)'9'): return NumberText();
                default: throw Fault($"{Shown()} where a value should start");
            }
        }

        /// <summary>A member's name and the ':' after it.</summary>
        private string Name()
        {
            if (at == json.Length || json[at] != '"') throw Fault($"{Shown()} where a name in quotes should start");
            string name = Text();
            SkipSpace();
            if (!At((byte)':')) throw Fault($"{Shown()} after a name, where ':' should follow");
            return name;
        }

        private object? Word(ReadOnlySpan<byte> word, object? value)
        {
            if (!json[at..].StartsWith(word)) throw Fault("an unknown word");
            at += word.Length;
            return value;
        }

        private Number NumberText()
        {
            int start = at;
            At((byte)'-');
            if (At((byte)'0'))
            {
                if (Digits() > 0) throw Fault("a number with a leading zero");
            }
            else if (Digits() == 0) throw Fault($"{Shown()} in a number, where a digit should be");
            if (At((byte)'.') && Digits() == 0) throw Fault($"{Shown()} after a decimal point, where a digit should be");
            if (At((byte)'e') || At((byte)'E'))
            {
                if (!At((byte)'+')) At((byte)'-');
                if (Digits() == 0) throw Fault($"{Shown()} in an exponent, where a digit should be");
            }
            return new Number(Encoding.ASCII.GetString(json[start..at]));
        }

        private int Digits()
        {
            int start = at;
            while (at < json.Length && json[at] is >= (byte)'0' and <= (byte)'9') at++;
            return at - start;
        }

        /// <summary>A text in quotes, its escapes decoded; it must be valid UTF-8 and whole UTF-16.</summary>
        private string Text()
        {
            at++;
            // Made at the first escape: most texts have none and are decoded in one piece.
            StringBuilder? text = null;
            int run = at;
            while (true)
            {
                if (at == json.Length) throw Fault("the file ends inside a text");
                byte b = json[at];
                if (b == '"') break;
                if (b < 0x20) throw Fault($"{Shown()} inside a text, where it must be escaped");
                if (b >= 0x80)
                {
                    if (Rune.DecodeFromUtf8(json[at..], out _, out int length) != System.Buffers.OperationStatus.Done)
                        throw Fault("bytes that are not UTF-8 inside a text");
                    at += length;
                    continue;
                }
                if (b != '\\')
                {
                    at++;
                    continue;
                }
                text ??= new StringBuilder();
                text.Append(Encoding.UTF8.GetString(json[run..at]));
                Escape(text);
                run = at;
            }
            string last = Encoding.UTF8.GetString(json[run..at]);
            at++;
            return text is null ? last : text.Append(last).ToString();
        }

        private void Escape(StringBuilder text)
        {
            at++;
            if (at == json.Length) throw Fault("the file ends inside a text");
            byte b = json[at++];
            switch (b)
            {
                case (byte)'"' or (byte)'\\' or (byte)'/': text.Append((char)b); return;
                case (byte)'b': text.Append('\b'); return;
                case (byte)'f': text.Append('\f'); return;
                case (byte)'n': text.Append('\n'); return;
                case (byte)'r': text.Append('\r'); return;
                case (byte)'t': text.Append('\t'); return;
                case (byte)'u': break;
                default: at--; throw Fault($"{Shown()} after a backslash, which escapes only one of \"\\/bfnrtu");
            }
            char c = Hex();
            if (char.IsHighSurrogate(c) && json[at..].StartsWith("\\u"u8))
            {
                at += 2;
                char low = Hex();
                if (!char.IsLowSurrogate(low)) throw Fault("half of a character (a lone surrogate) escaped in a text");
                text.Append(c).Append(low);
            }
            else if (char.IsSurrogate(c)) throw Fault("half of a character (a lone surrogate) escaped in a text");
            else text.Append(c);
        }

        /// <summary>The four hex digits of a <c>\u</c> escape.</summary>
        private char Hex()
        {
            int value = 0;
            for (int i = 0; i < 4; i++, at++)
            {
                int digit = at == json.Length ? -1 : HexDigit(json[at]);
                if (digit < 0) throw Fault($"{Shown()} in a \\u escape, where a hex digit should be");
                value = value * 16 + digit;
            }
            return (char)value;
        }

        private static int HexDigit(byte b) => b switch
        {
            >= (byte)'0' and <= (byte)'9' => b - '0',
            >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
            >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
            _ => -1,
        };

        /// <summary>Steps over white space and comments, counting lines.</summary>
        private void SkipSpace()
        {
            while (at < json.Length)
            {
                switch (json[at])
                {
                    case (byte)' ' or (byte)'\t' or (byte)'\r':
                        at++;
                        break;
                    case (byte)'\n':
                        NewLine();
                        break;
                    case (byte)'/' when at + 1 < json.Length && json[at + 1] == '/':
                        while (at < json.Length && json[at] is not ((byte)'\n' or (byte)'\r')) at++;
                        break;
                    case (byte)'/' when at + 1 < json.Length && json[at + 1] == '*':
                        int end = json[(at + 2)..].IndexOf("*/"u8);
                        if (end < 0) throw Fault("a comment that is never closed");
                        for (end += at + 4; at < end;)
                            if (json[at] == '\n') NewLine();
                            else at++;
                        break;
                    default:
                        return;
                }
            }
        }

        private void NewLine()
        {
            at++;
            line++;
            lineStart = at;
        }

        /// <summary>The byte at the reading place, as a reader of the file sees it.</summary>
        private readonly string Shown()
        {
            if (at == json.Length) return "the file's end";
            byte b = json[at];
            return b is > 0x20 and < 0x7F ? $"'{(char)b}'" : $"byte 0x{b:X2}";
        }

        private readonly FormatException Fault(string what) => new($"{what} at line {line}, byte {at - lineStart + 1}");
    }

    /// <summary>
    /// Writes objects, numbers and texts indented by two spaces, each member on its own line, an
    /// empty object as <c>{}</c>.
    /// </summary>
    public sealed class Writer
    {
        private readonly StringBuilder text = new();
        // Per open object, whether it holds a member yet.
        private readonly Stack<bool> filled = new();

        public void StartObject(string? name = null)
        {
            if (name is null) Next();
            else Name(name);
            text.Append('{');
            filled.Push(false);
        }

        public void EndObject()
        {
            if (filled.Pop()) NewLine();
            text.Append('}');
        }

        public void Number(string name, int value)
        {
            Name(name);
            text.Append(CultureInfo.InvariantCulture, $"{value}");
        }

        public void String(string name, string value)
        {
            Name(name);
            Quoted(value);
        }

        /// <summary>The text written, as UTF-8, ending in a newline as a text file does.</summary>
        public byte[] ToUtf8() => Encoding.UTF8.GetBytes(text.Append('\n').ToString());

        private void Name(string name)
        {
            Next();
            Quoted(name);
            text.Append(": ");
        }

        /// <summary>Starts the next item: a comma after the one before, then its own line.</summary>
        private void Next()
        {
            if (filled.Count == 0) return;
            if (filled.Peek()) text.Append(',');
            filled.Pop();
            filled.Push(true);
            NewLine();
        }

        private void NewLine() => text.Append(Environment.NewLine).Append(' ', 2 * filled.Count);

        /// <summary>
        /// A text in quotes, escaped as the library's default encoder escapes it: every character
        /// outside printable ASCII, and the ones HTML gives meaning to, as <c>\uXXXX</c>; a lone
        /// surrogate as U+FFFD.
        /// </summary>
        private void Quoted(string value)
        {
            text.Append('"');
            // Plain characters go in as runs between the escaped ones.
            int run = 0;
            for (int i = 0; i < value.Length; i++)
            {
                char c = value[i];
                if (c is >= ' ' and < '\x7F' and not ('"' or '\\' or '&' or '\'' or '+' or '<' or '>' or '`')) continue;
                text.Append(value, run, i - run);
                switch (c)
                {
                    case '\\': text.Append(@"\\"); break;
                    case '\n': text.Append(@"\n"); break;
                    case '\r': text.Append(@"\r"); break;
                    case '\t': text.Append(@"\t"); break;
                    case '\b': text.Append(@"\b"); break;
                    case '\f': text.Append(@"\f"); break;
                    default:
                        if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                        {
                            Escaped(c);
                            Escaped(value[++i]);
                        }
                        else Escaped(char.IsSurrogate(c) ? '\uFFFD' : c);
                        break;
                }
                run = i + 1;
            }
            text.Append(value, run, value.Length - run).Append('"');
        }

        private void Escaped(char c) => text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
    }
}
