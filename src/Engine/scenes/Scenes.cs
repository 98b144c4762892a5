/*
 * Looks up World.Current on every access and keeps no scene state, so results follow a change of
 * world; loads are only queued here.
 */
namespace QuarantineNight.Engine;

/// <summary>Static view of the current world's <see cref="SceneManager"/>.</summary>
public static class Scenes
{
    public static Scene ActiveScene => World.Current.SceneManager.ActiveScene;

    public static void Load(int buildIndex) => World.Current.SceneManager.LoadScene(buildIndex);

    public static void Load(string name) => World.Current.SceneManager.LoadScene(name);

    public static void ReloadActive() => World.Current.SceneManager.ReloadActiveScene();
}
