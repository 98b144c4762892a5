/*
 * Forwards each call to whichever world is current at that moment and keeps no state itself, so
 * the same path may yield different assets after the world changes.
 */
namespace QuarantineNight.Engine;

/// <summary>Static view of the current world's <see cref="AssetRegistry"/>.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Assets.Load<T>(path);

    public static T[] LoadAll<T>(string folder) where T : class => World.Current.Assets.LoadAll<T>(folder);

    public static ResourceRequest LoadAsync<T>(string path) where T : class => World.Current.Assets.LoadAsync<T>(path);
}
