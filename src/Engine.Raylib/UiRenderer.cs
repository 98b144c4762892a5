using QuarantineNight.Engine.UI;
using Raylib_cs;
using Affine = QuarantineNight.Engine.Raylib.UiGeometry.Affine;
using Image = QuarantineNight.Engine.UI.Image;
using NVector2 = System.Numerics.Vector2;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Draws the world's UI draw list over the 3D view: panels (rounded, outlined, shadowed), sprites
/// (simple, 9-sliced, filled, rounded), rich text with inline icons, each clipped to its masks. Every
/// shape is worked out in the graphic's own space (rounded outlines once per shape and size) and carried
/// to the window by its canvas transform, so turned and scaled graphics draw like flat ones; unturned
/// text snaps to whole pixels. The frame's triangles go to the GPU in one upload (<see cref="UiBatch"/>).
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly TextureLibrary textures;
    private readonly NVector2[] ring = new NVector2[UiGeometry.MaxRoundPoints];
    private readonly NVector2[] innerRing = new NVector2[UiGeometry.MaxRoundPoints];
    private readonly NVector2[] featherRing = new NVector2[UiGeometry.MaxRoundPoints];
    private readonly Vector2[] fillPoints = new Vector2[Image.MaxFillPoints];
    private readonly Vector2[] fillUvs = new Vector2[Image.MaxFillPoints];
    private readonly UiBatch batch = new();
    private readonly UiGeometry.OutlineCache outlines = new();

    // Opaque areas worth telling the 3D view about: at most this many, none thinner than this (pixels).
    private const int MaxCovers = 64;
    private const int MinCover = 16;

    private readonly Cover[] covers = new Cover[MaxCovers];
    private int coverCount;

    // Frames between looks through every screen, shown or not, for text sizes to rasterise ahead.
    private const int PrepareEvery = 30;
    private int framesToPrepare;
    private bool clipOn;
    private Rect clipRect;
    private CanvasMapping map;

    public UiRenderer(FontLibrary fonts, TextureLibrary textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>Graphics drawn last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// Draws every corner through rlgl's immediate calls and works every outline out afresh each frame: the
    /// way the UI was drawn before its batch and outline cache, kept so the bench can time and compare both.
    /// </summary>
    public bool Immediate
    {
        get => batch.Immediate;
        set => batch.Immediate = value;
    }

    /// <summary>Keeps the UI in a layer of its own and redraws only what changed (see <see cref="UiBatch.Retained"/>).</summary>
    public bool Retained
    {
        get => batch.Retained;
        set => batch.Retained = value;
    }

    /// <summary>Window pixels drawn again last frame on the retained path.</summary>
    public long RedrawnPixels => batch.RedrawnPixels;

    /// <summary>GPU draws (texture or clip changes) last frame.</summary>
    public int Draws => batch.Draws;

    /// <summary>Quad corners sent last frame.</summary>
    public int Corners => batch.Corners;

    /// <summary>Vertices and triangles the GPU got last frame on the batched path.</summary>
    public int Vertices => batch.Vertices;

    public int Triangles => batch.Triangles;

    /// <summary>
    /// Rasterise the fonts of screens not shown yet ahead, on a worker thread, and let a near size stand in
    /// while a new one is made (on unless the bench measures without).
    /// </summary>
    public bool FontsAhead { get; set; } = true;

    /// <summary>Rounded outlines worked out since start.</summary>
    public int OutlinesBuilt => outlines.Built;

    /// <summary>The UI is drawn into its layer ahead of the 3D view (see <see cref="RenderLayer"/>).</summary>
    public bool DrawsAhead => Retained && !Immediate;

    /// <summary>Window pixels the UI covers with opaque flat colour this frame (found by <see cref="RenderLayer"/>).</summary>
    public ReadOnlySpan<Cover> Covered => covers.AsSpan(0, coverCount);

    /// <summary>Draws the world's UI over the window.</summary>
    public void Render(World world) => Render(world, composite: true);

    /// <summary>
    /// Brings the retained layer up to date without laying it over the window, and finds what it covers
    /// opaquely, so the 3D view can skip those pixels; <see cref="Composite"/> lays it over afterwards.
    /// </summary>
    public void RenderLayer(World world) => Render(world, composite: false);

    public void Composite() => batch.Composite(RL.GetRenderWidth(), RL.GetRenderHeight());

    private void Render(World world, bool composite)
    {
        UiSystem ui = world.Ui;
        coverCount = 0;
        ui.BuildDrawList();
        map = ui.Mapping;
        Drawn = 0;
        clipOn = false;
        batch.BeginFrame();
        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<UiDrawItem> list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            UiDrawItem item = list[i];
            if (!item.Visible || item.Color.A <= 0.001f && item.Graphic is not Label)
                continue;
            batch.BeginItem(item.Graphic);
            SetClip(item.HasClip, item.Clip);
            switch (item.Graphic)
            {
                case Image img:
                    DrawImage(img, item.Color);
                    break;
                case Label label:
                    DrawLabel(label, item.Color, world.Ui.Sprites);
                    break;
            }
            batch.EndItem();
            Drawn++;
        }
        SetClip(false, default);
        batch.EndFrame(RL.GetRenderWidth(), RL.GetRenderHeight(), composite);
        Rlgl.EnableBackfaceCulling();
        PrepareFonts(ui);
    }

    /// <summary>
    /// Starts the atlases of text on screens built but not shown yet (a game builds them while it loads), so
    /// the frame a screen first shows in does not wait for its fonts; uploads those the worker finished.
    /// </summary>
    private void PrepareFonts(UiSystem ui)
    {
        fonts.Collect();
        if (!FontsAhead || --framesToPrepare > 0)
            return;
        framesToPrepare = PrepareEvery;
        IReadOnlyList<Canvas> canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsDestroyed)
                PrepareUnder(canvases[i].Transform);
        }
    }

    private void PrepareUnder(Transform t)
    {
        if (t.SceneObject.GetComponent<Label>() is { } label && label.Text.Length > 0)
        {
            float scale = SpaceOf(label.RectTransform).PixelScale;
            Vector2 box = label.RectTransform.Size;
            // A box not laid out yet would lay the text out at a size it will not have.
            if (box.X > 0f && box.Y > 0f)
            {
                IReadOnlyList<TextRun> runs = label.Layout.Runs;
                for (int i = 0; i < runs.Count; i++)
                {
                    if (runs[i].Kind == RichTextSpanKind.Text)
                        fonts.Prepare(runs[i].FontSize * scale);
                }
            }
            else
            {
                fonts.Prepare(label.FontSize * scale);
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
            PrepareUnder(t.GetChild(i));
    }

    public void Dispose() => batch.Dispose();

    /// <summary>Window pixels from (X0, Y0) up to, not including, (X1, Y1); y down.</summary>
    public readonly record struct Cover(int X0, int Y0, int X1, int Y1);

    private void SetClip(bool on, Rect clip)
    {
        if (on == clipOn && (!on || Same(clip, clipRect)))
            return;
        clipOn = on;
        clipRect = clip;
        if (!on)
        {
            batch.SetClip(false, 0, 0, 0, 0);
            return;
        }
        Rect s = map.CanvasToScreen(clip);
        int x = (int)MathF.Floor(s.X), y = (int)MathF.Floor(s.Y);
        batch.SetClip(true, x, y, Math.Max(0, (int)MathF.Ceiling(s.XMax) - x), Math.Max(0, (int)MathF.Ceiling(s.YMax) - y));
    }

    // Field by field: Rect has no Equals of its own, and the default one boxes.
    private static bool Same(Rect a, Rect b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private Affine SpaceOf(RectTransform rt) => Affine.Of(rt, map);

    // ---- images ---------------------------------------------------------------------------------

    private void DrawImage(Image img, Color color)
    {
        Affine a = SpaceOf(img.RectTransform);
        Rect r = img.GetDrawRect();
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        Sprite? sprite = img.Sprite;
        if (img.IsSpriteMissing)
            return;
        Texture2D? tex = sprite is null ? null : TextureOf(sprite);
        float radius = MathF.Min(img.CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);

        if (img.ShadowColor.A > 0f)
        {
            Color sc = img.ShadowColor;
            sc.A *= color.A;
            Vector2 off = img.ShadowOffset;
            var sr = new Rect(r.X + off.X, r.Y + off.Y, r.Width, r.Height);
            // Two widening layers read as a soft shadow without a blur pass.
            float spread = MathF.Max(2f, MathF.Abs(off.Y) * 0.35f);
            FillRounded(a, Grow(sr, spread), radius + spread, sc * new Color(1f, 1f, 1f, 0.45f));
            FillRounded(a, sr, radius, sc * new Color(1f, 1f, 1f, 0.65f));
        }

        if (img.Type == ImageType.Filled && tex is null && radius > 0.5f && img.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // A rounded bar keeps round ends at every fill: the filled part is a rounded rectangle of its own.
            int n = img.GetFillPolygon(fillPoints, fillUvs);
            if (n >= 3)
            {
                Rect f = Bounds(fillPoints, n);
                FillRounded(a, f, MathF.Min(radius, MathF.Min(f.Width, f.Height) * 0.5f), color);
            }
        }
        else if (img.Type == ImageType.Filled)
        {
            int n = img.GetFillPolygon(fillPoints, fillUvs);
            if (n >= 3)
                DrawFan(a, fillPoints, fillUvs, n, tex, color);
        }
        else if (tex is { } t && img.Type == ImageType.Sliced && !sprite!.Border.IsEmpty)
        {
            DrawSliced(a, r, t, sprite.Border, color);
        }
        else if (tex is { } t2)
        {
            if (radius > 0.5f)
                FillRounded(a, r, radius, color, t2);
            else
                Quad(a, r, 0f, 0f, 1f, 1f, t2, color);
        }
        else
        {
            FillRounded(a, r, radius, color);
            if (DrawsAhead && a.IsUpright && ColorConvert.ToRaylib(color).A == 255)
            {
                // Inside its rounded corners an opaque flat panel hides whatever is under it.
                AddCover(a, new Rect(r.X, r.Y + radius, r.Width, r.Height - radius * 2f));
                AddCover(a, new Rect(r.X + radius, r.Y, r.Width - radius * 2f, r.Height));
            }
        }

        if (img.OutlineWidth > 0f && img.OutlineColor.A > 0f)
        {
            Color oc = img.OutlineColor;
            oc.A *= color.A;
            StrokeRounded(a, r, radius, MathF.Min(img.OutlineWidth, MathF.Min(r.Width, r.Height) * 0.5f), oc);
        }
    }

    /// <summary>Adds the whole window pixels inside <paramref name="r"/> (and inside the clip) to <see cref="Covered"/>.</summary>
    private void AddCover(Affine a, Rect r)
    {
        if (coverCount == covers.Length || r.Width <= 0f || r.Height <= 0f)
            return;
        NVector2 p = a.Apply(r.X, r.YMax), q = a.Apply(r.XMax, r.Y);
        // A pixel of its own entirely inside, with one to spare against rounding at the edge.
        int x0 = (int)MathF.Ceiling(p.X) + 1, y0 = (int)MathF.Ceiling(p.Y) + 1;
        int x1 = (int)MathF.Floor(q.X) - 1, y1 = (int)MathF.Floor(q.Y) - 1;
        if (clipOn)
        {
            Rect c = map.CanvasToScreen(clipRect);
            x0 = Math.Max(x0, (int)MathF.Ceiling(c.X));
            y0 = Math.Max(y0, (int)MathF.Ceiling(c.Y));
            x1 = Math.Min(x1, (int)MathF.Floor(c.XMax));
            y1 = Math.Min(y1, (int)MathF.Floor(c.YMax));
        }
        if (x1 - x0 < MinCover || y1 - y0 < MinCover)
            return;
        covers[coverCount++] = new Cover(x0, y0, x1, y1);
    }

    private Texture2D? TextureOf(Sprite sprite)
    {
        if (sprite.RendererHandle is Texture2D t)
            return t;
        Texture2D? loaded = sprite.SourcePath is { } path ? textures.GetFile(path) : textures.Get(sprite.Name);
        if (loaded is { } tex)
            sprite.RendererHandle = tex;
        return loaded;
    }

    private static Rect Bounds(Vector2[] pts, int n)
    {
        float x0 = pts[0].X, y0 = pts[0].Y, x1 = x0, y1 = y0;
        for (int i = 1; i < n; i++)
        {
            x0 = MathF.Min(x0, pts[i].X);
            y0 = MathF.Min(y0, pts[i].Y);
            x1 = MathF.Max(x1, pts[i].X);
            y1 = MathF.Max(y1, pts[i].Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static Rect Grow(Rect r, float d) => new(r.X - d, r.Y - d, r.Width + d * 2f, r.Height + d * 2f);

    private int Outline(Affine a, Rect r, float radius, int seg, NVector2[] into) =>
        Immediate ? UiGeometry.RoundedOutline(a, r, radius, seg, into) : outlines.Outline(a, r, radius, seg, into);

    private void FillRounded(Affine a, Rect r, float radius, Color color, Texture2D? tex = null)
    {
        int seg = UiGeometry.SegmentsFor(a, radius);
        int n = Outline(a, r, radius, seg, ring);
        NVector2 centre = a.Apply(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Begin(tex, n * 4, color);
        for (int i = 0; i < n; i++)
        {
            // Each fan triangle goes as a quad with its last corner doubled: rlgl keeps textures per quad batch.
            NVector2 p0 = ring[i];
            NVector2 p1 = ring[(i + 1) % n];
            Vertex(centre, tex, a, r);
            Vertex(p0, tex, a, r);
            Vertex(p1, tex, a, r);
            Vertex(p1, tex, a, r);
        }
        batch.End();
        if (tex is null)
            Feather(a, r, radius, seg, n, color);
    }

    /// <summary>
    /// A one-pixel band fading out round the edge last drawn into <see cref="ring"/>: smooth panel edges
    /// where the window has no multisampling.
    /// </summary>
    private void Feather(Affine a, Rect r, float radius, int seg, int n, Color color)
    {
        float d = 1f / MathF.Max(a.PixelScale, 1e-3f);
        Outline(a, Grow(r, d), seg == 0 ? 0f : radius + d, seg, featherRing);
        Begin(null, n * 4, color);
        RlColor c = ColorConvert.ToRaylib(color);
        RlColor clear = c with { A = 0 };
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            batch.Color(c);
            Flat(ring[i]);
            Flat(ring[j]);
            batch.Color(clear);
            Flat(featherRing[j]);
            Flat(featherRing[i]);
        }
        batch.End();
    }

    private void StrokeRounded(Affine a, Rect r, float radius, float width, Color color)
    {
        // Both rings share one segment count so the band pairs point for point.
        int seg = UiGeometry.SegmentsFor(a, radius);
        int n = Outline(a, r, radius, seg, ring);
        var inner = new Rect(r.X + width, r.Y + width, r.Width - width * 2f, r.Height - width * 2f);
        Outline(a, inner, MathF.Max(0f, radius - width), seg, innerRing);
        Begin(null, n * 4, color);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Flat(ring[i]);
            Flat(ring[j]);
            Flat(innerRing[j]);
            Flat(innerRing[i]);
        }
        batch.End();
        Feather(a, r, radius, seg, n, color);
    }

    private void DrawFan(Affine a, Vector2[] pts, Vector2[] uvs, int n, Texture2D? tex, Color color)
    {
        Begin(tex, n * 4, color);
        for (int i = 1; i + 1 < n; i++)
        {
            FanVertex(a, pts[0], uvs[0], tex);
            FanVertex(a, pts[i], uvs[i], tex);
            FanVertex(a, pts[i + 1], uvs[i + 1], tex);
            FanVertex(a, pts[i + 1], uvs[i + 1], tex);
        }
        batch.End();
    }

    private void FanVertex(Affine a, Vector2 p, Vector2 uv, Texture2D? tex)
    {
        NVector2 s = a.Apply(p.X, p.Y);
        if (tex is null)
            batch.Corner(s.X, s.Y, batch.FlatU, batch.FlatV);
        else
            batch.Corner(s.X, s.Y, uv.X, 1f - uv.Y);
    }

    private void DrawSliced(Affine a, Rect r, Texture2D tex, SpriteBorder b, Color color)
    {
        // Borders keep their size in canvas units; a box smaller than its borders shrinks them evenly.
        float l = b.Left, rt = b.Right, bo = b.Bottom, tp = b.Top;
        float sx = l + rt > r.Width ? r.Width / (l + rt) : 1f;
        float sy = bo + tp > r.Height ? r.Height / (bo + tp) : 1f;
        Span<float> xs = [r.X, r.X + l * sx, r.XMax - rt * sx, r.XMax];
        Span<float> ys = [r.Y, r.Y + bo * sy, r.YMax - tp * sy, r.YMax];
        Span<float> us = [0f, l / tex.Width, 1f - rt / tex.Width, 1f];
        Span<float> vs = [1f, 1f - bo / tex.Height, tp / tex.Height, 0f];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                    continue;
                Quad(a, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), us[i], vs[j + 1], us[i + 1], vs[j], tex, color);
            }
        }
    }

    /// <summary>A textured quad over <paramref name="r"/>; (u0, v0) is the top-left of the texture area.</summary>
    private void Quad(Affine a, Rect r, float u0, float v0, float u1, float v1, Texture2D? tex, Color color)
    {
        Begin(tex, 4, color);
        NVector2 tl = a.Apply(r.X, r.YMax), bl = a.Apply(r.X, r.Y), br = a.Apply(r.XMax, r.Y), tr = a.Apply(r.XMax, r.YMax);
        if (tex is null)
        {
            u0 = u1 = batch.FlatU;
            v0 = v1 = batch.FlatV;
        }
        batch.Rect(tl, bl, br, tr, u0, v0, u1, v1);
        batch.End();
    }

    // ---- text -----------------------------------------------------------------------------------

    private void DrawLabel(Label label, Color color, SpriteCatalog sprites)
    {
        TextLayout layout = label.Layout;
        if (layout.Runs.Count == 0)
            return;
        Affine a = SpaceOf(label.RectTransform);
        Rect box = label.RectTransform.Rect;
        float left = box.X, top = box.YMax;

        if (label.ShadowColor.A > 0f)
        {
            Color sc = label.ShadowColor;
            sc.A *= color.A;
            DrawRuns(layout, a, left + label.ShadowOffset.X, top + label.ShadowOffset.Y, sc, sc, sprites, glyphsOnly: true, outline: 0f);
        }
        if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f)
        {
            Color oc = label.OutlineColor;
            oc.A *= color.A;
            DrawRuns(layout, a, left, top, oc, oc, sprites, glyphsOnly: true, outline: label.OutlineWidth);
        }
        DrawRuns(layout, a, left, top, color, Color.White.WithAlpha(color.A), sprites, glyphsOnly: false, outline: 0f);
    }

    private void DrawRuns(TextLayout layout, Affine a, float left, float top, Color color, Color iconColor, SpriteCatalog sprites, bool glyphsOnly, float outline)
    {
        IReadOnlyList<TextRun> runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            TextRun run = runs[i];
            if (run.Kind == RichTextSpanKind.Sprite)
            {
                if (glyphsOnly)
                    continue;
                Sprite? icon = run.SpriteName is { } name ? sprites.Get(name) : sprites.InlineIcon(run.SpriteIndex);
                if (icon is not null && TextureOf(icon) is { } tex)
                    Quad(a, new Rect(left + run.X, top - run.Y - run.Height, run.Width, run.Height), 0f, 0f, 1f, 1f, tex, iconColor);
                continue;
            }
            if (run.Kind != RichTextSpanKind.Text)
                continue;
            Color c = color;
            if (run.Color is { } own && !glyphsOnly)
            {
                c = own;
                c.A *= color.A;
            }
            if (outline > 0f)
            {
                // Eight offset copies make an even outline round each glyph.
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    DrawGlyphs(run, a, left + MathF.Cos(ang) * outline, top + MathF.Sin(ang) * outline, c);
                }
            }
            else
            {
                DrawGlyphs(run, a, left, top, c);
            }
        }
    }

    private void DrawGlyphs(in TextRun run, Affine a, float left, float top, Color color)
    {
        float pixelSize = run.FontSize * a.PixelScale;
        if (pixelSize < 2f)
            return;
        GlyphAtlas atlas = fonts.Get(pixelSize, standIn: FontsAhead && !Immediate);
        Font font = atlas.Font;
        float k = pixelSize / atlas.Size; // 1 unless the text is larger than the biggest atlas
        bool snap = a.IsUpright;
        string text = run.Text;
        batch.Begin(font.Texture, text.Length * 4);
        batch.Color(ColorConvert.ToRaylib(color));

        // Capitals sit centred in the run's line box: baseline below the middle by half a cap height.
        float lineMid = run.Y + run.Height * 0.5f;
        float baseline = lineMid + fonts.CapHeight * run.FontSize * 0.5f;
        float rasterTop = baseline - (fonts.CapTop + fonts.CapHeight) * run.FontSize;
        float pen = run.X;
        float invW = 1f / font.Texture.Width, invH = 1f / font.Texture.Height;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            float adv = fonts.Advance(ch, run.FontSize);
            if (ch != ' ')
            {
                int gi = atlas.IndexOf(ch);
                if (gi < 0)
                    gi = atlas.Question;
                if (gi >= 0)
                {
                    GlyphInfo g = font.Glyphs[gi];
                    Rectangle rec = font.Recs[gi];
                    float pad = font.GlyphPadding;
                    // Glyph box in pixels relative to the pen, then back into the label's units.
                    float gx = (g.OffsetX - pad) * k, gy = (g.OffsetY - pad) * k;
                    float gw = (rec.Width + pad * 2f) * k, gh = (rec.Height + pad * 2f) * k;
                    float ux0 = (rec.X - pad) * invW, uy0 = (rec.Y - pad) * invH;
                    float ux1 = (rec.X + rec.Width + pad) * invW, uy1 = (rec.Y + rec.Height + pad) * invH;
                    float inv = 1f / a.PixelScale;
                    float lx = left + pen + gx * inv;
                    float ly = top - rasterTop - gy * inv;
                    NVector2 tl = a.Apply(lx, ly);
                    if (snap)
                        tl = new NVector2(MathF.Round(tl.X), MathF.Round(tl.Y));
                    NVector2 ex = a.Dir(gw * inv, 0f), ey = a.Dir(0f, -gh * inv);
                    // Italic leans the glyph's top to the right by a fifth of its height.
                    NVector2 lean = run.Italic ? a.Dir(gh * inv * 0.2f, 0f) : default;
                    tl += lean;
                    NVector2 tr = tl + ex, bl = tl + ey - lean, br = tl + ex + ey - lean;
                    batch.Rect(tl, bl, br, tr, ux0, uy0, ux1, uy1);
                }
            }
            pen += adv;
        }
        batch.End();
    }

    // ---- batch helpers --------------------------------------------------------------------------

    /// <summary>Starts quads in <paramref name="tex"/>, or flat ones.</summary>
    private void Begin(Texture2D? tex, int corners, Color color)
    {
        if (tex is { } t)
            batch.Begin(t, corners);
        else
            batch.BeginFlat(corners);
        batch.Color(ColorConvert.ToRaylib(color));
    }

    private void Flat(NVector2 p) => batch.Corner(p.X, p.Y, batch.FlatU, batch.FlatV);

    private void Vertex(NVector2 screen, Texture2D? tex, Affine a, Rect r)
    {
        if (tex is null)
        {
            batch.Corner(screen.X, screen.Y, batch.FlatU, batch.FlatV);
        }
        else
        {
            // Texture coordinates from where the point sits in the rectangle.
            NVector2 local = a.Inverse(screen);
            batch.Corner(screen.X, screen.Y, (local.X - r.X) / r.Width, (r.YMax - local.Y) / r.Height);
        }
    }
}
