using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>Keeps a decoration as opaque as the graphic it sits on, so it fades in and out with it.</summary>
public sealed class AlphaFollower : Component
{
    public Graphic? Source { get; set; }

    public Graphic? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Source is null || Target is null || Source.IsDestroyed || Target.IsDestroyed)
            return;
        Target.Alpha = Source.Alpha;
    }
}
