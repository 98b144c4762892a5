using System.Diagnostics;
using Enums;
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Raylib;
using QuarantineNight.Game.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.RenderBench;

/// <summary>
/// The real game's screens in the bench window, drawn by the UI renderer's immediate path (every corner
/// through rlgl, outlines worked out each frame) and by its batched path in one process: the same frames
/// compared pixel by pixel, and the home screen timed with both, frame about frame.
/// </summary>
internal static class HomeBench
{
    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    private static extern void glFinish();

    /// <summary>Boots the game to the home screen (a first run, the male officer picked).</summary>
    public static HeadlessHost BootToHome(int width, int height, FrameDrawer drawer)
    {
        HeadlessHost host = Open(width, height, drawer, ContentRegistry.BootSceneIndex);
        // Asking for the instance before the game scene made it would make a bare one.
        if (!host.RunUntil(() => SceneObject.FindObjectOfType<UIManager>() is { IsPreloaded: true }, 60f))
            throw new InvalidOperationException("The game did not finish its boot.");
        host.RunSeconds(1f);
        if (UIManager.Instance!.uiSelectChar?.male is { } male)
            host.Tap(male);
        if (!host.RunUntil(() => UIManager.Instance!.currState == UISTATE.SHOP, 10f))
            throw new InvalidOperationException("The home screen did not come up.");
        host.RunSeconds(2f);
        return host;
    }

    /// <summary>A host with the game's content, the real font's metrics and a first scene or showcase.</summary>
    public static HeadlessHost Open(int width, int height, FrameDrawer drawer, int? scene = null, string? showcase = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Content = ContentRegistry.RegisterAll,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        drawer.Attach(host.World);
        if (AssetLocator.Resolve("sprites") is { } dir && Directory.Exists(dir) && host.World.Ui.Sprites.Count == 0)
            host.World.Ui.Sprites.LoadFolder(dir);
        if (scene is int s)
            host.LoadScene(s);
        if (showcase is not null)
            ContentRegistry.Showcases[showcase](host.World);
        return host;
    }

    /// <summary>
    /// Whole frames (tick, 3D, UI, present) alternating between the two paths, so load from elsewhere on the
    /// machine falls on both alike; then the UI alone, finished on the GPU, the same way. Returns the ratio
    /// of the median whole frames, before over after.
    /// </summary>
    public static double Time(HeadlessHost host, FrameDrawer drawer, UiRenderer before, string name, int width, int height, int frames)
    {
        UiRenderer[] paths = [before, drawer.Ui];
        for (int i = 0; i < 60; i++)
            Frame(host, drawer, paths[i % 2]);
        var full = new double[2][];
        var ui = new double[2][];
        var uiCpu = new double[2][];
        var corners = new int[2];
        var draws = new int[2];
        var bytes = new long[2];
        var redrawn = new long[2];
        for (int m = 0; m < 2; m++)
        {
            full[m] = new double[frames];
            ui[m] = new double[frames];
            uiCpu[m] = new double[frames];
        }
        for (int i = 0; i < frames * 2; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(host, drawer, paths[i % 2]);
            full[i % 2][i / 2] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        for (int i = 0; i < frames * 2; i++)
        {
            int m = i % 2;
            host.Step();
            RL.BeginDrawing();
            FrameDrawer.BeginBlend();
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            drawer.Scene.Render(host.World, width, height);
            Rlgl.DrawRenderBatchActive();
            glFinish();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            paths[m].Render(host.World);
            uiCpu[m][i / 2] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            glFinish();
            ui[m][i / 2] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[m] += GC.GetAllocatedBytesForCurrentThread() - b0;
            corners[m] = paths[m].Corners;
            draws[m] = paths[m].Draws;
            redrawn[m] += paths[m].RedrawnPixels;
            RL.EndBlendMode();
            RL.EndDrawing();
        }
        Console.WriteLine(FormattableString.Invariant($"{name}, {width} x {height}, {drawer.Ui.Drawn} graphics, {frames} frames of each path, alternating; batched: {drawer.Ui.Vertices} vertices, {drawer.Ui.Triangles} triangles, {redrawn[1] * 100.0 / frames / (width * height):F1} % of the window redrawn a frame on average"));
        Console.WriteLine();
        Console.WriteLine("| UI path | fps (median frame) | ms/frame median | ms/frame mean | UI ms (GPU finished) | UI CPU ms | corners | GPU draws | UI bytes/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        string[] names = ["immediate (before)", "batched, retained"];
        for (int m = 0; m < 2; m++)
        {
            double med = Median(full[m]);
            Console.WriteLine(FormattableString.Invariant($"| {names[m]} | {1000.0 / med:F0} | {med:F2} | {full[m].Average():F2} | {Median(ui[m]):F2} | {Median(uiCpu[m]):F2} | {corners[m]} | {draws[m]} | {bytes[m] / frames} |"));
        }
        double ratio = Median(full[0]) / Median(full[1]);
        Console.WriteLine(FormattableString.Invariant($"frame rate after / before: {ratio:F2}x"));
        Console.WriteLine();
        return ratio;
    }

    /// <summary>
    /// Draws the host's current frame with both paths and counts the pixels that differ; writes both
    /// pictures into <paramref name="dir"/> when given. Returns the differing pixels.
    /// </summary>
    public static int Compare(HeadlessHost host, FrameDrawer drawer, UiRenderer before, string name, string? dir)
    {
        RL.BeginDrawing();
        drawer.Draw(host.World, before);
        Raylib_cs.Image old = RL.LoadImageFromScreen();
        drawer.Draw(host.World);
        Raylib_cs.Image now = RL.LoadImageFromScreen();
        RL.EndDrawing();
        int differ = 0, worst = 0;
        int bx0 = int.MaxValue, by0 = int.MaxValue, bx1 = -1, by1 = -1;
        unsafe
        {
            byte* a = (byte*)old.Data, b = (byte*)now.Data;
            int n = old.Width * old.Height;
            for (int i = 0; i < n; i++)
            {
                int d = 0;
                for (int k = 0; k < 3; k++)
                    d = Math.Max(d, Math.Abs(a[i * 4 + k] - b[i * 4 + k]));
                if (d > 0)
                    differ++;
                if (d > 4)
                {
                    int x = i % old.Width, y = i / old.Width;
                    (bx0, by0, bx1, by1) = (Math.Min(bx0, x), Math.Min(by0, y), Math.Max(bx1, x), Math.Max(by1, y));
                }
                worst = Math.Max(worst, d);
            }
        }
        Console.WriteLine(FormattableString.Invariant($"| {name} | {old.Width} x {old.Height} | {differ} | {differ * 100.0 / (old.Width * old.Height):F3} % | {worst} |"));
        if (bx1 >= 0)
            Console.WriteLine($"  differences over 4 levels within x {bx0}..{bx1}, y {by0}..{by1}");
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
            RL.ExportImage(old, Path.Combine(dir, name + "-before.png"));
            RL.ExportImage(now, Path.Combine(dir, name + "-after.png"));
        }
        RL.UnloadImage(old);
        RL.UnloadImage(now);
        return differ;
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    private static void Frame(HeadlessHost host, FrameDrawer drawer, UiRenderer ui)
    {
        host.Step();
        RL.BeginDrawing();
        drawer.Draw(host.World, ui);
        RL.EndDrawing();
    }
}
