/*
 * Checks that the engine's transforms and cameras, once turned into raylib matrices, put points
 * where the engine itself says they are. Each test multiplies points through the matrices with
 * Apply, so no window or graphics device takes part. The model test compares a converted local
 * point, moved by the matrix, with the engine's own world point converted afterwards. The camera
 * test carries points through view and projection to pixels and compares them with
 * WorldToScreenPoint. The depth test uses the perspective matrix alone.
 */
using QuarantineNight.Engine.Raylib;
using QuarantineNight.Engine.Rendering;
using NMatrix = System.Numerics.Matrix4x4;
using NVector4 = System.Numerics.Vector4;

namespace QuarantineNight.Engine.Tests.Raylib;

public class RaylibSpaceTests
{
    // raylib reads these matrices column-major: field Mij is row i, column j of a column-vector matrix.
    private static NVector4 Apply(NMatrix m, NVector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(1f, 2f, 3f, 0f, 90f, 0f, 1f, 1f, 1f)]
    [InlineData(-4f, 0.5f, 7f, 30f, 45f, 10f, 2f, 0.5f, 1.5f)]
    [InlineData(0f, 0f, -2f, 0f, 180f, 0f, 1f, 3f, 1f)]
    [InlineData(3f, -1f, 2f, 80f, -20f, 135f, 0.3f, 0.3f, 0.3f)]
    public void ModelMatrixPlacesMirroredVerticesWhereTheTransformPutsThem(float px, float py, float pz, float ex, float ey, float ez, float sx, float sy, float sz)
    {
        var world = new World();
        var o = new SceneObject(world, "Thing");
        o.Transform.Position = new Vector3(px, py, pz);
        o.Transform.EulerAngles = new Vector3(ex, ey, ez);
        o.Transform.LocalScale = new Vector3(sx, sy, sz);
        // The object has no parent, so LossyScale is the LocalScale set above.
        NMatrix model = RaylibSpace.Model(o.Transform.Position, o.Transform.Rotation, o.Transform.LossyScale);

        // The origin shows the translation alone, the three unit axes show rotation and scale axis
        // by axis, and the last point mixes them.
        Vector3[] locals = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(0.3f, -0.7f, 2f)];
        foreach (Vector3 local in locals)
        {
            // Vertices are converted before the matrix is applied, so Model must satisfy Model *
            // Point(local) = Point(TransformPoint(local)). Leaving Point off either side would
            // compare two different frames.
            var p = RaylibSpace.Point(local);
            NVector4 got = Apply(model, new NVector4(p, 1f));
            var want = RaylibSpace.Point(o.Transform.TransformPoint(local));
            Assert.Equal(want.X, got.X, 3);
            Assert.Equal(want.Y, got.Y, 3);
            Assert.Equal(want.Z, got.Z, 3);
        }
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(20f, 0f, false)]
    [InlineData(15f, 130f, false)]
    [InlineData(-10f, 250f, false)]
    [InlineData(35f, 40f, true)]
    public void ViewAndProjectionLandPointsOnTheCamerasOwnPixels(float pitch, float yaw, bool orthographic)
    {
        // The drawn frame and the engine's picking must agree, or taps would miss what is shown.
        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var o = new SceneObject(world, "Camera");
        o.Transform.Position = new Vector3(1f, 4f, -8f);
        o.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        Camera cam = o.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 6f;
        float aspect = 540f / 960f;
        NMatrix view = RaylibSpace.View(o.Transform.Position, o.Transform.Rotation);
        NMatrix proj = orthographic
            ? RaylibSpace.Orthographic(cam.OrthographicSize, aspect, cam.NearClipPlane, cam.FarClipPlane)
            : RaylibSpace.Perspective(cam.FieldOfView, aspect, cam.NearClipPlane, cam.FarClipPlane);

        // These are offsets in the camera's own space, 4 to 20 units ahead, so they stay in front
        // of it at every pitch and yaw.
        Vector3[] offsets = [new(0f, 0f, 5f), new(1.5f, 0f, 6f), new(0f, 2f, 9f), new(-2f, -1f, 4f), new(0.7f, 0.4f, 20f)];
        foreach (Vector3 off in offsets)
        {
            Vector3 worldPoint = o.Transform.TransformPoint(off);
            NVector4 clip = Apply(proj, Apply(view, new NVector4(RaylibSpace.Point(worldPoint), 1f)));
            float ndcX = clip.X / clip.W, ndcY = clip.Y / clip.W, ndcZ = clip.Z / clip.W;
            Vector3 expected = cam.WorldToScreenPoint(worldPoint);
            // Clip coordinates run from -1 to 1, so ndcX 0 becomes pixel 270 and 1 becomes 540. Y
            // is not flipped, because WorldToScreenPoint counts from the bottom.
            Assert.Equal(expected.X, (ndcX + 1f) * 0.5f * 540f, 1);
            Assert.Equal(expected.Y, (ndcY + 1f) * 0.5f * 960f, 1);
            Assert.InRange(ndcZ, -1f, 1f);
        }
    }

    [Fact]
    public void DepthGrowsWithDistanceAndClipsOutsideTheRange()
    {
        NMatrix proj = RaylibSpace.Perspective(60f, 1f, 0.5f, 50f);
        float Depth(float distance)
        {
            // In raylib's frame the camera looks down −Z.
            NVector4 c = Apply(proj, new NVector4(0f, 0f, -distance, 1f));
            return c.Z / c.W;
        }
        // The near distance 0.5 maps to -1 and the far distance 50 to 1. Between them depth is not
        // linear: distance 2 gives about 0.52, 10 about 0.92, and 60 about 1.003, just past the
        // far limit.
        Assert.Equal(-1f, Depth(0.5f), 3);
        Assert.Equal(1f, Depth(50f), 3);
        Assert.True(Depth(2f) < Depth(10f));
        Assert.True(Depth(60f) > 1f);
    }
}
