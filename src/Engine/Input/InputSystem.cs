namespace QuarantineNight.Engine.Input;

/// <summary>Raw input of the frame (pointer, keys, axes), fed by the host's input source.</summary>
public sealed class InputSystem
{
    private readonly World world;

    internal InputSystem(World world) => this.world = world;

    internal void BeginFrame(float unscaledDeltaTime)
    {
        _ = world;
        _ = unscaledDeltaTime;
    }
}
