using System.Runtime.CompilerServices;

namespace QuarantineNight.Engine.Navigation;

/// <summary>The surfaces and agents live in one world; kept beside the world so nothing outlives it.</summary>
internal sealed class NavRegistry
{
    private static readonly ConditionalWeakTable<World, NavRegistry> Registries = new();

    public readonly List<NavSurface> Surfaces = new();
    public readonly List<NavAgent> Agents = new();

    public static NavRegistry Of(World world) => Registries.GetValue(world, static _ => new NavRegistry());
}
