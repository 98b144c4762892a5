namespace QuarantineNight.Engine.Animation.Motions;

internal static class MotionMath
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>A wave that starts at 0, peaks at 1 halfway and is back at 0 at the end of each cycle.</summary>
    public static float Swell(float cycles, float n) => 0.5f - 0.5f * MathF.Cos(Tau * cycles * n);

    public static Quaternion AboutX(float degrees) => Quaternion.AngleAxis(degrees, Vector3.Right);

    public static Quaternion AboutY(float degrees) => Quaternion.AngleAxis(degrees, Vector3.Up);

    public static Quaternion AboutZ(float degrees) => Quaternion.AngleAxis(degrees, Vector3.Forward);
}
