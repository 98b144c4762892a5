/*
 * Checks how GpuMeshBuilder.Fill unpacks an indexed engine mesh into flat arrays for raylib, with
 * three separate corners per triangle. Engine fronts are clockwise and raylib's are
 * counter-clockwise, so the tests look at the finished triangles and not at the order of the
 * indices. Fill returns the number of triangles written, and AssertOutward goes through that many,
 * comparing winding and normal with the direction away from the centre.
 */
using QuarantineNight.Engine.Raylib;
using QuarantineNight.Engine.Rendering;
using NVector3 = System.Numerics.Vector3;

namespace QuarantineNight.Engine.Tests.Raylib;

public class GpuMeshBuilderTests
{
    /// <summary>
    /// The caller supplies the arrays: 9 floats per triangle for positions and for normals, and 12
    /// bytes for colours, as three corners of red, green, blue and alpha.
    /// </summary>
    private static (float[] Pos, float[] Nor, byte[] Col, int Count) Fill(Mesh mesh)
    {
        int tris = mesh.TriangleCount;
        var pos = new float[tris * 9];
        var nor = new float[tris * 9];
        var col = new byte[tris * 12];
        int n = GpuMeshBuilder.Fill(pos, nor, col, mesh.Vertices, mesh.Triangles, mesh.Normals, mesh.Colors);
        return (pos, nor, col, n);
    }

    private static NVector3 At(float[] a, int i) => new(a[i], a[i + 1], a[i + 2]);

    /// <summary>Every triangle is counter-clockwise seen from outside in raylib's frame and carries that face's outward normal.</summary>
    private static void AssertOutward(float[] pos, float[] nor, int count, NVector3 centre)
    {
        for (int t = 0; t < count; t++)
        {
            NVector3 a = At(pos, t * 9), b = At(pos, t * 9 + 3), c = At(pos, t * 9 + 6);
            NVector3 ccw = NVector3.Cross(b - a, c - a);
            // A triangle with almost no area, such as one with two corners at the same point, has
            // no usable direction and is skipped.
            if (ccw.LengthSquared() < 1e-10f)
                continue;
            // From the centre to the middle of the triangle. This is a fair test of outward only
            // for convex shapes, so a hollow or bent mesh would fail here without being wrong.
            NVector3 outward = (a + b + c) / 3f - centre;
            Assert.True(NVector3.Dot(ccw, outward) > 0f, $"triangle {t} faces inward");
            // The first corner's normal must match the flat face to within about 2.5 degrees, even
            // on round shapes.
            Assert.True(NVector3.Dot(At(nor, t * 9), NVector3.Normalize(ccw)) > 0.999f, $"triangle {t} normal is not its face's");
        }
    }

    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "cone" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => MeshBuilder.Sphere(1f, 12, 7),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f, 10),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 9),
        _ => MeshBuilder.Cone(1f, 1.5f, 8),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EnginePrimitivesComeOutFacingTheViewer(string shape)
    {
        Mesh mesh = Make(shape);
        var (pos, nor, _, count) = Fill(mesh);
        Assert.Equal(mesh.TriangleCount, count);
        // The centre must be converted to raylib's space like the vertices, or the outward
        // directions would be measured from the wrong point.
        AssertOutward(pos, nor, count, RaylibSpace.Point(mesh.Bounds.Center));
    }

    [Fact]
    public void WindingWithoutNormalsFollowsTheEnginesClockwiseFronts()
    {
        Mesh box = MeshBuilder.Box(Vector3.One);
        var bare = new Mesh("bare");
        bare.SetVertices(box.Vertices);
        bare.SetTriangles(box.Triangles);
        // Makes sure that setting triangles created no normals, so Fill has only the winding to go
        // by.
        Assert.Equal(0, bare.Normals.Length);
        var (pos, nor, _, count) = Fill(bare);
        AssertOutward(pos, nor, count, NVector3.Zero);
    }

    [Fact]
    public void NormalsTurnRoundAMeshWoundTheOtherWay()
    {
        Mesh box = MeshBuilder.Box(Vector3.One);
        int[] reversed = box.Triangles.ToArray();
        // Swapping the last two corners of each triangle reverses its winding. The normals still
        // point outward, and Fill must follow them rather than the winding.
        for (int i = 0; i < reversed.Length; i += 3)
            (reversed[i + 1], reversed[i + 2]) = (reversed[i + 2], reversed[i + 1]);
        var flipped = new Mesh("flipped");
        flipped.SetVertices(box.Vertices);
        flipped.SetTriangles(reversed);
        flipped.SetNormals(box.Normals);
        var (pos, nor, _, count) = Fill(flipped);
        AssertOutward(pos, nor, count, NVector3.Zero);
    }

    [Fact]
    public void VertexColoursFollowTheirCornersAndBadIndicesDrawNothing()
    {
        var mesh = new Mesh("tri");
        mesh.SetVertices([new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f)]);
        mesh.SetColors([Color.Red, Color.Green, Color.Blue]);
        mesh.SetTriangles([0, 1, 2]);
        var (pos, _, col, _) = Fill(mesh);
        for (int k = 0; k < 3; k++)
        {
            NVector3 p = At(pos, k * 3);
            byte[] rgb = col[(k * 4)..(k * 4 + 3)];
            // Fill may reorder the corners to change the winding, so the expected colour is found
            // from the position: green at the top, blue at x = 1 and red at the origin.
            Color expected = p.Y > 0.5f ? Color.Green : p.X > 0.5f ? Color.Blue : Color.Red;
            Assert.Equal(new[] { ColorConvert.ToByte(expected.R), ColorConvert.ToByte(expected.G), ColorConvert.ToByte(expected.B) }, rgb);
        }

        var pos2 = new float[9];
        // Index 7 is outside the three vertices. The triangle still counts and keeps its place in
        // the arrays, but its corners all stay at zero, so it has no area and nothing is drawn.
        // Normals and colours may be empty.
        int n = GpuMeshBuilder.Fill(pos2, new float[9], new byte[12], mesh.Vertices, [0, 1, 7], ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<Color>.Empty);
        Assert.Equal(1, n);
        Assert.All(pos2, v => Assert.Equal(0f, v));
    }
}
