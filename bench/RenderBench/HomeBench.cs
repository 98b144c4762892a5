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
    // Most a pixel may differ between the two paths, in levels of 255: the retained layer holds colour
    // premultiplied in eight bits, so see-through UI over the 3D view can round a few levels apart.
    private const int MostDifference = 3;

    /// <summary>
    /// The font atlases of a first run with and without making them ahead, the screens compared at the bench
    /// window's size and at 1280 × 720, and the home screen timed. False when a screen looks different.
    /// </summary>
    public static bool Run(FrameDrawer drawer, string font, Logger log, bool msaa, int width, int height, int frames)
    {
        using var before = new UiRenderer(drawer.Fonts, drawer.Textures) { Immediate = true };
        bool ok = true;
        // The first boot of the process: a later one comes up without its room (the game keeps state of a
        // first boot in statics), and the home screen is timed over the room as a player sees it.
        using (HeadlessHost home = BootToHome(width, height, drawer))
        {
            Time(home, drawer, before, "home screen", width, height, frames);
            Console.WriteLine("The UI drawn by both paths over the same frame (red, green and blue compared):");
            Console.WriteLine();
            Console.WriteLine("| screen | window | pixels that differ | share | most difference |");
            Console.WriteLine("|---|---|---|---|---|");
            ok &= Compare(home, drawer, before, $"home-{width}x{height}", Environment.GetEnvironmentVariable("QN_BENCH_SHOTS")) <= MostDifference;
        }
        foreach ((int w, int h) in new[] { (width, height), (1280, 720) })
        {
            Resize(w, h);
            ok &= CompareScreens(drawer, before, w, h, home: w != width || h != height);
        }
        Resize(width, height);
        Console.WriteLine();
        Console.WriteLine("Font atlases on a first run, launch to two seconds after the home screen shows (fresh drawer each):");
        Console.WriteLine();
        Console.WriteLine("| font atlases | made by the end of the boot | made after it | made while a frame waited | ms of frames that waited | slowest frame after the boot, ms |");
        Console.WriteLine("|---|---|---|---|---|---|");
        FirstScreens(font, log, msaa, false, width, height);
        FirstScreens(font, log, msaa, true, width, height);
        Console.WriteLine();
        return ok;
    }

    /// <summary>The loading screen and the showcases at one window size (and the home screen, but at the first size).</summary>
    private static bool CompareScreens(FrameDrawer drawer, UiRenderer before, int w, int h, bool home)
    {
        string? dir = Environment.GetEnvironmentVariable("QN_BENCH_SHOTS");
        bool ok = true;
        using (HeadlessHost boot = Open(w, h, drawer, ContentRegistry.BootSceneIndex))
        {
            boot.RunSeconds(0.5f);
            ok &= Compare(boot, drawer, before, $"loading-{w}x{h}", dir) <= MostDifference;
        }
        if (home)
        {
            using HeadlessHost booted = BootToHome(w, h, drawer);
            ok &= Compare(booted, drawer, before, $"home-{w}x{h}", dir) <= MostDifference;
        }
        foreach (string showcase in new[] { "ui-kit", "home-Shop" })
        {
            using HeadlessHost host = Open(w, h, drawer, showcase: showcase);
            host.RunSeconds(1.5f);
            ok &= Compare(host, drawer, before, $"{showcase}-{w}x{h}", dir) <= MostDifference;
        }
        return ok;
    }

    private static void Resize(int w, int h)
    {
        RL.SetWindowSize(w, h);
        for (int i = 0; i < 5 && (RL.GetRenderWidth() != w || RL.GetRenderHeight() != h); i++)
        {
            RL.BeginDrawing();
            RL.EndDrawing();
        }
    }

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

    /// <summary>
    /// A first run in the window from launch to two seconds after the home screen shows, every frame drawn:
    /// how many font atlases were made while the boot waited and how many a frame after it had to wait
    /// for, and the slowest frame after the boot. A fresh drawer, so no atlas is left from before.
    /// </summary>
    public static void FirstScreens(string font, Logger log, bool multisampled, bool prepareAhead, int width, int height)
    {
        using var drawer = new FrameDrawer(font, log, multisampled);
        drawer.Ui.FontsAhead = prepareAhead;
        using HeadlessHost host = Open(width, height, drawer, ContentRegistry.BootSceneIndex);
        double slowest = 0, waited = 0;
        int duringBoot = -1, frames = 0;
        bool tapped = false;
        float homeAt = float.MaxValue;
        while (host.World.Clock.RealTime < homeAt + 2f && frames < 60 * 60)
        {
            int before = drawer.Fonts.RasterisedOnDemand;
            long t0 = Stopwatch.GetTimestamp();
            Frame(host, drawer, drawer.Ui);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            frames++;
            UIManager? ui = SceneObject.FindObjectOfType<UIManager>();
            if (duringBoot < 0 && ui is { IsPreloaded: true })
                duringBoot = drawer.Fonts.RasterisedCount;
            if (duringBoot < 0)
                continue;
            slowest = Math.Max(slowest, ms);
            if (drawer.Fonts.RasterisedOnDemand > before)
                waited += ms;
            if (!tapped && host.World.Clock.RealTime > 1f && ui!.uiSelectChar?.male is { } male && ui.currState == UISTATE.SELECTCHAR)
            {
                host.Tap(male);
                tapped = true;
            }
            if (homeAt == float.MaxValue && ui!.currState == UISTATE.SHOP)
                homeAt = host.World.Clock.RealTime;
        }
        int afterBoot = drawer.Fonts.RasterisedCount - duringBoot;
        Console.WriteLine(FormattableString.Invariant($"| {(prepareAhead ? "made ahead while the boot waits (after)" : "made when first drawn (before)")} | {duringBoot} | {afterBoot} | {drawer.Fonts.RasterisedOnDemand} | {waited:F0} | {slowest:F0} |"));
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
        // The two paths, and the frame with no UI at all: the most any UI drawing could give back.
        UiRenderer?[] paths = [before, drawer.Ui, null];
        int kinds = paths.Length;
        for (int i = 0; i < 60; i++)
            Frame(host, drawer, paths[i % kinds]);
        var full = new double[kinds][];
        var ui = new double[kinds][];
        var uiCpu = new double[kinds][];
        var corners = new int[kinds];
        var draws = new int[kinds];
        var bytes = new long[kinds];
        var redrawn = new long[kinds];
        for (int m = 0; m < kinds; m++)
        {
            full[m] = new double[frames];
            ui[m] = new double[frames];
            uiCpu[m] = new double[frames];
        }
        for (int i = 0; i < frames * kinds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(host, drawer, paths[i % kinds]);
            full[i % kinds][i / kinds] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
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
            paths[m]!.Render(host.World);
            uiCpu[m][i / 2] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            glFinish();
            ui[m][i / 2] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[m] += GC.GetAllocatedBytesForCurrentThread() - b0;
            corners[m] = paths[m]!.Corners;
            draws[m] = paths[m]!.Draws;
            redrawn[m] += paths[m]!.RedrawnPixels;
            RL.EndBlendMode();
            RL.EndDrawing();
        }
        Console.WriteLine(FormattableString.Invariant($"{name}, {width} x {height}, {drawer.Ui.Drawn} graphics, {frames} frames of each, taking turns frame by frame; batched: {drawer.Ui.Vertices} vertices, {drawer.Ui.Triangles} triangles, {redrawn[1] * 100.0 / frames / (width * height):F1} % of the window redrawn a frame on average"));
        Console.WriteLine();
        Console.WriteLine("| UI path | fps (median frame) | ms/frame median | ms/frame mean | UI ms (GPU finished) | UI CPU ms | corners | GPU draws | UI bytes/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        string[] names = ["immediate (before)", "batched, retained (after)", "no UI drawn (the floor)"];
        for (int m = 0; m < kinds; m++)
        {
            double med = Median(full[m]);
            string uiCells = m < 2
                ? FormattableString.Invariant($"{Median(ui[m]):F2} | {Median(uiCpu[m]):F2} | {corners[m]} | {draws[m]} | {bytes[m] / frames}")
                : "- | - | - | - | -";
            Console.WriteLine(FormattableString.Invariant($"| {names[m]} | {1000.0 / med:F0} | {med:F2} | {full[m].Average():F2} | {uiCells} |"));
        }
        double ratio = Median(full[0]) / Median(full[1]);
        Console.WriteLine(FormattableString.Invariant($"frame rate after / before: {ratio:F2}x (UI alone {Median(ui[0]) / Median(ui[1]):F2}x); with no UI at all it would be {Median(full[0]) / Median(full[2]):F2}x"));
        Console.WriteLine();
        return ratio;
    }

    /// <summary>
    /// Draws the host's current frame with both paths and counts the pixels that differ; writes both
    /// pictures into <paramref name="dir"/> when given. Returns the largest difference, in levels.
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
            Console.WriteLine($"  (differences over 4 levels within x {bx0}..{bx1}, y {by0}..{by1})");
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
            RL.ExportImage(old, Path.Combine(dir, name + "-before.png"));
            RL.ExportImage(now, Path.Combine(dir, name + "-after.png"));
        }
        RL.UnloadImage(old);
        RL.UnloadImage(now);
        return worst;
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    /// <summary>One whole frame; with no renderer, the frame without its UI.</summary>
    private static void Frame(HeadlessHost host, FrameDrawer drawer, UiRenderer? ui)
    {
        host.Step();
        RL.BeginDrawing();
        if (ui is null)
        {
            FrameDrawer.BeginBlend();
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            drawer.Scene.Render(host.World, RL.GetRenderWidth(), RL.GetRenderHeight());
            RL.EndBlendMode();
        }
        else
        {
            drawer.Draw(host.World, ui);
        }
        RL.EndDrawing();
    }
}
