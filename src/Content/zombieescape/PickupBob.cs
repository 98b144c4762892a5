using QuarantineNight.Engine;

namespace QuarantineNight.Content.ZombieEscape;

/// <summary>A pick-up that turns and bobs so it pops out of the floor.</summary>
internal sealed class PickupBob : Component
{
    private float t;

    protected override void Start() => t = Transform.Position.X * 0.7f + Transform.Position.Z * 0.3f;

    protected override void Update()
    {
        t += SceneObject.World.Clock.DeltaTime;
        Transform.LocalPosition = new Vector3(0f, 0.12f * MathF.Sin(t * 3f), 0f);
        Transform.LocalEulerAngles = new Vector3(0f, t * 90f % 360f, 0f);
    }
}

/// <summary>Keeps a hit volume at a fixed place in front of the player whatever its parent's tilt.</summary>
internal sealed class HoldInFront : Component
{
    protected override void LateUpdate()
    {
        Transform? player = Transform.Parent?.Parent?.Parent;
        if (player is null)
            return;
        Transform.Position = player.Position + player.Forward * 0.9f + new Vector3(0f, 0.9f, 0f);
        Transform.Rotation = player.Rotation;
    }
}
