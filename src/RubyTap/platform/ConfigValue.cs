/*
 * Parses JSON text into a tree of read-only values. Parse hands the text to a Reader, whose
 * Document reads one value and refuses anything but blanks after it. Value looks at the first
 * character and picks the method for that kind; Object and Array call Value again for their
 * contents, one level deeper. The reading methods share one position in the text, and any fault
 * ends the parse with a FormatException giving line and column.
 */
using System.Globalization;
using System.Text;

namespace RubyTap.Platform;

/// <summary>
/// True and false are kinds of their own, so a boolean carries no further data.
/// </summary>
public enum ConfigKind { Null, False, True, Number, Text, Array, Object }

/// <summary>
/// A value of config.json: an object, an array, a text, a number, true, false or null. The game
/// reads a few settings from one small file, so it parses the JSON itself rather than loading a
/// JSON library, whose code would take about a MiB for the whole run.
/// </summary>
public sealed class ConfigValue
{
    /// <summary>
    /// Shared by the values that have no members of their own, so it must never be written to. It
    /// and NoItems must stay above EmptyObject: static initializers run in textual order, and
    /// EmptyObject's constructor would otherwise read null here.
    /// </summary>
    private static readonly Dictionary<string, ConfigValue> NoMembers = new(StringComparer.Ordinal);
    private static readonly List<ConfigValue> NoItems = new();
    private readonly Dictionary<string, ConfigValue> members;
    private readonly List<ConfigValue> items;

    private ConfigValue(ConfigKind kind, string? text = null, double number = 0, Dictionary<string, ConfigValue>? members = null, List<ConfigValue>? items = null)
    {
        Kind = kind;
        Text = text;
        Number = number;
        // The empty fallbacks let TryGet and Items work on a value of any kind without a null
        // check: on a number, TryGet returns false and Items is empty.
        this.members = members ?? NoMembers;
        this.items = items ?? NoItems;
    }

    /// <summary>An object without members: what a missing config file reads as.</summary>
    public static ConfigValue EmptyObject { get; } = new(ConfigKind.Object);

    /// <summary>
    /// Tells a real zero from a value that is no number, since Number is 0 for both.
    /// </summary>
    public ConfigKind Kind { get; }
    /// <summary>The text of a text value, else null.</summary>
    public string? Text { get; }
    /// <summary>The number of a number value, else 0.</summary>
    public double Number { get; }
    /// <summary>The items of an array, else none.</summary>
    public IReadOnlyList<ConfigValue> Items => items;

    /// <summary>A member of an object; false for anything else or a name it does not have.</summary>
    public bool TryGet(string name, out ConfigValue value) => members.TryGetValue(name, out value!);

    /// <summary>Parses one JSON value (RFC 8259, nested at most 64 deep); throws <see cref="FormatException"/> naming the place of a fault.</summary>
    public static ConfigValue Parse(string json) => new Reader(json).Document();

    /// <summary>
    /// Recursive descent over the text, with one instance for each parse because the position is
    /// kept in a field.
    /// </summary>
    private sealed class Reader(string json)
    {
        private const int MaxDepth = 64;
        /// <summary>
        /// Index of the next unread character. Each reading method starts with it on its first
        /// character and leaves it just past its last one.
        /// </summary>
        private int at;

        public ConfigValue Document()
        {
            var value = Value(0);
            SkipBlanks();
            if (at < json.Length) throw Fault("text after the value");
            return value;
        }

        private ConfigValue Value(int depth)
        {
            // The outermost value has depth 0, so 64 nested arrays pass if the innermost is empty,
            // while an item inside that one is at depth 64 and faults. The limit bounds the
            // recursion, since a .NET program cannot catch a stack overflow.
            if (depth >= MaxDepth) throw Fault($"values nested more than {MaxDepth} deep");
            SkipBlanks();
            if (at >= json.Length) throw Fault("a value is missing");
            switch (json[at])
            {
                case '{': return Object(depth);
                case '[': return Array(depth);
                case '"': return new ConfigValue(ConfigKind.Text, text: Text());
                case 't': Word("true"); return new ConfigValue(ConfigKind.True);
                case 'f': Word("false"); return new ConfigValue(ConfigKind.False);
                case 'n': Word("null"); return new ConfigValue(ConfigKind.Null);
                // Whatever starts no other kind is tried as a number, so a stray character is
                // reported by Number as "a value expected".
                default: return new ConfigValue(ConfigKind.Number, number: Number());
            }
        }

