/*
 * Turns each live particle into a textured quad that faces the camera and is submitted through
 * rlgl's immediate batch. Draw takes the camera's right and up axes in raylib's space once, then
 * walks the emitters, spinning those axes per particle to place four corners. Depth writes and
 * backface culling are off only between the two batch flushes, so later drawing finds them on
 * again.
 */
using QuarantineNight.Engine.Rendering;
using Raylib_cs;
using Camera = QuarantineNight.Engine.Rendering.Camera;
using Material = QuarantineNight.Engine.Rendering.Material;
using NVector3 = System.Numerics.Vector3;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Live particles as camera-facing quads through rlgl's batch (one draw per texture run), blended by
/// alpha over the scene without writing depth.
/// </summary>
internal sealed class ParticleRenderer
{
    private readonly TextureLibrary textures;

    public ParticleRenderer(TextureLibrary textures) => this.textures = textures;

    public int ParticlesDrawn { get; private set; }

    public void Draw(RenderScene scene, Camera cam, Quaternion cameraRotation)
    {
        ParticlesDrawn = 0;
        IReadOnlyList<ParticleEmitter> emitters = scene.Emitters;
        if (emitters.Count == 0)
            return;
        NVector3 right = RaylibSpace.Point(cameraRotation * Vector3.Right);
        NVector3 up = RaylibSpace.Point(cameraRotation * Vector3.Up);

        // rlgl draws queued vertices with the state in force at the flush, so whatever is pending
        // must go out before depth writes and culling change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int e = 0; e < emitters.Count; e++)
        {
            ParticleEmitter em = emitters[e];
            ReadOnlySpan<Particle> list = em.Particles;
            if (list.Length == 0 || !cam.DrawsLayer(em.SceneObject.Layer))
                continue;
            Material? m = em.Material;
            Color tint = m?.Color ?? Color.White;
            Texture2D tex = textures.Get(m?.Texture) ?? textures.SoftDot;
            // Four vertices per particle; the batch is flushed first if they would not fit in what
            // is left of it.
            Rlgl.CheckRenderBatchLimit(list.Length * 4);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < list.Length; i++)
            {
                ref readonly Particle p = ref list[i];
                if (p.Size <= 0f)
                    continue;
                NVector3 c = RaylibSpace.Point(em.WorldPosition(p));
                float rad = p.Rotation * (MathF.PI / 180f);
                float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                float h = p.Size * 0.5f;
                // Turns the axes in the screen plane and scales them to half the size: at 90
                // degrees r becomes up * h and u becomes -right * h.
                NVector3 r = (right * cos + up * sin) * h;
                NVector3 u = (up * cos - right * sin) * h;
                Color col = p.Color * tint;
                Rlgl.Color4ub(ColorConvert.ToByte(col.R), ColorConvert.ToByte(col.G), ColorConvert.ToByte(col.B), ColorConvert.ToByte(col.A));
                Vertex(c - r + u, 0f, 0f);
                Vertex(c - r - u, 0f, 1f);
                Vertex(c + r - u, 1f, 1f);
                Vertex(c + r + u, 1f, 0f);
                ParticlesDrawn++;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Flushes the quads while depth writes and culling are still off; restoring first would
        // draw them with the wrong state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(NVector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
