using NMatrix = System.Numerics.Matrix4x4;
using NQuaternion = System.Numerics.Quaternion;
using NVector3 = System.Numerics.Vector3;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// The one place the engine's left-handed frame (Z forward) meets raylib's right-handed one: mirroring Z
/// is the whole conversion. Matrices come out in raylib's column-major layout, ready for rlgl.
/// </summary>
internal static class RaylibSpace
{
    public static NVector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The same rotation seen in the mirrored frame: the axis mirrors and the angle turns the other way.</summary>
    public static NQuaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>Object-to-world matrix of a placement given in engine space; applies to vertices uploaded with <see cref="Point"/>.</summary>
    public static NMatrix Model(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        NMatrix m = NMatrix.CreateScale(scale.X, scale.Y, scale.Z)
            * NMatrix.CreateFromQuaternion(Rotation(rotation))
            * NMatrix.CreateTranslation(Point(position));
        return NMatrix.Transpose(m);
    }

    /// <summary>View matrix of a camera at an engine position and rotation.</summary>
    public static NMatrix View(Vector3 position, Quaternion rotation)
    {
        NVector3 eye = Point(position);
        NVector3 forward = Point(rotation * Vector3.Forward);
        NVector3 up = Point(rotation * Vector3.Up);
        return NMatrix.Transpose(NMatrix.CreateLookAt(eye, eye + forward, up));
    }

    /// <summary>OpenGL perspective (depth −1..1) for a vertical field of view in degrees.</summary>
    public static NMatrix Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        var m = default(NMatrix);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = 2f * far * near / (near - far);
        m.M43 = -1f;
        return m;
    }

    /// <summary>Orthographic projection with <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static NMatrix Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var m = default(NMatrix);
        m.M11 = 1f / (halfHeight * aspect);
        m.M22 = 1f / halfHeight;
        m.M33 = -2f / (far - near);
        m.M34 = -(far + near) / (far - near);
        m.M44 = 1f;
        return m;
    }
}
