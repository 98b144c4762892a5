namespace QuarantineNight.Engine.Navigation;

/// <summary>The surfaces and agents live in one world; kept beside the world so nothing outlives it.</summary>
internal sealed class NavRegistry
{
    public readonly List<NavSurface> Surfaces = new();
    public readonly List<NavAgent> Agents = new();

    public static NavRegistry Of(World world) => world.Services.Get(static _ => new NavRegistry());
}
