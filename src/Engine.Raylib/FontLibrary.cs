using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// The bundled TTF rasterised at exactly the pixel sizes the screen asks for (so text is crisp at every
/// size), cached with least-recently-used eviction. Widths come from one high-resolution reference
/// rasterisation in floating point, so measuring and drawing agree at every scale. Sizes asked for ahead
/// with <see cref="Prepare"/> are rasterised on a worker thread and uploaded by <see cref="Collect"/>, so
/// a screen built while the game loads finds its atlases made when it first shows.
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

    // Room left in the cache for sizes nobody foresaw (scaled or tweened text).
    private const int PrepareLimit = MaxCached - 6;

    // Farthest a stand-in atlas may be from the size it stands in for.
    private const float StandInRatio = 1.2f;

    // raylib's own padding round each glyph of a TTF atlas.
    private const int GlyphPadding = 4;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[] fileData;
    private readonly Dictionary<int, GlyphAtlas> bySize = new();
    private readonly float[] advance = new float[TableSize];
    private readonly GlyphAtlas reference;
    private readonly Dictionary<int, Task<Raster>> pending = new();
    private readonly List<int> done = new();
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

    /// <summary>Atlases rasterised while a frame waited for them (none were prepared, or not in time).</summary>
    public int RasterisedOnDemand { get; private set; }

    /// <summary>Atlases made or being made.</summary>
    public int Count => bySize.Count + pending.Count;

    /// <summary>The atlas size drawing at <paramref name="pixelSize"/> uses.</summary>
    public static int SizeFor(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 4, MaxRasterSize);

    /// <summary>Width of one character at <paramref name="size"/> pixels (or canvas units: widths scale linearly).</summary>
    public float Advance(int codepoint, float size) =>
        ((uint)codepoint < TableSize ? advance[codepoint] : advance['?']) * size;

    /// <summary>
    /// The atlas for drawing at <paramref name="pixelSize"/>; rasterised on first use. With
    /// <paramref name="standIn"/> a size not made yet is started on the worker and, meanwhile, the nearest
    /// atlas within a fifth of it stands in, scaled (text that grows or shrinks through many sizes in an
    /// entrance would otherwise stop a frame for each).
    /// </summary>
    public GlyphAtlas Get(float pixelSize, bool standIn = false)
    {
        int size = SizeFor(pixelSize);
        if (!bySize.TryGetValue(size, out GlyphAtlas? atlas) && standIn && Nearest(size) is { } near)
        {
            if (!pending.ContainsKey(size))
                Start(size);
            atlas = near;
        }
        else if (atlas is null)
        {
            if (pending.Remove(size, out Task<Raster>? job))
            {
                atlas = Add(size, Upload(ResultOf(job), size));
            }
            else
            {
                atlas = Add(size, Load(size));
                RasterisedOnDemand++;
            }
        }
        atlas.LastUse = ++useCounter;
        return atlas;
    }

    /// <summary>
    /// Starts rasterising the atlas for <paramref name="pixelSize"/> on a worker thread, unless it is made,
    /// on its way, or the cache has no room to spare for sizes that may never show.
    /// </summary>
    public void Prepare(float pixelSize)
    {
        int size = SizeFor(pixelSize);
        if (bySize.ContainsKey(size) || pending.ContainsKey(size) || Count >= PrepareLimit)
            return;
        Start(size);
    }

    private void Start(int size)
    {
        byte[] data = fileData;
        pending[size] = Task.Run(() => Rasterise(data, size));
    }

    private GlyphAtlas? Nearest(int size)
    {
        GlyphAtlas? best = null;
        float bestRatio = StandInRatio;
        foreach (KeyValuePair<int, GlyphAtlas> kv in bySize)
        {
            float ratio = kv.Key > size ? kv.Key / (float)size : size / (float)kv.Key;
            if (ratio <= bestRatio)
            {
                best = kv.Value;
                bestRatio = ratio;
            }
        }
        return best;
    }

    /// <summary>Uploads the atlases the worker has finished (on the window's thread, which owns the GPU).</summary>
    public void Collect()
    {
        if (pending.Count == 0)
            return;
        done.Clear();
        foreach (KeyValuePair<int, Task<Raster>> kv in pending)
        {
            if (kv.Value.IsCompleted)
                done.Add(kv.Key);
        }
        foreach (int size in done)
        {
            pending.Remove(size, out Task<Raster>? job);
            if (!bySize.ContainsKey(size))
                Add(size, Upload(ResultOf(job!), size)).LastUse = ++useCounter;
        }
    }

    private GlyphAtlas Add(int size, Font font)
    {
        if (bySize.Count >= MaxCached)
            EvictOldest();
        var atlas = new GlyphAtlas(font, size);
        bySize[size] = atlas;
        RasterisedCount++;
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

    /// <summary>The glyphs and the atlas image <see cref="Load"/> would make, without the GPU (any thread).</summary>
    private static Raster Rasterise(byte[] data, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = Codepoints)
            glyphs = RL.LoadFontData(d, data.Length, size, cps, Codepoints.Length, FontType.Default);
        if (glyphs == null)
            return default;
        Rectangle* recs;
        Image atlas = RL.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        return new Raster((nint)glyphs, (nint)recs, atlas);
    }

    /// <summary>The font of a finished rasterisation, its atlas on the GPU; rasterised here when the worker failed.</summary>
    private Font Upload(Raster r, int size)
    {
        if (r.Glyphs == 0)
            return Load(size);
        Texture2D tex = RL.LoadTextureFromImage(r.Atlas);
        RL.UnloadImage(r.Atlas);
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = tex,
            Recs = (Rectangle*)r.Recs,
            Glyphs = (GlyphInfo*)r.Glyphs,
        };
    }

    /// <summary>The worker's rasterisation once it ends; none (so the caller rasterises) if it failed.</summary>
    private static Raster ResultOf(Task<Raster> job)
    {
        try
        {
            job.Wait();
        }
        catch (AggregateException)
        {
            return default;
        }
        return job.Result;
    }

    private static void Free(Raster r)
    {
        if (r.Glyphs == 0)
            return;
        RL.UnloadImage(r.Atlas);
        RL.UnloadFontData((GlyphInfo*)r.Glyphs, Codepoints.Length);
        RL.MemFree((void*)r.Recs);
    }

    private readonly record struct Raster(nint Glyphs, nint Recs, Image Atlas);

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
        foreach (Task<Raster> job in pending.Values)
            Free(ResultOf(job));
        pending.Clear();
        foreach (GlyphAtlas a in bySize.Values)
            RL.UnloadFont(a.Font);
        bySize.Clear();
        RL.UnloadFont(reference.Font);
    }
}
