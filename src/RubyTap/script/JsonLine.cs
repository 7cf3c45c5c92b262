/*
 * Turns name and value pairs into the text of one JSON object. Object opens a writer over memory
 * and hands the pairs to Members, which writes each name and passes its value to Value; Value
 * picks the JSON form by runtime type and calls itself or Members for nested data.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using RubyTap.Platform;

namespace RubyTap.Script;

/// <summary>Writes one JSON object per line: numbers as numbers (floats in shortest round-trip form).</summary>
public static class JsonLine
{
    private static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Object(params (string Key, object? Value)[] members)
    {
        var stream = new MemoryStream();
        // Disposing the writer flushes it, so this must end before the stream is read.
        using (var w = new Utf8JsonWriter(stream, options)) Members(w, members);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Members(Utf8JsonWriter w, (string Key, object? Value)[] members)
    {
        w.WriteStartObject();
        foreach (var (key, value) in members)
        {
            w.WritePropertyName(key);
            Value(w, value);
        }
        w.WriteEndObject();
    }

    public static void Value(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture)); break;
            case double d when double.IsFinite(d): w.WriteRawValue(d.ToString("R", CultureInfo.InvariantCulture)); break;
            // Only NaN and the infinities get this far. JSON has no number for them, so they go
            // out as strings.
            case float or double: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            // Must stay above the IEnumerable case, since a string is also a sequence of
            // characters.
            case string s: w.WriteStringValue(s); break;
            case Picture p: w.WriteStringValue(p.Name); break;
            case Element e: w.WriteStringValue(e.Name); break;
            case Rgba c:
                w.WriteStartArray();
                foreach (var ch in new[] { c.R, c.G, c.B, c.A }) Value(w, ch);
                w.WriteEndArray();
                break;
            // A nested object: its members in order.
            case (string, object?)[] members: Members(w, members); break;
            // Member arrays are sequences too and are caught by the case above; here they would
            // lose their object form.
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) Value(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }
}
