using Raylib_cs;
using RL = Raylib_cs.Raylib;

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
    public const int MaxRasterSize = 200;

    /// <summary>Line height over font size, as the layout measures it.</summary>
    public const float LineSpacing = 1.2f;

    private const int MaxCached = 24;
    private const int TableSize = 0x2200;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[] fileData;
    private readonly Dictionary<int, GlyphAtlas> bySize = new();
    private readonly float[] advance = new float[TableSize];
    private readonly GlyphAtlas reference;
    private long useCounter;

    public FontLibrary(string path)
    {
        fileData = File.ReadAllBytes(path);
        reference = new GlyphAtlas(Load(ReferenceSize), ReferenceSize);
        Font f = reference.Font;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            GlyphInfo g = f.Glyphs[i];
            if ((uint)g.Value < TableSize)
                advance[g.Value] = (g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width) / ReferenceSize;
        }
        // Characters the font lacks take the width of '?', which is drawn in their place.
        float fallback = advance['?'];
        for (int i = 32; i < TableSize; i++)
        {
            if (advance[i] == 0f)
                advance[i] = fallback;
        }
        int h = reference.IndexOf('H');
        if (h >= 0)
        {
            CapTop = f.Glyphs[h].OffsetY / (float)ReferenceSize;
            CapHeight = f.Recs[h].Height / ReferenceSize;
        }
    }

    /// <summary>Top of a capital below the top of the raster line, in ems.</summary>
    public float CapTop { get; } = 0.2f;

    /// <summary>Height of a capital, in ems.</summary>
    public float CapHeight { get; } = 0.7f;

    /// <summary>Atlases rasterised since start (the benchmark reads it to see the cache settle).</summary>
    public int RasterisedCount { get; private set; }

    /// <summary>Width of one character at <paramref name="size"/> pixels (or canvas units: widths scale linearly).</summary>
    public float Advance(int codepoint, float size) =>
        ((uint)codepoint < TableSize ? advance[codepoint] : advance['?']) * size;

    /// <summary>The atlas for drawing at <paramref name="pixelSize"/>; rasterised on first use.</summary>
    public GlyphAtlas Get(float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 4, MaxRasterSize);
        if (!bySize.TryGetValue(size, out GlyphAtlas? atlas))
        {
            if (bySize.Count >= MaxCached)
                EvictOldest();
            atlas = new GlyphAtlas(Load(size), size);
            bySize[size] = atlas;
            RasterisedCount++;
        }
        atlas.LastUse = ++useCounter;
        return atlas;
    }

    private void EvictOldest()
    {
        int oldestKey = -1;
        long oldest = long.MaxValue;
        foreach (KeyValuePair<int, GlyphAtlas> kv in bySize)
        {
            if (kv.Value.LastUse < oldest)
            {
                oldest = kv.Value.LastUse;
                oldestKey = kv.Key;
            }
        }
        if (oldestKey >= 0 && bySize.Remove(oldestKey, out GlyphAtlas? gone))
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
        foreach (GlyphAtlas a in bySize.Values)
            RL.UnloadFont(a.Font);
        bySize.Clear();
        RL.UnloadFont(reference.Font);
    }
}
