using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>Keeps a bubble or emoticon turned to the camera that draws it, about the vertical axis.</summary>
public sealed class FaceCamera : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } cam || cam.IsDestroyed)
            return;
        Vector3 to = cam.Transform.Position - Transform.Position;
        to = new Vector3(to.X, 0f, to.Z);
        if (to.SqrMagnitude < 1e-6f)
            return;
        Transform.Rotation = Quaternion.LookRotation(to, Vector3.Up);
    }
}
