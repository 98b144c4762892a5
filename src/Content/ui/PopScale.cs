using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>
/// Pops a child in from nothing, holds it and shrinks it away, as absolute scales: a picture that rests
/// at zero scale between flashes has no rest size for a bone track to multiply.
/// </summary>
public sealed class PopScale : IStateMotion
{
    public string Path { get; init; } = string.Empty;

    /// <summary>Normalized time the picture is fully in.</summary>
    public float In { get; init; } = 0.3f;

    /// <summary>Normalized time it starts to shrink away.</summary>
    public float Out { get; init; } = 0.75f;

    public void Apply(Animator animator, in MotionTime time)
    {
        // The animator's cached lookup: a path search every frame costs a string split.
        Transform? t = Path.Length == 0 ? animator.Transform : animator.FindTarget<RectTransform>(Path)?.Transform;
        if (t is null)
            return;
        float n = time.Normalized;
        float s = n < In
            ? Eases.Evaluate(Ease.OutBack, n / In)
            : n < Out ? 1f : 1f - Eases.Evaluate(Ease.InCubic, (n - Out) / (1f - Out));
        t.LocalScale = new Vector3(s, s, 1f);
    }
}
