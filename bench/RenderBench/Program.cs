/*
 * Opens one window and one FrameDrawer, then passes that drawer through a series of measurements.
 * Full times whole frames against a frame-rate target, Breakdown splits a frame into stages,
 * Compare sets the engine's 3D path against RawScene's frozen draws, and HomeBench checks and
 * times the game's own screens. The showcase measurements each build a fresh world with MakeWorld,
 * attach it to the drawer and run warm-up frames before reading any clock or counter. The drawer
 * keeps its meshes and font atlases between measurements, so counts of them are taken as
 * differences. The pass or fail results are gathered into the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using QuarantineNight.Content.Showcase;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Raylib;
using QuarantineNight.Engine.Rendering;
using Raylib_cs;
using NMatrix = System.Numerics.Matrix4x4;
using RlMesh = Raylib_cs.Mesh;
using Transform = QuarantineNight.Engine.Transform;
using Color = QuarantineNight.Engine.Color;
using Camera = QuarantineNight.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.RenderBench;

/// <summary>
/// Times the desktop draw path in a real window (run it under a virtual display): the showcase with a
/// full UI at two crowd sizes, uncapped, and the engine's 3D path against a bare raylib loop drawing the
/// same uploaded meshes with the same shader, in one process. Prints a table; exits 1 if a target is missed.
/// </summary>
public static class Program
{
    /// <summary>
    /// The window, the worlds, the viewport and the camera's aspect ratio all take their size from
    /// these two, so the engine and the raw loop cover the same pixels.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    public static int Main(string[] args)
    {
        // NumberStyles.None accepts digits only, so a sign, a space or other text falls back to
        // 600 frames.
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int f) ? f : 600;
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        // The same choice the game's window makes: multisampling unless drawing falls to the processor.
        bool msaa = Environment.GetEnvironmentVariable("QN_BENCH_MSAA") switch
        {
            "1" => true,
            "0" => false,
            _ => new RaylibHostOptions().Antialias,
        };
        // The multisampling hint is read when the window is created, so it has to be set before
        // InitWindow.
        if (msaa)
            RL.SetConfigFlags(ConfigFlags.Msaa4xHint);
        RL.InitWindow(Width, Height, "Quarantine Night bench");
        // Leaves before the try, so CloseWindow is not called for a window that never opened.
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("No window (run under a display, e.g. xvfb-run).");
            return 1;
        }
        // Zero lifts raylib's frame limit; with a limit, EndDrawing would wait and the times would
        // show the limit instead of the cost.
        RL.SetTargetFPS(0);
        string font = AssetLocator.Resolve("fonts/" + RaylibWindow.FontFile)!;
        var log = new Logger(console: false);
        bool ok = true;
        try
        {
            // Declared inside the try so that it is disposed before the finally closes the window,
            // because its GPU resources need the window's GL context to be released.
            using var drawer = new FrameDrawer(font, log, msaa);
            Console.WriteLine($"Render bench, {Width} x {Height}, uncapped, {frames} measured frames each, {Rlgl.GetVersion()}, MSAA {(msaa ? "4x" : "off")}, {Environment.ProcessorCount} cores");
            Console.WriteLine();
            Console.WriteLine("| scene | fps (median frame) | ms/frame median | ms/frame mean | tick ms | draw calls | triangles | bytes/frame | mesh uploads | font atlases made |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
            // QN_BENCH_HOME=1: the game's own screens only.
            if (Environment.GetEnvironmentVariable("QN_BENCH_HOME") is not null)
                return HomeBench.Run(drawer, font, log, msaa, Width, Height, frames) ? 0 : 1;
            // The &= operator does not short-circuit, so a missed target still lets the later
            // measurements run and print.
            ok &= Full(drawer, 12, frames, 60f, log);
            ok &= Full(drawer, 50, frames, 30f, log);
            // The row without UI is for comparison only: its target is 0 and its result is not
            // added to ok.
            Full(drawer, 50, frames, 0f, log, ui: false);
            // Any value turns the breakdown on, even "0", since only the variable's presence is
            // tested. It prints figures and has no say in the exit code.
            if (Environment.GetEnvironmentVariable("QN_BENCH_BREAKDOWN") is not null)
            {
                Breakdown(drawer, 12, frames, log);
                Breakdown(drawer, 50, frames, log);
            }
            Console.WriteLine();
            ok &= Compare(drawer, 12, frames, log);
            ok &= Compare(drawer, 50, frames, log);
            Console.WriteLine();
            ok &= HomeBench.Run(drawer, font, log, msaa, Width, Height, frames);
        }
        finally
        {
            RL.CloseWindow();
        }
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Builds and loads a showcase world that is ready to tick. The fixed seed gives every
    /// measurement the same starting point, and the index registered must be the one loaded.
    /// Without a sprites folder the world is still returned, just with no sprites loaded from it.
    /// </summary>
    private static World MakeWorld(int figures, bool ui, Logger log)
    {
        var world = new World(new WorldOptions { Log = log, ScreenWidth = Width, ScreenHeight = Height, Seed = 7 });
        world.SceneManager.RegisterScene(1, "bench", scene => ShowcaseScene.Build(scene, figures, ui));
        world.SceneManager.LoadSceneNow(1);
        world.Clock.TargetFrameRate = -1;
        if (AssetLocator.Resolve("sprites") is { } dir && Directory.Exists(dir))
            world.Ui.Sprites.LoadFolder(dir);
        return world;
    }

    /// <summary>The whole frame a player sees: tick, 3D, UI, present.</summary>
    private static bool Full(FrameDrawer drawer, int figures, int frames, float target, Logger log, bool ui = true)
    {
        World world = MakeWorld(figures, ui, log);
        drawer.Attach(world);
        // Lets first-time work such as mesh uploads and font atlases happen before the counters
        // below are read, so a nonzero count in the table means such work fell inside measured
        // frames.
        for (int i = 0; i < 120; i++)
            Frame(world, drawer);
        var times = new double[frames];
        int uploads = drawer.Scene.Meshes.Uploads, atlases = drawer.Fonts.RasterisedCount;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double tick = 0;
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            // This start time is used twice: the first reading gives the tick alone, the second
            // the whole frame with the tick included.
            long t0 = Stopwatch.GetTimestamp();
            world.Tick(1f / 60f);
            tick += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            RL.BeginDrawing();
            drawer.Draw(world);
            RL.EndDrawing();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        total.Stop();
        // Whole-number division drops the fraction: 1000 bytes over 600 frames prints as 1, and
        // fewer than 600 bytes in all prints as 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / frames;
        double mean = total.Elapsed.TotalMilliseconds / frames;
        double median = Median(times);
        double fps = 1000.0 / median;
        Console.WriteLine(FormattableString.Invariant($"| showcase, {figures} figures, {(ui ? "full UI" : "no UI")} | {fps:F0} | {median:F2} | {mean:F2} | {tick / frames:F2} | {drawer.Scene.DrawCalls} | {drawer.Scene.Triangles} | {perFrame} | {drawer.Scene.Meshes.Uploads - uploads} | {drawer.Fonts.RasterisedCount - atlases} |"));
        // Judged on the median frame, so a few slow frames do not fail it. A target of 60 needs a
        // median of about 16.67 ms or less.
        return fps >= target;
    }

    /// <summary>
    /// Blocks until the GPU has finished all earlier GL commands. The library is bound at the first
    /// call, and in this class only Breakdown makes one.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    private static extern void glFinish();

    /// <summary>Where a frame's time goes: 3D, UI and present, each finished on the GPU before the next starts.</summary>
    private static void Breakdown(FrameDrawer drawer, int figures, int frames, Logger log)
    {
        World world = MakeWorld(figures, true, log);
        drawer.Attach(world);
        for (int i = 0; i < 60; i++)
            Frame(world, drawer);
        // Sums in milliseconds over all frames: 3D, UI, present, tick, and the part of the UI time
        // spent before waiting for the GPU.
        double s3 = 0, su = 0, sp = 0, st = 0, suCpu = 0;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Tick(1f / 60f);
            st += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            RL.BeginDrawing();
            t0 = Stopwatch.GetTimestamp();
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            drawer.Scene.Render(world, Width, Height);
            // Sends raylib's queued vertices to GL first; glFinish waits only for commands already
            // issued, so leftovers would otherwise be charged to the UI.
            Rlgl.DrawRenderBatchActive();
            glFinish();
            s3 += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            drawer.Ui.Render(world);
            // Read before glFinish, while the UI total below is read after it from the same start,
            // so the difference between them is the wait for the GPU.
            suCpu += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            glFinish();
            su += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            sp += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Allocations are read apart from the timed loop. The draw list, UI drawing and tick
        // figures come from a single pass each, and the UI drawing figure also includes
        // BeginDrawing and EndDrawing.
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        world.Ui.BuildDrawList();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        RL.BeginDrawing();
        drawer.Ui.Render(world);
        RL.EndDrawing();
        long b2 = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(1f / 60f);
        long b3 = GC.GetAllocatedBytesForCurrentThread();
        long sceneBytes = 0, presentBytes = 0;
        // Repeats the 3D pass 100 times without ticking, so the same world state is drawn each
        // time and the averages can show fractions of a byte.
        for (int i = 0; i < 100; i++)
        {
            RL.BeginDrawing();
            long c0 = GC.GetAllocatedBytesForCurrentThread();
            drawer.Scene.Render(world, Width, Height);
            long c1 = GC.GetAllocatedBytesForCurrentThread();
            RL.EndDrawing();
            long c2 = GC.GetAllocatedBytesForCurrentThread();
            sceneBytes += c1 - c0;
            presentBytes += c2 - c1;
        }
        Console.WriteLine(FormattableString.Invariant($"allocations per frame: UI draw list {b1 - b0} B, UI drawing {b2 - b1} B, tick {b3 - b2} B, 3D {sceneBytes / 100.0:F1} B, present {presentBytes / 100.0:F1} B"));
        Console.WriteLine(FormattableString.Invariant($"breakdown {figures} figures: tick {st / frames:F2} ms, 3D {s3 / frames:F2} ms, UI {su / frames:F2} ms (of which CPU {suCpu / frames:F2} ms, {drawer.Ui.Drawn} graphics), present {sp / frames:F2} ms"));
    }

    // The machine is shared: the median frame says what the code costs, the mean what the neighbours did.
    private static double Median(double[] values)
    {
        // Array.Sort works in place, so a copy is sorted and the caller's samples keep their frame
        // order. With an even count the upper middle is taken: index 300 of 600.
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    private static void Frame(World world, FrameDrawer drawer)
    {
        world.Tick(1f / 60f);
        RL.BeginDrawing();
        drawer.Draw(world);
        RL.EndDrawing();
    }

    /// <summary>The 3D path alone, engine against bare raylib, alternating in blocks so drift hits both.</summary>
    private static bool Compare(FrameDrawer drawer, int figures, int frames, Logger log)
    {
        World world = MakeWorld(figures, ui: false, log);
        drawer.Attach(world);
        for (int i = 0; i < 30; i++)
            Frame(world, drawer);
        // Captured after the warm-up, and the world is not ticked again afterwards, so the engine
        // keeps drawing the same poses that the raw loop has frozen. A tick inside the loop below
        // would let the two drift apart.
        var raw = RawScene.Capture(world, drawer.Scene);

        // Interleaved frame by frame, so load from elsewhere on the machine falls on both alike.
        var engineTimes = new double[frames];
        var rawTimes = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            // Both timings run from before BeginDrawing to after EndDrawing, so clearing and
            // presenting weigh on each side alike.
            long t0 = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            drawer.Scene.Render(world, Width, Height);
            RL.EndDrawing();
            engineTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            raw.Draw(drawer.Scene.Shader);
            RL.EndDrawing();
            rawTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double e = Median(engineTimes), r = Median(rawTimes);
        double ratio = e / r;
        Console.WriteLine(FormattableString.Invariant($"3D draw path, {figures} figures ({raw.Count} meshes): engine {e:F2} ms ({drawer.Scene.DrawCalls} draws), raw raylib {r:F2} ms ({raw.Count} draws), ratio {ratio:F2}x (median frames)"));
        // The engine may take up to a quarter longer than the raw loop: 5.0 ms against 4.0 ms
        // gives 1.25 and passes, 5.2 ms gives 1.30 and fails.
        return ratio <= 1.25;
    }

    /// <summary>The same draws as the engine made, frozen: uploaded meshes, matrices and colours in arrays.</summary>
    private sealed class RawScene
    {
        /// <summary>
        /// These three arrays run in parallel: index i holds the mesh, matrix and colour of one
        /// draw. The meshes are handles to buffers that the renderer uploaded and still owns, so
        /// this class does not unload them and must not outlive them.
        /// </summary>
        private readonly RlMesh[] meshes;
        private readonly NMatrix[] models;
        private readonly QuarantineNight.Engine.Color[] colors;
        private readonly NMatrix view;
        private readonly NMatrix projection;
        private readonly System.Numerics.Vector3 lightDir;
        private readonly System.Numerics.Vector3 lightColor;
        private readonly System.Numerics.Vector3 ambient;
        private readonly System.Numerics.Vector3 eye;
        private readonly System.Numerics.Vector3 fog;
        private readonly float far;

        private RawScene(List<(RlMesh, NMatrix, QuarantineNight.Engine.Color)> draws, Camera cam)
        {
            meshes = draws.Select(d => d.Item1).ToArray();
            models = draws.Select(d => d.Item2).ToArray();
            colors = draws.Select(d => d.Item3).ToArray();
            Transform t = cam.Transform;
            view = RaylibSpace.View(t.Position, t.Rotation);
            // The cast matters: 540 / 960 in whole numbers would be 0, while the float division
            // gives 0.5625.
            projection = RaylibSpace.Perspective(cam.FieldOfView, Width / (float)Height, cam.NearClipPlane, cam.FarClipPlane);
            RenderScene scene = RenderScene.For(cam.SceneObject.World);
            // The scene must have a main light; its properties are read straight away with no
            // fallback.
            Light light = scene.MainLight!;
            lightDir = System.Numerics.Vector3.Normalize(RaylibSpace.Point(light.Direction));
            // Intensity is folded into the colour here, so Draw passes a single vector: a channel
            // of 0.5 at intensity 2 becomes 1.0.
            lightColor = new System.Numerics.Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            Color a = scene.AmbientLight;
            ambient = new System.Numerics.Vector3(a.R, a.G, a.B);
            eye = RaylibSpace.Point(t.Position);
            fog = new System.Numerics.Vector3(cam.BackgroundColor.R, cam.BackgroundColor.G, cam.BackgroundColor.B);
            far = cam.FarClipPlane;
        }

        public int Count => meshes.Length;

        /// <summary>
        /// Rebuilds the draw list from the scene's renderers instead of recording the engine's
        /// calls. Renderers without a mesh are skipped, and the scene needs at least one camera,
        /// because the first by depth supplies the view.
        /// </summary>
        public static RawScene Capture(World world, SceneRenderer renderer)
        {
            var draws = new List<(RlMesh, NMatrix, QuarantineNight.Engine.Color)>();
            RenderScene scene = RenderScene.For(world);
            foreach (Renderer r in scene.Renderers)
            {
                if (r.MeshToDraw is not { } mesh)
                    continue;
                GpuMesh gpu = renderer.Meshes.Get(mesh);
                Transform t = r.Transform;
                NMatrix model = RaylibSpace.Model(t.Position, t.Rotation, t.LossyScale);
                for (int s = 0; s < gpu.Parts.Length; s++)
                {
                    // Empty parts are left out, but s still counts them because it also picks the
                    // material: with parts 0, 1 and 2 and part 1 empty, two draws remain, using
                    // materials 0 and 2. A part without a material is drawn white.
                    if (gpu.Parts[s].VertexCount > 0)
                        draws.Add((gpu.Parts[s], model, r.GetMaterialForSubMesh(s)?.Color ?? QuarantineNight.Engine.Color.White));
                }
            }
            return new RawScene(draws, scene.CamerasByDepth[0]);
        }

        public void Draw(FlatShader shader)
        {
            // Flushes what raylib has queued before the matrices change, or those vertices would
            // be drawn with this camera.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, Width, Height);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            // Lighting is the same for every draw, so it is set once, while the surface colour is
            // set before each mesh. The last two arguments derive from the far plane: a distance
            // of 100 gives 70 and 100.
            shader.SetLighting(lightDir, lightColor, ambient, ambient * 0.72f, eye, fog, far * 0.7f, far);
            for (int i = 0; i < meshes.Length; i++)
            {
                shader.SetSurface(colors[i], QuarantineNight.Engine.Color.Black, false);
                RL.DrawMesh(meshes[i], shader.Material, models[i]);
            }
            Rlgl.DrawRenderBatchActive();
            // PopMatrix restores whichever matrix is current, so projection mode has to be
            // selected again first. The model-view matrix was not pushed; it is reset to identity,
            // and depth testing is turned off again for whatever is drawn next.
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
        }
    }
}
