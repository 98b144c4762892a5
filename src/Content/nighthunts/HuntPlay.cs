using Enums;
using QuarantineNight.Content.Scenes;
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// "--scene werewolf-3" and "vampire-3": the real game boots as usual and, once the home screen is up,
/// plays that hunt's stage through the stage curtain, as the play button would.
/// </summary>
public sealed class HuntPlay : Component
{
    public const int LEVELS = 31;

    public const float SETTLE = 1f;

    public GAME mode;
    public int level;

    private float settled;

    public static void Open(World world, GAME mode, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.SceneManager.LoadSceneNow(BootScene.BuildIndex);
        var o = new SceneObject("HuntPlay");
        SceneObject.DontDestroyOnLoad(o);
        HuntPlay play = o.AddComponent<HuntPlay>();
        play.mode = mode;
        play.level = level;
    }

    protected override void Update()
    {
        // Only once the start-up has handed over to the home screen (after the character choice on a first run).
        // Looked up, never made: asking for the managers' instances before the game scene has made them would make empty ones.
        if (SceneObject.FindObjectOfType<UIManager>() is not { IsPreloaded: true, currState: UISTATE.SHOP } ui || !UIManager.IsShowing(ui.shop) || SceneObject.FindObjectOfType<GameManager>() is not { } gm)
        {
            settled = 0f;
            return;
        }
        settled += Time.UnscaledDeltaTime;
        if (settled < SETTLE)
            return;
        gm.ENUM_currentGame = mode;
        gm.currLevel = level;
        gm.Level = level;
        ui.StartTransition(true, false, 0f);
        SceneObject.Destroy(SceneObject);
    }
}
