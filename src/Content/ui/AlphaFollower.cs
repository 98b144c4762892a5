using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>Keeps a decoration as opaque as the graphic it sits on, so it fades in and out with it.</summary>
public sealed class AlphaFollower : Component
{
    public Graphic? Source { get; set; }

    public Graphic? Target { get; set; }

    /// <summary>A whole group that fades with the source, for a decoration made of several pieces.</summary>
    public CanvasGroup? Group { get; set; }

    protected override void LateUpdate()
    {
        if (Source is null || Source.IsDestroyed)
            return;
        if (Target is not null && !Target.IsDestroyed)
            Target.Alpha = Source.Alpha;
        if (Group is not null && !Group.IsDestroyed)
            Group.Alpha = Source.Alpha;
    }
}
