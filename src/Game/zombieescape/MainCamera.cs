/*
 * Keeps the camera behind the player once the frame's updates are done: LateUpdate eases the
 * height and finds a point set back along a yaw, but writes only the position, so the rotation
 * stays as placed. ExpectedPos gives the same kind of point with the height already settled, and
 * RePosition jumps to the fixed overview spot.
 */
namespace QuarantineNight.Game.ZombieEscape;

/// <summary>The zombie-escape camera's follow: behind the player at a set distance and height, keeping its own pitch.</summary>
public sealed class MainCamera : Component
{
    public const float ZoomSpeed = 0.01f;
    public static readonly Vector2 BoundsX = new(-8f, 15f);
    public static readonly Vector2 BoundsZ = new(-9f, -16f);
    public static readonly Vector2 ZoomBounds = new(8f, 15f);

    public Transform? player;
    public float distance = 6f;
    public float height = 12f;
    public float heightDamping = 3f;
    public float rotationDamping;
    public bool isColide;
    public Camera? cam;
    public bool wasZoomingLastFrame;
    public Vector2[] lastZoomPositions = new Vector2[2];

    protected override void LateUpdate()
    {
        if (!SceneObject.IsAlive(player?.SceneObject))
            return;
        float dt = SceneObject.World.Clock.DeltaTime;
        // rotationDamping starts at 0, which makes the weight 0 and keeps the present yaw; the
        // height below closes 3 × 0.02 = 6% of its gap in a 0.02 s frame.
        float yaw = Mathf.LerpAngle(Transform.EulerAngles.Y, player!.EulerAngles.Y, rotationDamping * dt);
        float h = Mathf.Lerp(Transform.Position.Y, height, heightDamping * dt);
        Vector3 p = player.Position - Quaternion.Euler(0f, yaw, 0f) * Vector3.Forward * distance;
        Transform.Position = new Vector3(p.X, h, p.Z);
    }

    public Vector3 ExpectedPos()
    {
        if (!SceneObject.IsAlive(player?.SceneObject))
            return Transform.Position;
        Vector3 p = player!.Position - Quaternion.Euler(0f, Transform.EulerAngles.Y, 0f) * Vector3.Forward * distance;
        return new Vector3(p.X, height, p.Z);
    }

    public void RePosition() => Transform.Position = GameManagerZombie.OverviewPosition;
}
