namespace QuarantineNight.Engine.Input;

/// <summary>
/// Where raw input comes from: the window backend (mouse as the primary touch, keyboard) or a
/// simulated source in tests. <see cref="Read"/> runs once at the start of every frame.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the state of this moment into <paramref name="state"/>; every field not written keeps last frame's value.</summary>
    void Read(RawInputState state);
}
