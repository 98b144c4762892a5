using System.Globalization;
using System.Text;
using System.Text.Json;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// What the desktop window remembers between runs, kept as "desktop.json" in the player's data folder:
/// the window's place and size, whether it was full screen, and the player's own frame rate.
/// <code>{"window":{"x":100,"y":40,"width":540,"height":960},"fullscreen":false,"fps":60}</code>
/// Every entry may be left out. A file that does not read, or holds an entry of the wrong type or out of
/// range, is set aside with one warning and the defaults are used.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "desktop.json";

    /// <summary>The window's last place while windowed; null opens at the default fit-the-monitor size.</summary>
    public WindowPlace? Window { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Frames per second the player chose; null keeps the game's own.</summary>
    public int? Fps { get; init; }

    public static readonly DesktopSettings Defaults = new();

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>The settings at <paramref name="path"/>; the defaults when the file is missing or bad (never throws).</summary>
    public static DesktopSettings Load(string path, Logger? log) =>
        SafeFile.TryLoad(path, Parse, log, "The desktop settings", "using the default window and frame rate", out DesktopSettings? read, maxBytes: 64 * 1024)
            ? read!
            : Defaults;

    /// <summary>Reads the settings text.</summary>
    /// <exception cref="FormatException">The text is not the settings object or an entry is wrong.</exception>
    public static DesktopSettings Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new FormatException("it is not JSON: " + e.Message, e);
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("it is not a JSON object");
            WindowPlace? window = null;
            if (root.TryGetProperty("window", out JsonElement w) && w.ValueKind != JsonValueKind.Null)
            {
                if (w.ValueKind != JsonValueKind.Object)
                    throw new FormatException("\"window\" is not an object");
                window = new WindowPlace(
                    Whole(w, "x", WindowPlace.MinCoordinate, WindowPlace.MaxCoordinate),
                    Whole(w, "y", WindowPlace.MinCoordinate, WindowPlace.MaxCoordinate),
                    Whole(w, "width", WindowPlace.MinSide, WindowPlace.MaxSide),
                    Whole(w, "height", WindowPlace.MinSide, WindowPlace.MaxSide));
            }
            bool fullscreen = false;
            if (root.TryGetProperty("fullscreen", out JsonElement f))
            {
                fullscreen = f.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False or JsonValueKind.Null => false,
                    _ => throw new FormatException("\"fullscreen\" is not true or false"),
                };
            }
            int? fps = null;
            if (root.TryGetProperty("fps", out JsonElement r) && r.ValueKind != JsonValueKind.Null)
                fps = Whole(root, "fps", LaunchOptions.MinFps, LaunchOptions.MaxFps);
            return new DesktopSettings { Window = window, Fullscreen = fullscreen, Fps = fps };
        }
    }

    private static int Whole(JsonElement parent, string name, int min, int max)
    {
        if (!parent.TryGetProperty(name, out JsonElement e))
            throw new FormatException($"\"{name}\" is missing");
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int value))
            throw new FormatException($"\"{name}\" is not a whole number");
        if (value < min || value > max)
            throw new FormatException($"\"{name}\" is {value.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    /// <summary>The settings as the text <see cref="Parse"/> reads.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            if (Window is { } w)
            {
                json.WriteStartObject("window");
                json.WriteNumber("x", w.X);
                json.WriteNumber("y", w.Y);
                json.WriteNumber("width", w.Width);
                json.WriteNumber("height", w.Height);
                json.WriteEndObject();
            }
            json.WriteBoolean("fullscreen", Fullscreen);
            if (Fps is int fps)
                json.WriteNumber("fps", fps);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes the settings to <paramref name="path"/> through a temporary file renamed over the old one, so
    /// a crash leaves the old or the new file; false with one warning when it cannot be written.
    /// </summary>
    public bool Save(string path, Logger? log)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Encoding.UTF8.GetBytes(ToJson());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            log?.Warning($"The window's place could not be kept in '{path}': {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception)
            {
                // Nothing more to do; the old file is untouched.
            }
            return false;
        }
    }
}
