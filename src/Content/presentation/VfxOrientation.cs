using QuarantineNight.Engine;

namespace QuarantineNight.Content.Presentation;

/// <summary>
/// Holds a part of an effect at a fixed world orientation, whatever rotation the effect was placed or
/// parented with, optionally spinning it about the world's up axis and bobbing it: rising smoke keeps
/// rising and circling stars stay level over a head that tips.
/// </summary>
public sealed class VfxOrientation : Component
{
    public Vector3 worldEuler;

    /// <summary>Degrees per second about world up.</summary>
    public float spinSpeed;

    /// <summary>Height and rate of a vertical bob, around the local placement.</summary>
    public float bobHeight;
    public float bobSpeed = 6f;

    private float angle;
    private float phase;
    private Vector3 home;

    protected override void Awake() => home = Transform.LocalPosition;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        angle = (angle + spinSpeed * dt) % 360f;
        phase += bobSpeed * dt;
        Apply();
    }

    private void Apply()
    {
        Transform.Rotation = Quaternion.AngleAxis(angle, Vector3.Up) * Quaternion.Euler(worldEuler);
        if (bobHeight != 0f)
            Transform.LocalPosition = home + new Vector3(0f, MathF.Sin(phase) * bobHeight, 0f);
    }
}
