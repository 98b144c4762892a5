namespace QuarantineNight.Game.Scenery;

/// <summary>
/// What the films reach outside themselves. The zombie-escape camera is a hook, implemented in another
/// part of this class next to the zombie-escape manager; until then it is simply not called.
/// </summary>
public static partial class FilmHooks
{
    /// <summary>The zombie-escape manager's <c>SetCameraGame</c>.</summary>
    public static void SetZombieCameraGame(bool value) => SetCameraGame(value);

    public static void StartParticle(string name, Vector3 position, Quaternion rotation, float seconds) =>
        Presentation.ParticleManager.Instance?.StartParticle(name, position, rotation, seconds);

    static partial void SetCameraGame(bool value);

    internal static void SetActive(Component? c, bool value)
    {
        if (SceneObject.IsAlive(c))
            c.SceneObject.SetActive(value);
    }

    internal static void SetActive(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    /// <summary>Hides the game's menu and in-game cameras and the UI text box while a film plays.</summary>
    internal static void HideGameViews()
    {
        if (Game() is { } gm)
        {
            SetActive(gm.mainmenuCamera, false);
            SetActive(gm.inGameCamera, false);
        }
        SetZombieCameraGame(false);
        SetActive(SceneObject.FindObjectOfType<UI.UIManager>()?.textbox, false);
    }

    internal static void ShowInGameCamera()
    {
        if (Game() is { } gm)
            SetActive(gm.inGameCamera, true);
    }

    // A film started outside the game scene (a showcase, a test) finds no manager and must not make one.
    internal static GameManager? Game() => SceneObject.FindObjectOfType<GameManager>();
}
