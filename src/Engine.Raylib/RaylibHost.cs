namespace QuarantineNight.Engine.Raylib;

/// <summary>Runs a world in a desktop window: input in, frames, drawing, sound, screenshots.</summary>
public static class RaylibHost
{
    /// <summary>Opens the window and runs <paramref name="world"/> until it quits or the window closes; returns the exit code.</summary>
    public static int Run(World world, RaylibHostOptions options)
    {
        _ = options;
        world.Log.Error("The desktop window backend is not built yet; run with --headless.");
        return 1;
    }
}
