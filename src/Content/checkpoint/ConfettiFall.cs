using QuarantineNight.Engine;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>The won day's confetti: every bit tumbles down at its own pace and starts over at the top.</summary>
public sealed class ConfettiFall : Component
{
    public const float TOP = 1.2f;
    public const float BOTTOM = -2.6f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform bit = Transform.GetChild(i);
            Vector3 p = bit.LocalPosition;
            float speed = 0.7f + (i % 7) * 0.12f;
            p = new Vector3(p.X + MathF.Sin((p.Y + i) * 3f) * 0.3f * dt, p.Y - speed * dt, p.Z);
            if (p.Y < BOTTOM)
                p = new Vector3(p.X, TOP, p.Z);
            bit.LocalPosition = p;
            bit.Rotate(new Vector3(90f + i * 7f, 60f + i * 5f, 0f) * dt);
        }
    }
}
