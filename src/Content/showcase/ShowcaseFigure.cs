/*
 * Animates one figure by writing absolute local poses from a single time value, so nothing
 * accumulates between frames; ShowcaseScene assigns the body parts and the phase.
 */
using QuarantineNight.Engine;

namespace QuarantineNight.Content.Showcase;

/// <summary>A showcase traveller idling in the queue: a gentle bob, swinging arms and a look around.</summary>
public sealed class ShowcaseFigure : Component
{
    /// <summary>
    /// Offset in radians that keeps the figures out of step.
    /// </summary>
    public float Phase { get; set; }

    public Transform? Body { get; set; }

    public Transform? LeftArm { get; set; }

    public Transform? RightArm { get; set; }

    public Transform? Head { get; set; }

    protected override void Update()
    {
        float t = Time.GameTime * 2.2f + Phase;
        // The absolute value gives two bobs per arm cycle and never sinks the body below its rest
        // height.
        if (Body is not null)
            Body.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(t)) * 0.06f, 0f);
        float swing = MathF.Sin(t) * 18f;
        if (LeftArm is not null)
            LeftArm.LocalEulerAngles = new Vector3(swing, 0f, -8f);
        if (RightArm is not null)
            RightArm.LocalEulerAngles = new Vector3(-swing, 0f, 8f);
        if (Head is not null)
            Head.LocalEulerAngles = new Vector3(0f, MathF.Sin(t * 0.37f) * 25f, 0f);
    }
}
