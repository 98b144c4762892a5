using System.Collections;
using System.Globalization;

namespace QuarantineNight.Game.Presentation;

/// <summary>
/// Measures the frame rate for three seconds after the game has loaded and, on a slow machine, lowers
/// the 3D view's resolution once, in proportion to how far the rate falls short of 30 (never below
/// 40 %). On the desktop the window keeps its size and mode: only the render scale drops. A single stall
/// of the machine (a frame over a second) is left out of the measurement, so it cannot cost the whole run
/// its resolution.
/// </summary>
public sealed class ScreenOptimizer : Component
{
    public const float TARGET_FPS = 30f;
    public const float MIN_SCALE = 0.4f;
    public const float MEASURE_SECONDS = 3f;

    /// <summary>A frame longer than this is a stall of the machine (a busy desktop, a swap), not a frame time.</summary>
    public const float STALL_SECONDS = 1f;

    public int scrWidth;
    public int scrHeight;
    public bool checkFPS;
    public float deltaTime;
    public float t;
    public float fps;
    public bool scrn;
    public float aFps;
    public int fCount;
    public Label? fpsText;
    public Label? avgFpsText;
    public Label? reso;
    public Label? resoAfter;

    /// <summary>Switches measuring on; the change follows after three seconds of frames.</summary>
    public void CheckFPS() => checkFPS = true;

    public void ChangeResolutionTo75() => SetScale(0.75f, "\n75%");

    public void ChangeResolution50() => SetScale(0.5f, "\n50%");

    public void ChangeResolutionNormal() => SetScale(1f, "\n100%");

    public IEnumerator Preload()
    {
        yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>The render scale a smoothed rate of <paramref name="frameRate"/> asks for.</summary>
    public static float ScaleFor(float frameRate)
    {
        float scale = MathF.Min(MathF.Ceiling(frameRate) / TARGET_FPS, 1f);
        return scale < MIN_SCALE || float.IsNaN(scale) ? MIN_SCALE : scale;
    }

    protected override void Start()
    {
        scrWidth = Screen.Width;
        scrHeight = Screen.Height;
        if (SceneObject.IsAlive(reso))
            reso.Text = "Resolution\n" + Size(scrWidth, scrHeight);
    }

    protected override void Update()
    {
        if (!checkFPS)
            return;
        // The wall length, not the engine's cut one: a frame of 0.5 s is slow and counts as 0.5 s.
        float frame = Time.WallDeltaTime;
        if (frame > STALL_SECONDS)
            return;
        t += frame;
        deltaTime += (frame - deltaTime) * 0.1f;
        fps = deltaTime > 0f ? 1f / deltaTime : float.PositiveInfinity;
        if (SceneObject.IsAlive(fpsText))
            fpsText.Text = "FPS: " + Ceil(fps).ToString(CultureInfo.InvariantCulture);
        if (scrn)
            return;
        aFps += fps;
        fCount++;
        if (t >= MEASURE_SECONDS)
        {
            scrn = true;
            checkFPS = false;
            ChangeResolution(fps);
        }
    }

    private void ChangeResolution(float frameRate)
    {
        float scale = ScaleFor(frameRate);
        Screen.RenderScale = scale;
        if (SceneObject.IsAlive(avgFpsText))
            avgFpsText.Text = "AVGFPS:\n" + (aFps / Math.Max(1, fCount)).ToString(CultureInfo.InvariantCulture);
        if (SceneObject.IsAlive(resoAfter))
            resoAfter.Text = "ResoAfter\n" + Scaled(scale);
    }

    private void SetScale(float scale, string percent)
    {
        Screen.RenderScale = scale;
        if (SceneObject.IsAlive(resoAfter))
            resoAfter.Text = "ResoAfter\n" + Scaled(scale) + percent;
    }

    private string Scaled(float scale) =>
        Size((int)MathF.Ceiling(scale * (scrWidth > 0 ? scrWidth : Screen.Width)), (int)MathF.Ceiling(scale * (scrHeight > 0 ? scrHeight : Screen.Height)));

    private static string Size(int w, int h) => w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture);

    private static long Ceil(float v) => float.IsFinite(v) ? (long)MathF.Ceiling(v) : 0;
}
