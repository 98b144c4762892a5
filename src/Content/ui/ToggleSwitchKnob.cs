using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>Slides a switch's knob to the side its toggle is on, on real time so it moves during a pause too.</summary>
public sealed class ToggleSwitchKnob : Component
{
    private const float SlideSeconds = 0.12f;

    public Toggle? Toggle { get; set; }

    public RectTransform? Knob { get; set; }

    /// <summary>Knob's anchored x when off (on is the mirror).</summary>
    public float OffX { get; set; } = -50f;

    private bool placed;

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate()
    {
        if (Toggle is null || Knob is null)
            return;
        float target = Toggle.IsOn ? -OffX : OffX;
        Vector2 p = Knob.AnchoredPosition;
        if (!placed)
        {
            // A screen shown again starts with the knob where its value is, not mid-slide.
            placed = true;
            p.X = target;
        }
        else
        {
            float step = MathF.Abs(2f * OffX) / SlideSeconds * SceneObject.World.Clock.UnscaledDeltaTime;
            p.X = Mathf.MoveTowards(p.X, target, step);
        }
        if (p.X != Knob.AnchoredPosition.X)
            Knob.AnchoredPosition = p;
    }
}
