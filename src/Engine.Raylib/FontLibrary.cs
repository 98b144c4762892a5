using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// The bundled TTF rasterised at exactly the pixel sizes the screen asks for (so text is crisp at every
/// size), cached with least-recently-used eviction. Widths come from one high-resolution reference
/// rasterisation in floating point, so measuring and drawing agree at every scale.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Pixel size of the metrics reference; large so advances keep their fractions.</summary>
    public const int ReferenceSize = 128;

    /// <summary>Largest atlas size; bigger text scales this one up.</summary>
    public const int MaxRasterSize = 256;

    private const int MaxCached = 24;
    private const float LineSpacing = 1.2f;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[] fileData;
    private readonly Dictionary<int, CachedFont> bySize = new();
    private readonly float[] advance = new float[0x2200];
    private readonly Font reference;
    private long useCounter;

    public FontLibrary(string path)
    {
        fileData = File.ReadAllBytes(path);
        reference = Load(ReferenceSize);
        for (int i = 0; i < reference.GlyphCount; i++)
        {
            GlyphInfo g = reference.Glyphs[i];
            if ((uint)g.Value < (uint)advance.Length)
                advance[g.Value] = (g.AdvanceX != 0 ? g.AdvanceX : reference.Recs[i].Width) / ReferenceSize;
        }
        // Characters the font lacks take the width of '?', which raylib draws in their place.
        float fallback = advance['?'];
        for (int i = 32; i < advance.Length; i++)
        {
            if (advance[i] == 0f)
                advance[i] = fallback;
        }
        advance[' '] = advance[' '] == 0f ? 0.3f : advance[' '];
    }

    /// <summary>Fonts created since start (tests of the cache and the benchmark read it).</summary>
    public int RasterisedCount { get; private set; }

    /// <summary>Width of one character at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) =>
        ((uint)codepoint < (uint)advance.Length ? advance[codepoint] : advance['?']) * size;

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
            w += Advance(text[i], size);
        return w;
    }

    public static float LineHeight(float size) => size * LineSpacing;

    /// <summary>The atlas for drawing at <paramref name="pixelSize"/>; rasterised on first use.</summary>
    public Font Get(float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 4, MaxRasterSize);
        if (!bySize.TryGetValue(size, out CachedFont? cached))
        {
            if (bySize.Count >= MaxCached)
                EvictOldest();
            cached = new CachedFont(Load(size));
            bySize[size] = cached;
            RasterisedCount++;
        }
        cached.LastUse = ++useCounter;
        return cached.Font;
    }

    /// <summary>Draws one character with its top-left at (<paramref name="x"/>, <paramref name="y"/>), snapped to whole pixels.</summary>
    public void DrawGlyph(int codepoint, float x, float y, float size, RlColor color)
    {
        if (codepoint == ' ')
            return;
        Font f = Get(size);
        RL.DrawTextCodepoint(f, codepoint, new System.Numerics.Vector2(MathF.Round(x), MathF.Round(y)), size <= MaxRasterSize ? MathF.Round(size) : size, color);
    }

    private void EvictOldest()
    {
        int oldestKey = -1;
        long oldest = long.MaxValue;
        foreach (KeyValuePair<int, CachedFont> kv in bySize)
        {
            if (kv.Value.LastUse < oldest)
            {
                oldest = kv.Value.LastUse;
                oldestKey = kv.Key;
            }
        }
        if (oldestKey >= 0 && bySize.Remove(oldestKey, out CachedFont? gone))
            RL.UnloadFont(gone.Font);
    }

    private Font Load(int size)
    {
        Font f = RL.LoadFontFromMemory(".ttf", fileData, size, Codepoints, Codepoints.Length);
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange(['€', '•', '…', '–', '—', '‘', '’', '“', '”', '×', '√', '←', '→', '↑', '↓']);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (CachedFont c in bySize.Values)
            RL.UnloadFont(c.Font);
        bySize.Clear();
        RL.UnloadFont(reference);
    }

    private sealed class CachedFont(Font font)
    {
        public Font Font { get; } = font;

        public long LastUse { get; set; }
    }
}
