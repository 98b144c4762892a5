/*
 * Renders the 3D half of a frame through raylib and rlgl, one camera at a time. Render hands each
 * camera to RenderCamera, which clears its viewport, closes the covered pixels, loads its matrices
 * and lighting, draws, and puts the 2D state back. DrawOpaque must run before DrawTransparent,
 * because its one walk over the renderers fills both draw lists. Those lists are fields reused by
 * all cameras, so each camera resets the counts and emptied slots drop their references. Geometry
 * batched by rlgl is drawn only at a flush, so flushes stand wherever GL state is about to change.
 */
using QuarantineNight.Engine.Rendering;
using Raylib_cs;
using Camera = QuarantineNight.Engine.Rendering.Camera;
using Material = QuarantineNight.Engine.Rendering.Material;
using NMatrix = System.Numerics.Matrix4x4;
using NVector3 = System.Numerics.Vector3;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Draws a world's 3D view: every enabled camera by depth into the current target, opaque surfaces
/// first, then transparent ones back to front, then particles. Reads engine state only; allocates
/// nothing per frame once its lists have grown.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly FlatShader shader = new();
    private readonly GpuMeshCache meshes = new();
    private readonly ParticleRenderer particles;
    private readonly TransparentOrder order = new();
    private readonly OpaqueOrder opaqueOrder = new();
    private readonly Comparison<OpaqueDraw> opaqueCompare;
    private readonly Comparison<TransparentDraw> transparentCompare;
    /// <summary>
    /// Only the first transparentCount entries are live; the same goes for opaque with opaqueCount.
    /// The arrays double when full and keep their size between frames.
    /// </summary>
    private TransparentDraw[] transparent = new TransparentDraw[64];
    private int transparentCount;
    private OpaqueDraw[] opaque = new OpaqueDraw[256];
    private int opaqueCount;
    /// <summary>
    /// Scratch for one instanced call at a time, overwritten by the next batch.
    /// </summary>
    private NMatrix[] instances = new NMatrix[256];

    public SceneRenderer(TextureLibrary textures)
    {
        particles = new ParticleRenderer(textures);
        // Sorting through cached delegates: Array.Sort with a comparer makes a new delegate every call.
        opaqueCompare = opaqueOrder.Compare;
        transparentCompare = order.Compare;
    }

    public GpuMeshCache Meshes => meshes;

    public FlatShader Shader => shader;

    /// <summary>Draw calls issued last frame (meshes only).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn last frame (meshes only).</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws every camera of <paramref name="world"/> into a target of the given size in pixels.</summary>
    /// <summary>
    /// Draws every camera's view. Window pixels in <paramref name="covered"/> are hidden by opaque UI drawn
    /// later: they are closed in the depth buffer after each clear, so under software GL the 3D view spends
    /// nothing on them.
    /// </summary>
    public void Render(World world, int width, int height, ReadOnlySpan<UiRenderer.Cover> covered = default)
    {
        // Totals run over all cameras, so a mesh seen by two of them counts twice.
        DrawCalls = 0;
        Triangles = 0;
        RenderScene scene = RenderScene.For(world);
        IReadOnlyList<Camera> cameras = scene.CamerasByDepth;
        for (int i = 0; i < cameras.Count; i++)
            RenderCamera(scene, cameras[i], width, height, covered);
        // Stands outside the loop so that it runs once a frame, after the last camera has fetched
        // its meshes.
        meshes.EndFrame();
    }

    /// <summary>Writes the nearest depth over the covered pixels, in the window's own 2D projection, colour untouched.</summary>
    private static void CloseCovered(ReadOnlySpan<UiRenderer.Cover> covered)
    {
        if (covered.IsEmpty)
            return;
        // With colour writes off the quads leave only depth behind, so the picture beneath is
        // unchanged.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (UiRenderer.Cover c in covered)
        {
            // Flushes first if four more vertices would not fit, so a quad is not split between
            // batches.
            Rlgl.CheckRenderBatchLimit(4);
            // Depth 0 in the window's projection (near 0, far 1) is the nearest there is.
            Rlgl.Vertex3f(c.X0, c.Y0, 0f);
            Rlgl.Vertex3f(c.X0, c.Y1, 0f);
            Rlgl.Vertex3f(c.X1, c.Y1, 0f);
            Rlgl.Vertex3f(c.X1, c.Y0, 0f);
        }
        Rlgl.End();
        // The quads are only queued until this flush. It has to come before the next two lines, or
        // they would be drawn later with colour on and without the depth test.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void RenderCamera(RenderScene scene, Camera cam, int width, int height, ReadOnlySpan<UiRenderer.Cover> covered)
    {
        Rect v = cam.Viewport;
        // The viewport is given in fractions of the target: x 0.5 on a width of 720 gives pixel
        // 360. Width and height come out as at least 1, so the aspect division below never meets a
        // zero height.
        int vx = (int)MathF.Round(Math.Clamp(v.X, 0f, 1f) * width);
        int vy = (int)MathF.Round(Math.Clamp(v.Y, 0f, 1f) * height);
        int vw = Math.Max(1, (int)MathF.Round(Math.Clamp(v.Width, 0f, 1f) * width));
        int vh = Math.Max(1, (int)MathF.Round(Math.Clamp(v.Height, 0f, 1f) * height));

        // Draws what is still queued under the old state, before the scissor, colour mask and
        // matrices change.
        Rlgl.DrawRenderBatchActive();
        // Clears only touch the camera's own viewport.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Color bg = cam.BackgroundColor;
                // Alpha is written as 255 whatever the background colour's own alpha is.
                Rlgl.ClearColor(ColorConvert.ToByte(bg.R), ColorConvert.ToByte(bg.G), ColorConvert.ToByte(bg.B), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
                // ClearScreenBuffers clears colour and depth together; masking colour keeps what
                // earlier cameras drew and resets only depth.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        Rlgl.DisableScissorTest();
        // Has to follow the clear, which would wipe the depth it writes, and precede the viewport
        // and matrix changes, since the covers are in whole-window 2D coordinates.
        CloseCovered(covered);
        Rlgl.Viewport(vx, vy, vw, vh);

        Transform ct = cam.Transform;
        Vector3 eyeEngine = ct.Position;
        Quaternion eyeRotation = ct.Rotation;
        float aspect = vw / (float)vh;
        // Both projections divide by the distance between the planes, so far is kept beyond near.
        // With both given as 0, near becomes 0.001 and far 0.011.
        float near = MathF.Max(cam.NearClipPlane, 0.001f);
        float far = MathF.Max(cam.FarClipPlane, near + 0.01f);
        // The field of view stays inside 1 to 179 degrees because the perspective scale is 1 /
        // tan(half the angle), which breaks down at 0 and collapses to nothing at 180. At 60
        // degrees it is about 1.73.
        NMatrix projection = cam.Orthographic
            ? RaylibSpace.Orthographic(cam.OrthographicSize, aspect, near, far)
            : RaylibSpace.Perspective(Math.Clamp(cam.FieldOfView, 1f, 179f), aspect, near, far);
        NMatrix view = RaylibSpace.View(eyeEngine, eyeRotation);

        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the 2D projection that SetMatrixProjection then overwrites; the PopMatrix below
        // brings it back for the UI.
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        SetLighting(scene, cam, eyeEngine, far);
        DrawOpaque(scene, cam, eyeEngine);
        DrawTransparent();
        particles.Draw(scene, cam, eyeRotation);

        // Flushes while this camera's matrices are still loaded; anything left queued would be
        // drawn with the 2D projection.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // The next camera's covers and the UI expect the whole target as viewport.
        Rlgl.Viewport(0, 0, width, height);
    }

    private void SetLighting(RenderScene scene, Camera cam, Vector3 eye, float far)
    {
        // Without a main light the colour stays zero and this direction is only a valid unit
        // vector, leaving ambient light.
        NVector3 dir = new(0f, -1f, 0f);
        NVector3 light = NVector3.Zero;
        if (scene.MainLight is { } main)
        {
            // Mirroring Z suits directions as well as points, because Point adds no offset. Light,
            // eye and models must all be in the mirrored frame.
            dir = NVector3.Normalize(RaylibSpace.Point(main.Direction));
            light = ColorConvert.Rgb(main.Color) * MathF.Max(main.Intensity, 0f);
        }
        Color ambient = scene.AmbientLight;
        NVector3 sky = ColorConvert.Rgb(ambient);
        // Undersides a little darker than tops: reads as bounce light and keeps shapes legible.
        NVector3 ground = sky * 0.72f;
        Color bg = cam.BackgroundColor;
        shader.SetLighting(dir, light, sky, ground, RaylibSpace.Point(eye), ColorConvert.Rgb(bg), far * 0.7f, far);
    }

    private void DrawOpaque(RenderScene scene, Camera cam, Vector3 eye)
    {
        transparentCount = 0;
        opaqueCount = 0;
        IReadOnlyList<Renderer> renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!cam.DrawsLayer(r.SceneObject.Layer) || r.MeshToDraw is not { } mesh || mesh.TriangleCount == 0)
                continue;
            GpuMesh gpu = meshes.Get(mesh);
            Transform t = r.Transform;
            NMatrix model = RaylibSpace.Model(t.Position, t.Rotation, t.LossyScale);
            for (int s = 0; s < gpu.Parts.Length; s++)
            {
                if (gpu.Parts[s].VertexCount == 0)
                    continue;
                Material? m = r.GetMaterialForSubMesh(s);
                if (m is { Transparent: true })
                {
                    // Measured from the object's origin, so all transparent parts of one renderer
                    // share a distance. The square is enough for ordering: 3 and 4 units compare
                    // as 9 and 16.
                    float d = (t.Position - eye).SqrMagnitude;
                    AddTransparent(new TransparentDraw(gpu, s, m, model, d));
                    continue;
                }
                // A part without a material is drawn white, lit and without emission. Alpha is
                // forced to 1, so a material's alpha has no effect unless it is marked
                // Transparent.
                Color c = m?.Color ?? Color.White;
                c.A = 1f;
                if (opaqueCount == opaque.Length)
                    Array.Resize(ref opaque, opaque.Length * 2);
                opaque[opaqueCount++] = new OpaqueDraw(gpu, s, gpu.Parts[s].VaoId, model, c, m?.EmissionColor ?? Color.Black, m?.Unlit ?? false);
            }
        }
        if (shader.CanInstance)
            DrawInstanced();
        else
            DrawOneByOne();
    }

    /// <summary>Copies of one mesh with one emission go in one call; their colours ride in the matrices.</summary>
    private void DrawInstanced()
    {
        // Brings draws with equal batch keys together, since the loop below merges only
        // neighbours. Sorted keys A A A B give one call with three instances and one with a single
        // instance.
        opaque.AsSpan(0, opaqueCount).Sort(opaqueCompare);
        int i = 0;
        while (i < opaqueCount)
        {
            ref OpaqueDraw first = ref opaque[i];
            int j = i;
            while (j < opaqueCount && opaqueOrder.SameBatch(first, opaque[j]))
            {
                if (j - i == instances.Length)
                    Array.Resize(ref instances, instances.Length * 2);
                NMatrix m = opaque[j].Model;
                Color c = opaque[j].Color;
                // Model matrices are transposed, with translation in M14, M24 and M34, so the
                // bottom row is a constant 0, 0, 0, 1. That leaves three free slots for the
                // colour, which is why colour need not split a batch.
                m.M41 = c.R;
                m.M42 = c.G;
                m.M43 = c.B;
                m.M44 = 1f;
                instances[j - i] = m;
                // Counted per copy, while the batch is one draw call: ten copies of a 12-triangle
                // part add 120 triangles and 1 call.
                Triangles += first.Mesh.Parts[first.Part].TriangleCount;
                j++;
            }
            shader.SetInstancedSurface(first.Emission, first.Unlit);
            fixed (NMatrix* p = instances)
                RL.DrawMeshInstanced(first.Mesh.Parts[first.Part], shader.InstancedMaterial, p, j - i);
            DrawCalls++;
            i = j;
        }
        // Drops the mesh references so the reused array does not keep unloaded meshes alive.
        for (int k = 0; k < opaqueCount; k++)
            opaque[k] = default;
    }

    private void DrawOneByOne()
    {
        for (int k = 0; k < opaqueCount; k++)
        {
            ref OpaqueDraw d = ref opaque[k];
            shader.SetSurface(d.Color, d.Emission, d.Unlit);
            RL.DrawMesh(d.Mesh.Parts[d.Part], shader.Material, d.Model);
            DrawCalls++;
            Triangles += d.Mesh.Parts[d.Part].TriangleCount;
            d = default;
        }
    }

    private void DrawTransparent()
    {
        if (transparentCount == 0)
            return;
        transparent.AsSpan(0, transparentCount).Sort(transparentCompare);
        Rlgl.DrawRenderBatchActive();
        // Glass is still tested against opaque depth but writes none, so it cannot hide surfaces
        // or particles drawn after it.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparentCount; i++)
        {
            ref TransparentDraw d = ref transparent[i];
            shader.SetSurface(d.Material.Color, d.Material.EmissionColor, d.Material.Unlit);
            RL.DrawMesh(d.Mesh.Parts[d.Part], shader.Material, d.Model);
            DrawCalls++;
            Triangles += d.Mesh.Parts[d.Part].TriangleCount;
            d = default;
        }
        // Must be switched back on: with depth writes off, the next camera's clear would leave the
        // old depth in place.
        Rlgl.EnableDepthMask();
        transparentCount = 0;
    }

    private void AddTransparent(in TransparentDraw d)
    {
        if (transparentCount == transparent.Length)
            Array.Resize(ref transparent, transparent.Length * 2);
        transparent[transparentCount++] = d;
    }

    public void Dispose()
    {
        // Releasing GPU objects needs the GL context, so this must run while the window is still
        // open.
        meshes.Dispose();
        shader.Dispose();
    }

    private readonly record struct OpaqueDraw(GpuMesh Mesh, int Part, uint Vao, NMatrix Model, Color Color, Color Emission, bool Unlit);

    /// <summary>Groups draws of one uploaded mesh with the same emission and lighting switch.</summary>
    private sealed class OpaqueOrder : IComparer<OpaqueDraw>
    {
        public int Compare(OpaqueDraw a, OpaqueDraw b)
        {
            int c = a.Vao.CompareTo(b.Vao);
            if (c != 0)
                return c;
            c = a.Unlit.CompareTo(b.Unlit);
            if (c != 0)
                return c;
            c = a.Emission.R.CompareTo(b.Emission.R);
            if (c != 0)
                return c;
            c = a.Emission.G.CompareTo(b.Emission.G);
            return c != 0 ? c : a.Emission.B.CompareTo(b.Emission.B);
        }

        /// <summary>
        /// Tests the same fields Compare sorts by, and the two must change together. A field tested
        /// only here would scatter a batch over several calls; one sorted only there would let
        /// differing draws merge under the first one's settings.
        /// </summary>
        public bool SameBatch(in OpaqueDraw a, in OpaqueDraw b) =>
            a.Vao == b.Vao && a.Unlit == b.Unlit && a.Emission.R == b.Emission.R && a.Emission.G == b.Emission.G && a.Emission.B == b.Emission.B;
    }

    private readonly record struct TransparentDraw(GpuMesh Mesh, int Part, Material Material, NMatrix Model, float DistanceSq);

    /// <summary>Farthest first, so nearer glass blends over what is behind it.</summary>
    private sealed class TransparentOrder : IComparer<TransparentDraw>
    {
        /// <summary>
        /// The operands are swapped to sort descending, so 16 comes before 9. The sort is not
        /// stable, so draws at equal distance have no fixed order.
        /// </summary>
        public int Compare(TransparentDraw a, TransparentDraw b) => b.DistanceSq.CompareTo(a.DistanceSq);
    }
}
