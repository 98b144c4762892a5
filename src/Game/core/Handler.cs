namespace QuarantineNight.Game.Core;

/// <summary>Slides its image out to x = -200 over a second when first enabled.</summary>
public sealed class Handler : Component
{
    public const float TARGET_X = -200f;
    public const float DURATION = 1f;

    public SceneObject? image;

    private bool started;

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        if (SceneObject.IsAlive(image))
            image.Transform.TweenMoveX(TARGET_X, DURATION);
    }
}
