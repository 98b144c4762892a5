namespace QuarantineNight.Engine.UI;

/// <summary>Routes the frame's pointer input to UI controls.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void ProcessInput() => _ = world;
}
