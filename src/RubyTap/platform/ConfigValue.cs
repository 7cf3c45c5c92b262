using System.Text;
using System.Text.Json;

namespace RubyTap.Platform;

/// <summary>
/// True and false are kinds of their own, so a boolean carries no further data.
/// </summary>
public enum ConfigKind { Null, False, True, Number, Text, Array, Object }

/// <summary>
/// A value of config.json: an object, an array, a text, a number, true, false or null, read with
/// the platform's JSON reader and kept as plain values, so the game holds no parsed document.
/// </summary>
public sealed class ConfigValue
{
    private static readonly Dictionary<string, ConfigValue> NoMembers = new(StringComparer.Ordinal);
    private static readonly List<ConfigValue> NoItems = new();
    private static readonly JsonReaderOptions Strict = new() { MaxDepth = MaxDepth };
    private const int MaxDepth = 64;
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

    /// <summary>Parses one JSON value (RFC 8259, nested at most 64 deep); throws <see cref="FormatException"/> naming the line and column of a fault.</summary>
    public static ConfigValue Parse(string json)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), Strict);
            reader.Read();
            var value = Of(ref reader);
            // Anything after the one value is a fault the reader reports.
            while (reader.Read()) { }
            return value;
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0);
            var column = Column(json, line, (int)(e.BytePositionInLine ?? 0));
            throw new FormatException($"line {line + 1}, column {column + 1}: {Reason(e.Message)}", e);
        }
    }

    // The reader stands on the value's first token; it is left on its last.
    private static ConfigValue Of(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var found = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
                // A name given twice keeps its last value.
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var name = reader.GetString()!;
                    reader.Read();
                    found[name] = Of(ref reader);
                }
                return new ConfigValue(ConfigKind.Object, members: found);
            case JsonTokenType.StartArray:
                var list = new List<ConfigValue>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(Of(ref reader));
                return new ConfigValue(ConfigKind.Array, items: list);
            case JsonTokenType.String: return new ConfigValue(ConfigKind.Text, text: reader.GetString());
            case JsonTokenType.Number: return new ConfigValue(ConfigKind.Number, number: reader.GetDouble());
            case JsonTokenType.True: return new ConfigValue(ConfigKind.True);
            case JsonTokenType.False: return new ConfigValue(ConfigKind.False);
            default: return new ConfigValue(ConfigKind.Null);
        }
    }

    /// <summary>The value as a prepared copy of the assets keeps it: its kind, then its text, number, members or items.</summary>
    internal void WritePrepared(BinaryWriter to)
    {
        to.Write((byte)Kind);
        switch (Kind)
        {
            case ConfigKind.Text: to.Write(Text!); break;
            case ConfigKind.Number: to.Write(Number); break;
            case ConfigKind.Object:
                to.Write(members.Count);
                foreach (var (name, value) in members)
                {
                    to.Write(name);
                    value.WritePrepared(to);
                }
                break;
            case ConfigKind.Array:
                to.Write(items.Count);
                foreach (var item in items) item.WritePrepared(to);
                break;
        }
    }

    internal static ConfigValue ReadPrepared(BinaryReader from)
    {
        var kind = (ConfigKind)from.ReadByte();
        switch (kind)
        {
            case ConfigKind.Text: return new ConfigValue(kind, text: from.ReadString());
            case ConfigKind.Number: return new ConfigValue(kind, number: from.ReadDouble());
            case ConfigKind.Object:
                var found = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
                for (int n = from.ReadInt32(); n > 0; n--) found.Add(from.ReadString(), ReadPrepared(from));
                return new ConfigValue(kind, members: found);
            case ConfigKind.Array:
                var list = new List<ConfigValue>();
                for (int n = from.ReadInt32(); n > 0; n--) list.Add(ReadPrepared(from));
                return new ConfigValue(kind, items: list);
            default: return new ConfigValue(kind);
        }
    }

    // The reader counts bytes of UTF-8 within the line; a player counts characters.
    private static int Column(string json, int line, int bytes)
    {
        int start = 0;
        for (int i = 0; i < line; i++)
        {
            var next = json.IndexOf('\n', start);
            if (next < 0) return bytes;
            start = next + 1;
        }
        int column = 0;
        for (int at = start; at < json.Length && bytes > 0 && json[at] != '\n'; column++)
        {
            Rune.DecodeFromUtf16(json.AsSpan(at), out var rune, out var used);
            bytes -= rune.Utf8SequenceLength;
            at += used;
        }
        return column;
    }

    // The reader's message names the place in its own way, which the line and column above replace.
    private static string Reason(string message)
    {
        var place = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (place >= 0 ? message[..place] : message).TrimEnd();
    }
}