        private ConfigValue Object(int depth)
        {
            at++;
            var members = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
            SkipBlanks();
            // The empty object is settled before the loop, which demands a member after each
            // comma; a trailing comma as in {"a":1,} therefore faults.
            if (Next('}')) return new ConfigValue(ConfigKind.Object, members: members);
            do
            {
                SkipBlanks();
                if (at >= json.Length || json[at] != '"') throw Fault("a member name in quotes expected");
                var name = Text();
                SkipBlanks();
                if (!Next(':')) throw Fault("':' expected after a member name");
                // A name given twice keeps its last value.
                members[name] = Value(depth + 1);
                SkipBlanks();
            } while (Next(','));
            if (!Next('}')) throw Fault("',' or '}' expected");
            return new ConfigValue(ConfigKind.Object, members: members);
        }

        private ConfigValue Array(int depth)
        {
            at++;
            var items = new List<ConfigValue>();
            SkipBlanks();
            if (Next(']')) return new ConfigValue(ConfigKind.Array, items: items);
            do
            {
                // After a trailing comma, as in [1,], Value meets the bracket and faults.
                items.Add(Value(depth + 1));
                SkipBlanks();
            } while (Next(','));
            if (!Next(']')) throw Fault("',' or ']' expected");
            return new ConfigValue(ConfigKind.Array, items: items);
        }

        private string Text()
        {
            at++;
            var text = new StringBuilder();
            while (true)
            {
                if (at >= json.Length) throw Fault("a text is not closed");
                var c = json[at++];
                if (c == '"') return text.ToString();
                // A raw line break or tab inside a text is refused; it has to be written as an
                // escape.
                if (c < ' ') throw Fault("a control character in a text");
                if (c != '\\')
                {
                    text.Append(c);
                    continue;
                }
                if (at >= json.Length) throw Fault("a text is not closed");
                var escaped = json[at++];
                switch (escaped)
                {
                    case '"' or '\\' or '/': text.Append(escaped); break;
                    case 'b': text.Append('\b'); break;
                    case 'f': text.Append('\f'); break;
                    case 'n': text.Append('\n'); break;
                    case 'r': text.Append('\r'); break;
                    case 't': text.Append('\t'); break;
                    case 'u':
                        // AllowHexSpecifier admits no sign or blanks, so all four characters must
                        // be hexadecimal digits, and the result fits a char. A character outside
                        // the basic plane comes as two such escapes, whose halves are appended in
                        // turn and form a surrogate pair.
                        if (at + 4 > json.Length || !int.TryParse(json.AsSpan(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                            throw Fault("'\\u' needs four hexadecimal digits");
                        text.Append((char)code);
                        at += 4;
                        break;
                    default:
                        // Steps back so that the reported column is that of the unknown escape
                        // letter.
                        at--;
                        throw Fault($"unknown escape '\\{escaped}'");
                }
            }
        }

        // -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?
        private double Number()
        {
            // The grammar is checked by hand before double.Parse sees the slice, because
            // NumberStyles.Float alone would also take forms such as "+1" or ".5". After a leading
            // 0 no more digits are read, so in "01" the 1 is left over and the caller faults on
            // it.
            int start = at;
            Next('-');
            if (Next('0')) { }
            else if (!Digits()) throw Fault("a value expected");
            if (Next('.') && !Digits()) throw Fault("digits expected after '.'");
            if (Next('e') || Next('E'))
            {
                if (!Next('+')) Next('-');
                if (!Digits()) throw Fault("digits expected in an exponent");
            }
            return double.Parse(json.AsSpan(start, at - start), NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        private bool Digits()
        {
            int start = at;
            while (at < json.Length && json[at] is >= '0' and <= '9') at++;
            // False when no digit was read, which is how "-", "1." and "1e" are caught.
            return at > start;
        }

        private void Word(string word)
        {
            // CompareOrdinal stops at the end of the text, so a cut-off "tru" compares as
            // different without a length check. Letters after the word, as in "truex", are left
            // for the caller to refuse.
            if (string.CompareOrdinal(json, at, word, 0, word.Length) != 0) throw Fault("a value expected");
            at += word.Length;
        }

        /// <summary>
        /// Consumes the character only on a match, so callers can use it both to test for an
        /// optional sign and to demand a bracket.
        /// </summary>
        private bool Next(char c)
        {
            if (at >= json.Length || json[at] != c) return false;
            at++;
            return true;
        }

        private void SkipBlanks()
        {
            while (at < json.Length && json[at] is ' ' or '\t' or '\n' or '\r') at++;
        }

        private FormatException Fault(string what)
        {
            int line = 1, column = 1;
            for (int i = 0; i < Math.Min(at, json.Length); i++)
            {
                if (json[i] == '\n') (line, column) = (line + 1, 1);
                else column++;
            }
            return new FormatException($"line {line}, column {column}: {what}");
        }
    }
}
