using System.Buffers;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace QuarantineNight.Engine.Serialization;

/// <summary>
/// The engine's JSON form of plain records, the one saved game data and content files use.
/// <para>
/// Writing: a record becomes one object holding its public, writable instance fields, base class
/// first, each class in declaration order, compact (no white space). Enumerations are their numbers,
/// booleans <c>true</c>/<c>false</c>, arrays and <see cref="List{T}"/> JSON arrays, nested records
/// objects, null references <c>null</c>. Floats and doubles use the shortest text that reads back to
/// the same value, with ".0" added to whole numbers (0 is written <c>0.0</c>) so a float member always
/// reads as one; NaN and the infinities, which JSON cannot hold, are written as the strings
/// <c>"NaN"</c>, <c>"Infinity"</c> and <c>"-Infinity"</c>. Fields of other types (scene objects,
/// components, delegates, dictionaries) and <see cref="NonSerializedAttribute"/> fields are left out.
/// </para>
/// <para>
/// Reading: a record starts from a new instance, so members missing from the text keep the values
/// its constructor gives, except fields declared <c>required</c>, which the text must hold; unknown
/// members are ignored, member names compare exactly. A whole number
/// may be written with a fraction of zero (<c>3.0</c>), an enumeration by number or declared name.
/// A text that is not JSON, or a member whose value does not fit its field, throws a
/// <see cref="JsonRecordException"/> naming the member; <see cref="TryDeserialize{T}"/> reports it
/// without throwing. Comments and trailing commas are accepted in hand-written files.
/// </para>
/// Thread-safe; type information is built once per type and cached. Fields are found by reflection,
/// so a trimmed build must keep the public fields of every record it saves.
/// </summary>
public static class JsonRecord
{
    private const string TrimNote = "Reads and writes the public fields of records by reflection.";

    private const int MaxDepth = 64;

