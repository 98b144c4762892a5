using System.Buffers.Binary;
using System.Text.Json;

namespace QuarantineNight.Engine.UI;

/// <summary>
/// Every sprite by name, plus the icon sheet that rich text's <c>&lt;sprite=N&gt;</c> indexes. Sprites
/// are shared assets, also registered in the world's assets under "Sprites/" + name. Asking for a
/// name that is not there logs one warning per name and answers null; nothing throws.
/// </summary>
public sealed class SpriteCatalog
{
    /// <summary>Resource path prefix the sprites are registered under.</summary>
    public const string ResourcePrefix = "Sprites/";

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly World world;
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly List<string?> inlineIcons = new();

    internal SpriteCatalog(World world) => this.world = world;

    /// <summary>Bumped whenever sprites or icons are added; images look their sprite up again.</summary>
    public int Version { get; private set; }

    public int Count => sprites.Count;

    public IEnumerable<Sprite> All => sprites.Values;

    public int InlineIconCount => inlineIcons.Count;

    public void Register(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        world.Assets.Register(ResourcePrefix + sprite.Name, sprite);
        Version++;
    }

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The sprite of this name; null (and a warning, once per name) when there is none.</summary>
    public Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (sprites.TryGetValue(name, out Sprite? s))
            return s;
        if (warned.Add(name))
            world.Log.Warning($"Sprite '{name}' is not in the sprite catalogue; it is drawn empty.");
        return null;
    }

    public bool TryGet(string name, out Sprite? sprite) => sprites.TryGetValue(name, out sprite);

    /// <summary>Sets the icon sheet: entry N is the sprite name <c>&lt;sprite=N&gt;</c> shows.</summary>
    public void SetInlineIcons(IEnumerable<string?> names)
    {
        inlineIcons.Clear();
        inlineIcons.AddRange(names);
        Version++;
    }

    public string? InlineIconName(int index) => (uint)index < (uint)inlineIcons.Count ? inlineIcons[index] : null;

    /// <summary>The sprite of icon N; null (warned once) when the index or its sprite is unknown.</summary>
    public Sprite? InlineIcon(int index)
    {
        string? name = InlineIconName(index);
        if (name is null)
        {
            if (warned.Add("#" + index))
                world.Log.Warning($"Inline icon {index} is not in the icon sheet ({inlineIcons.Count} icons); it is drawn empty.");
            return null;
        }
        return Get(name);
    }

    /// <summary>
    /// Registers every PNG of a folder under its file name (without extension), its size read from the
    /// PNG header. An optional "manifest.json" (or "sprites.json") in the folder adds 9-slice borders and
    /// pivots: <c>{ "sprites": { "Name": { "border": { "left": l, "bottom": b, "right": r, "top": t },
    /// "pivot": [x, y] } } }</c> (the "sprites" level and array forms are optional). An optional
    /// "inline-icons.json" sets the icon sheet. A missing folder or a bad file is logged and skipped.
    /// Returns the number of sprites registered.
    /// </summary>
    public int LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            world.Log.Warning($"Sprite folder '{folder}' does not exist; no sprites loaded from it.");
            return 0;
        }
        Dictionary<string, (SpriteBorder Border, Vector2? Pivot)> extras = ReadManifest(folder);
        int count = 0;
        // Sub-folders keep their path in the name ("Visual/Cookie"), as the game asks for them.
        string[] files = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            if (!TryReadPngSize(file, out int w, out int h))
            {
                world.Log.Warning($"'{file}' is not a readable PNG; skipped.");
                continue;
            }
            string relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            string name = relative[..^Path.GetExtension(relative).Length];
            extras.TryGetValue(name, out var extra);
            Register(new Sprite(name, w, h, extra.Border, extra.Pivot, file));
            count++;
        }
        string icons = Path.Combine(folder, "inline-icons.json");
        if (File.Exists(icons))
            LoadInlineIcons(icons);
        return count;
    }

    /// <summary>
    /// Reads the icon sheet from a JSON file: an array of names (index = position), an object of
    /// index → name, or an object with such an array under "icons". A bad file is logged and ignored.
    /// </summary>
    public bool LoadInlineIcons(string path)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("icons", out JsonElement inner))
                root = inner;
            var names = new List<string?>();
            if (root.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement e in root.EnumerateArray())
                    names.Add(e.ValueKind == JsonValueKind.String ? e.GetString() : null);
            }
            else if (root.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty p in root.EnumerateObject())
                {
                    if (!int.TryParse(p.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int i) || i < 0 || i > 10000)
                        continue;
                    while (names.Count <= i)
                        names.Add(null);
                    names[i] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                }
            }
            else
            {
                throw new JsonException("expected an array or an object");
            }
            SetInlineIcons(names);
            return true;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Icon sheet '{path}' could not be read ({e.Message}); inline icons stay as they were.");
            return false;
        }
    }

    /// <summary>Width and height from a PNG's IHDR chunk, without decoding the image.</summary>
    public static bool TryReadPngSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using FileStream fs = File.OpenRead(path);
            if (fs.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                return false;
            if (!head[..8].SequenceEqual(PngSignature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
                return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
            height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
            return width > 0 && height > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private Dictionary<string, (SpriteBorder, Vector2?)> ReadManifest(string folder)
    {
        var result = new Dictionary<string, (SpriteBorder, Vector2?)>(StringComparer.Ordinal);
        string path = Path.Combine(folder, "manifest.json");
        if (!File.Exists(path))
            path = Path.Combine(folder, "sprites.json");
        if (!File.Exists(path))
            return result;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            if (root.TryGetProperty("sprites", out JsonElement inner) && inner.ValueKind == JsonValueKind.Object)
                root = inner;
            foreach (JsonProperty p in root.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object)
                    continue;
                SpriteBorder border = default;
                Vector2? pivot = null;
                if (p.Value.TryGetProperty("border", out JsonElement b))
                {
                    border = b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4
                        ? new SpriteBorder(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle())
                        : new SpriteBorder(Number(b, "left"), Number(b, "bottom"), Number(b, "right"), Number(b, "top"));
                }
                if (p.Value.TryGetProperty("pivot", out JsonElement v))
                {
                    pivot = v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2
                        ? new Vector2(v[0].GetSingle(), v[1].GetSingle())
                        : new Vector2(Number(v, "x", 0.5f), Number(v, "y", 0.5f));
                }
                result[p.Name] = (border, pivot);
            }
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or FormatException)
        {
            world.Log.Warning($"Sprite manifest '{path}' could not be read ({e.Message}); sprites load without borders.");
        }
        return result;
    }

    private static float Number(JsonElement obj, string name, float fallback = 0f) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number ? e.GetSingle() : fallback;
}
