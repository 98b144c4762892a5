using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Draws one world's frame into the current window: the 3D view (straight to the window at full render
/// scale, else into a smaller texture scaled up with smoothing), then the UI on top at full resolution.
/// Owns the GPU side (font atlases, textures, meshes); needs an open window.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    // GL blend factors and equation: colour blends "over" as usual, while alpha blends so that an opaque
    // destination stays opaque. Plain alpha blending lowers the frame's alpha under every see-through
    // particle or panel, which darkens the 3D view where it is drawn from a texture and the screenshots.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D target;
    private bool hasTarget;

    /// <param name="multisampled">The window multisamples: the UI then draws straight to it, since its
    /// retained layer would not.</param>
    public FrameDrawer(string fontPath, Logger log, bool multisampled = false)
    {
        Fonts = new FontLibrary(fontPath);
        Textures = new TextureLibrary(log);
        Scene = new SceneRenderer(Textures);
        Ui = new UiRenderer(Fonts, Textures) { Retained = !multisampled };
        Measurer = new FontMeasurer(Fonts);
    }

    public FontLibrary Fonts { get; }

    public TextureLibrary Textures { get; }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    public FontMeasurer Measurer { get; }

    /// <summary>Hands the world the real font's metrics (its labels lay out again).</summary>
    public void Attach(World world) => world.Ui.TextMeasurer = Measurer;

    /// <summary>Draws the frame; <paramref name="ui"/> in place of <see cref="Ui"/> when given (the bench compares two).</summary>
    public void Draw(World world, UiRenderer? ui = null)
    {
        int w = RL.GetRenderWidth();
        int h = RL.GetRenderHeight();
        float scale = world.Screen.RenderScale;
        BeginBlend();
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        UiRenderer drawUi = ui ?? Ui;
        if (scale >= 0.999f && drawUi.DrawsAhead)
        {
            // The UI's layer first: the 3D view then skips what opaque panels will hide.
            drawUi.RenderLayer(world);
            Scene.Render(world, w, h, drawUi.Covered);
            drawUi.Composite();
            RL.EndBlendMode();
            return;
        }
        if (scale >= 0.999f)
        {
            Scene.Render(world, w, h);
        }
        else
        {
            int tw = Math.Max(1, (int)MathF.Ceiling(w * scale));
            int th = Math.Max(1, (int)MathF.Ceiling(h * scale));
            EnsureTarget(tw, th);
            RL.BeginTextureMode(target);
            RL.ClearBackground(new RlColor(0, 0, 0, 255));
            Scene.Render(world, tw, th);
            RL.EndTextureMode();
            // Render textures are stored bottom-up: a negative source height flips them upright.
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, RlColor.White);
        }
        drawUi.Render(world);
        RL.EndBlendMode();
    }

    /// <summary>The frame's blending (see the constants above); <see cref="Draw"/> starts with it.</summary>
    public static void BeginBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void EnsureTarget(int w, int h)
    {
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h)
            return;
        if (hasTarget)
            RL.UnloadRenderTexture(target);
        target = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (hasTarget)
            RL.UnloadRenderTexture(target);
        hasTarget = false;
        Scene.Dispose();
        Ui.Dispose();
        Textures.Dispose();
        Fonts.Dispose();
    }
}