    private static readonly JsonWriterOptions CompactOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        SkipValidation = false,
    };

    private static readonly JsonWriterOptions IndentedOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = true,
    };

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    /// <summary>The JSON text of <paramref name="value"/>; <c>null</c> for nothing.</summary>
    /// <exception cref="JsonRecordException">The value nests deeper than 64 levels (a record that holds itself).</exception>
    [RequiresUnreferencedCode(TrimNote)]
    public static string Serialize(object? value, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, indented ? IndentedOptions : CompactOptions))
        {
            if (value is null)
                writer.WriteNullValue();
            else
                WriteValue(writer, value, JsonTypeModel.Of(value.GetType()), 0);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a <typeparamref name="T"/> from <paramref name="json"/>.</summary>
    /// <exception cref="JsonRecordException">The text is empty, is not JSON, is <c>null</c>, or a member does not fit its field.</exception>
    [RequiresUnreferencedCode(TrimNote)]
    public static T Deserialize<T>(string json) =>
        Deserialize(json, typeof(T)) is T value
            ? value
            : throw new JsonRecordException($"Expected {Describe(JsonTypeModel.Of(typeof(T)))} for {typeof(T).Name}, found null.");

    /// <summary>Reads a value of <paramref name="type"/>; a JSON <c>null</c> gives nothing for a reference type.</summary>
    /// <exception cref="JsonRecordException">The text is empty, is not JSON, or a member does not fit its field.</exception>
    [RequiresUnreferencedCode(TrimNote)]
    public static object? Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        JsonTypeModel model = JsonTypeModel.Of(type);
        if (model.Kind == JsonKind.Unsupported)
            throw new ArgumentException($"{type.Name} is not a type the JSON record form can hold.", nameof(type));
        using JsonDocument doc = Parse(json);
        object? value = Guarded(() => ReadValue(doc.RootElement, model, ""));
        if (value is null && type.IsValueType)
            throw new JsonRecordException($"Expected {Describe(model)} for {type.Name}, found null.");
        return value;
    }

    /// <summary>
    /// Reads <paramref name="json"/> without throwing; on failure <paramref name="error"/> tells what
    /// and where (e.g. "throwfood[1]: expected a whole number, found a string").
    /// </summary>
    [RequiresUnreferencedCode(TrimNote)]
    public static bool TryDeserialize<T>(string json, [MaybeNullWhen(false)] out T value, out string error)
    {
        try
        {
            value = Deserialize<T>(json);
            error = "";
            return true;
        }
        catch (Exception e)
        {
            // Whatever the text does to the reader, it is a text that does not read.
            value = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Overwrites the fields of an existing record with the members present in <paramref name="json"/>;
    /// members the text does not hold keep their current values. The record is left untouched when the
    /// text fails to read.
    /// </summary>
    /// <exception cref="JsonRecordException">The text is not a JSON object, or a member does not fit its field.</exception>
    [RequiresUnreferencedCode(TrimNote)]
    public static void Populate(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        JsonTypeModel model = JsonTypeModel.Of(target.GetType());
        if (model.Kind != JsonKind.Record || target.GetType().IsValueType)
            throw new ArgumentException($"{target.GetType().Name} is not a record class.", nameof(target));
        using JsonDocument doc = Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonRecordException($"Expected an object for {model.Type.Name}, found {KindName(doc.RootElement)}.");
        // Read every member first so a failure half way leaves the target as it was.
        var values = new List<(JsonField Field, object? Value)>();
        Guarded(() =>
        {
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (model.TryGetField(p.Name, out JsonField field))
                    values.Add((field, ReadValue(p.Value, field.Model, p.Name)));
            }
            return values;
        });
        foreach ((JsonField field, object? value) in values)
            SetField(target, field, value);
    }

    private static JsonDocument Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new JsonRecordException("The text is empty.");
        try
        {
            return JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new JsonRecordException($"The text is not valid JSON: {e.Message}", "", e);
        }
    }

    /// <summary>
    /// Runs a read over a parsed document. A string the parser let through may still fail to become
    /// text (a lone surrogate escape such as "\ud800", invalid UTF-8 bytes): that is a text that does
    /// not read, not a fault of the caller.
    /// </summary>
    private static T Guarded<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException e)
        {
            throw new JsonRecordException($"The text holds a string that is not valid text: {e.Message}", "", e);
        }
    }

    // ---- writing ----

    private static void WriteValue(Utf8JsonWriter w, object? value, JsonTypeModel model, int depth)
    {
        if (value is null)
        {
            w.WriteNullValue();
            return;
        }
        switch (model.Kind)
        {
            case JsonKind.Bool: w.WriteBooleanValue((bool)value); break;
            case JsonKind.SByte: w.WriteNumberValue((sbyte)value); break;
            case JsonKind.Byte: w.WriteNumberValue((byte)value); break;
            case JsonKind.Int16: w.WriteNumberValue((short)value); break;
            case JsonKind.UInt16: w.WriteNumberValue((ushort)value); break;
            case JsonKind.Int32: w.WriteNumberValue((int)value); break;
            case JsonKind.UInt32: w.WriteNumberValue((uint)value); break;
            case JsonKind.Int64: w.WriteNumberValue((long)value); break;
            case JsonKind.UInt64: w.WriteNumberValue((ulong)value); break;
            case JsonKind.Single: WriteFloating(w, (float)value); break;
            case JsonKind.Double: WriteFloating(w, (double)value); break;
            case JsonKind.Decimal: w.WriteNumberValue((decimal)value); break;
            case JsonKind.Char: w.WriteStringValue(((char)value).ToString()); break;
            case JsonKind.String: w.WriteStringValue((string)value); break;
            case JsonKind.Enum: WriteEnum(w, value, model); break;
            case JsonKind.Array:
            case JsonKind.List:
                Enter(depth, model);
                w.WriteStartArray();
                JsonTypeModel element = model.Element;
                foreach (object? item in (IList)value)
                    WriteValue(w, item, element, depth + 1);
                w.WriteEndArray();
                break;
            case JsonKind.Record:
                Enter(depth, model);
                w.WriteStartObject();
                foreach (JsonField f in model.Fields)
                {
                    w.WritePropertyName(f.Name);
                    WriteValue(w, f.Info.GetValue(value), f.Model, depth + 1);
                }
                w.WriteEndObject();
                break;
            default:
                throw new ArgumentException($"{model.Type.Name} is not a type the JSON record form can hold.");
        }
    }

    private static void Enter(int depth, JsonTypeModel model)
    {
        if (depth >= MaxDepth)
            throw new JsonRecordException($"{model.Type.Name} nests deeper than {MaxDepth} levels; does a record hold itself?");
    }

    private static void WriteFloating(Utf8JsonWriter w, double value, bool single = false)
    {
        if (double.IsNaN(value))
        {
            w.WriteStringValue("NaN");
            return;
        }
        if (double.IsInfinity(value))
        {
            w.WriteStringValue(value > 0 ? "Infinity" : "-Infinity");
            return;
        }
        string text = single
            ? ((float)value).ToString("R", CultureInfo.InvariantCulture)
            : value.ToString("R", CultureInfo.InvariantCulture);
        if (text.AsSpan().IndexOfAny('.', 'E', 'e') < 0)
            text += ".0";
        w.WriteRawValue(text, skipInputValidation: true);
    }

    private static void WriteFloating(Utf8JsonWriter w, float value) => WriteFloating(w, value, single: true);

    private static void WriteEnum(Utf8JsonWriter w, object value, JsonTypeModel model)
    {
        Type u = model.ElementType!;
        if (u == typeof(ulong) || u == typeof(uint) || u == typeof(ushort) || u == typeof(byte))
            w.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else
            w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    // ---- reading ----

    private static object? ReadValue(JsonElement e, JsonTypeModel model, string path)
    {
        switch (model.Kind)
        {
            case JsonKind.Bool:
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", e),
                };
            case JsonKind.SByte: return (sbyte)ReadWhole(e, sbyte.MinValue, sbyte.MaxValue, path);
            case JsonKind.Byte: return (byte)ReadWhole(e, byte.MinValue, byte.MaxValue, path);
            case JsonKind.Int16: return (short)ReadWhole(e, short.MinValue, short.MaxValue, path);
            case JsonKind.UInt16: return (ushort)ReadWhole(e, ushort.MinValue, ushort.MaxValue, path);
            case JsonKind.Int32: return (int)ReadWhole(e, int.MinValue, int.MaxValue, path);
            case JsonKind.UInt32: return (uint)ReadWhole(e, uint.MinValue, uint.MaxValue, path);
            case JsonKind.Int64: return ReadWhole(e, long.MinValue, long.MaxValue, path);
            case JsonKind.UInt64:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetUInt64(out ulong ul))
                    return ul;
                throw Mismatch(path, "a whole number from 0 to " + ulong.MaxValue, e);
            case JsonKind.Single:
                double wide = ReadFloating(e, path);
                float narrow = (float)wide;
                if (float.IsInfinity(narrow) && !double.IsInfinity(wide))
                    throw Mismatch(path, "a number within the range of a float", e);
                return narrow;
            case JsonKind.Double: return ReadFloating(e, path);
            case JsonKind.Decimal:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out decimal m))
                    return m;
                throw Mismatch(path, "a number", e);
            case JsonKind.Char:
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } c)
                    return c[0];
                throw Mismatch(path, "a one-character string", e);
            case JsonKind.String:
                return e.ValueKind switch
                {
                    JsonValueKind.String => e.GetString(),
                    JsonValueKind.Null => null,
                    _ => throw Mismatch(path, "a string", e),
                };
            case JsonKind.Enum:
                return ReadEnum(e, model, path);
            case JsonKind.Array:
            case JsonKind.List:
                return ReadSequence(e, model, path);
            case JsonKind.Record:
                return ReadRecord(e, model, path);
            default:
                throw new JsonRecordException($"{Where(path)}{model.Type.Name} is not a type the JSON record form can hold.", path);
        }
    }

    private static long ReadWhole(JsonElement e, long min, long max, string path)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (e.TryGetInt64(out long l) && l >= min && l <= max)
                return l;
            // Other writers may put whole numbers as 3.0.
            if (e.TryGetDouble(out double d) && Math.Floor(d) == d && d >= min && d <= max)
                return (long)d;
        }
        throw Mismatch(path, $"a whole number from {min} to {max}", e);
    }

    private static double ReadFloating(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d))
            return d;
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }
        throw Mismatch(path, "a number", e);
    }

    private static object ReadEnum(JsonElement e, JsonTypeModel model, string path)
    {
        Type t = model.Type;
        if (e.ValueKind == JsonValueKind.Number)
        {
            Type u = model.ElementType!;
            if (u == typeof(ulong))
            {
                if (e.TryGetUInt64(out ulong ul))
                    return Enum.ToObject(t, ul);
            }
            else
            {
                (long min, long max) = RangeOf(u);
                long l = ReadWhole(e, min, max, path);
                return Enum.ToObject(t, l);
            }
        }
        else if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } name
                 && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse(t, name, ignoreCase: false, out object? named))
        {
            return named!;
        }
        throw Mismatch(path, $"a {t.Name} number or name", e);
    }

    private static (long Min, long Max) RangeOf(Type u)
    {
        if (u == typeof(sbyte)) return (sbyte.MinValue, sbyte.MaxValue);
        if (u == typeof(byte)) return (byte.MinValue, byte.MaxValue);
        if (u == typeof(short)) return (short.MinValue, short.MaxValue);
        if (u == typeof(ushort)) return (ushort.MinValue, ushort.MaxValue);
        if (u == typeof(int)) return (int.MinValue, int.MaxValue);
        if (u == typeof(uint)) return (uint.MinValue, uint.MaxValue);
        return (long.MinValue, long.MaxValue);
    }

    private static object? ReadSequence(JsonElement e, JsonTypeModel model, string path)
    {
        if (e.ValueKind == JsonValueKind.Null)
            return null;
        if (e.ValueKind != JsonValueKind.Array)
            throw Mismatch(path, "an array", e);
        JsonTypeModel element = model.Element;
        int n = e.GetArrayLength();
        IList list = model.Kind == JsonKind.Array
            ? Array.CreateInstance(model.ElementType!, n)
            : (IList)Activator.CreateInstance(model.Type, n)!;
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            object? v = ReadValue(item, element, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            if (model.Kind == JsonKind.Array)
                list[i] = v;
            else
                list.Add(v);
            i++;
        }
        return list;
    }

    private static object? ReadRecord(JsonElement e, JsonTypeModel model, string path)
    {
        if (e.ValueKind == JsonValueKind.Null && !model.Type.IsValueType)
            return null;
        if (e.ValueKind != JsonValueKind.Object)
            throw Mismatch(path, "an object", e);
        object record = model.CreateInstance();
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (!model.TryGetField(p.Name, out JsonField field))
                continue;
            object? v = ReadValue(p.Value, field.Model, path.Length == 0 ? p.Name : path + "." + p.Name);
            SetField(record, field, v);
        }
        foreach (JsonField f in model.Fields)
        {
            if (f.Required && !e.TryGetProperty(f.Name, out _))
            {
                string at = path.Length == 0 ? f.Name : path + "." + f.Name;
                throw new JsonRecordException($"{at}: missing; every {model.Type.Name} must hold it.", at);
            }
        }
        return record;
    }

    private static void SetField(object record, JsonField field, object? value) => field.Info.SetValue(record, value);

    private static JsonRecordException Mismatch(string path, string expected, JsonElement found) =>
        new($"{Where(path)}expected {expected}, found {KindName(found)}.", path);

    private static string Where(string path) => path.Length == 0 ? "" : path + ": ";

    private static string Describe(JsonTypeModel m) => m.Kind switch
    {
        JsonKind.Bool => "true or false",
        JsonKind.String or JsonKind.Char => "a string",
        JsonKind.Array or JsonKind.List => "an array",
        JsonKind.Record => "an object",
        _ => "a number",
    };

    private static string KindName(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number " + e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
