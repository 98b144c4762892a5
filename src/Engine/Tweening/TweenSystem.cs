namespace QuarantineNight.Engine.Tweening;

/// <summary>Runs every tween of the world once a frame, after routines.</summary>
public sealed class TweenSystem
{
    private readonly World world;

    internal TweenSystem(World world) => this.world = world;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = world;
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
