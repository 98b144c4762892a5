/*
 * Turns analytics records into single JSON lines. The public methods differ only in the record
 * type and in the callback that writes their own part; Build writes the shared time, type and
 * name, runs the callback inside the still open object and returns the text. Nothing is stored or
 * sent here, so the caller decides where the line goes.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>The JSON line of one analytics record: time, kind, name and typed parameters.</summary>
public static class AnalyticsLine
{
    /// <summary>
    /// This encoder leaves letters such as é readable but still escapes quotes, backslashes and
    /// control characters. A line break inside a value thus becomes an escape, and since indenting
    /// is off by default, the record stays on one line.
    /// </summary>
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Event(DateTimeOffset time, string name, IReadOnlyList<AnalyticsParameter>? parameters) =>
        Build(time, "event", name, w =>
        {
            w.WriteStartArray("parameters");
            // A null list still yields an empty "parameters" array, so the property is present
            // either way.
            if (parameters is not null)
            {
                foreach (AnalyticsParameter p in parameters)
                {
                    w.WriteStartObject();
                    w.WriteString("name", p.Name);
                    switch (p.Kind)
                    {
                        case AnalyticsParameterKind.Long:
                            w.WriteString("type", "long");
                            w.WriteNumber("value", p.Long);
                            break;
                        case AnalyticsParameterKind.Double:
                            w.WriteString("type", "double");
                            // JSON has no number for NaN or infinity and WriteNumber throws on
                            // them, so they are written as text, for example "NaN", while the type
                            // stays "double".
                            if (double.IsFinite(p.Double))
                                w.WriteNumber("value", p.Double);
                            else
                                w.WriteString("value", p.Double.ToString(System.Globalization.CultureInfo.InvariantCulture));
                            break;
                        default:
                            w.WriteString("type", "string");
                            // A null text is written as JSON null.
                            w.WriteString("value", p.Text);
                            break;
                    }
                    w.WriteEndObject();
                }
            }
            w.WriteEndArray();
        });

    /// <summary>
    /// Each entry becomes a parameter of type "string", in the dictionary's own enumeration order;
    /// unlike the list overload, this one needs a non-null argument.
    /// </summary>
    public static string Event(DateTimeOffset time, string name, IReadOnlyDictionary<string, string> values) =>
        Build(time, "event", name, w =>
        {
            w.WriteStartArray("parameters");
            foreach (KeyValuePair<string, string> kv in values)
            {
                w.WriteStartObject();
                w.WriteString("name", kv.Key);
                w.WriteString("type", "string");
                w.WriteString("value", kv.Value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });

    public static string UserProperty(DateTimeOffset time, string name, string value) =>
        Build(time, "user_property", name, w => w.WriteString("value", value));

    /// <summary>A record without parameters (an app launch, a collection switch).</summary>
    public static string Mark(DateTimeOffset time, string kind, string name) => Build(time, kind, name, null);

    /// <summary>
    /// The callback must close whatever it opens and may write only named properties, because it
    /// runs inside the root object. Null leaves just the three shared properties.
    /// </summary>
    private static string Build(DateTimeOffset time, string kind, string name, Action<Utf8JsonWriter>? body)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The block must end before the buffer is read: disposing the writer flushes its last
        // bytes into the buffer.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            // Converted to UTC first, so 14:30 at +02:00 is written as 12:30 with a Z; the
            // invariant culture keeps separators and calendar fixed.
            w.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("type", kind);
            w.WriteString("name", name);
            body?.Invoke(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
