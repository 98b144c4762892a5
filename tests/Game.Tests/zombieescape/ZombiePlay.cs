using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.ZombieEscape;

/// <summary>
/// A zombie level opened as the game opens it ("--scene zombie-N") in the headless host, and a player
/// who runs it: by drags on the on-screen joystick at its place on the screen, or by the arrow keys.
/// </summary>
internal sealed class ZombiePlay : IDisposable
{
    /// <summary>Where the joystick's area sits on the canvas (bottom middle).</summary>
    public static readonly Vector2 StickCentre = new(540f, 420f);
    public const float StickReach = 150f;

    private bool dragging;

    public ZombiePlay(int level, bool ready = true)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll, Prefs = new MemoryPreferenceStore() });
        Assert.True(ContentRegistry.TryOpen(Host.World, "zombie-" + level));
        Assert.True(Host.RunUntil(() => Manager?.LevelController is { farView: true } || PopUpButton is { ActiveInHierarchy: true }, 40f), "The level did not open.");
        // The mode's pop-up tells the objective; its button leads into the overview's wait for the first tap.
        if (PopUpButton is { ActiveInHierarchy: true } ok)
        {
            Host.RunSeconds(0.5f);
            Host.PressKey(Key.Enter);
            if (!Host.RunUntil(() => Manager?.LevelController is { farView: true }, 1.5f))
                UIManager.Instance!.popUpInfo!.GetComponent<UIInfoPopUp>()!.Next();
            Assert.True(Host.RunUntil(() => Manager?.LevelController is { farView: true }, 5f), "The pop-up did not lead into the level.");
        }
        if (ready)
            Start();
    }

    public HeadlessHost Host { get; }

    private SceneObject? PopUpButton => SceneObject.FindObjectOfType<UIManager>()?.popUpInfo?.GetComponent<UIInfoPopUp>()?.button?.SceneObject;

    // Found, not asked for: asking before the game scene is up would make an empty manager of its own.
    public GameManagerZombie? Manager => SceneObject.FindObjectOfType<GameManagerZombie>();

    public LevelControllerZombie Level => Manager?.LevelController ?? throw new Xunit.Sdk.XunitException("No level is loaded.");

    public CharacterZombieEscape Player => Level.Character!;

    public UIManager Ui => UIManager.Instance!;

    public GameManager Game => GameManager.Instance!;

    public SceneObject? Stick => Manager?.joystick?.SceneObject;

    public Vector3 PlayerAt => Player.Transform.Position;

    /// <summary>Presses the zoom button: the tutorial card, then the joystick, and the camera comes down to the player.</summary>
    public void Start()
    {
        Button zoom = Ui.uiGameplayAlien!.zoom!;
        Assert.True(zoom.SceneObject.ActiveInHierarchy, "The zoom button is not showing.");
        Host.Tap(zoom);
        Assert.True(Host.RunUntil(() => Manager!.IsGameplay && UIManager.IsShowing(Stick), 5f), "Play did not start.");
    }

    /// <summary>Runs towards each point in turn; false when time ran out or play stopped on the way.</summary>
    public bool RunTo(bool keys, float limitSeconds, params Vector2[] points)
    {
        foreach (Vector2 p in points)
        {
            var goal = new Vector3(p.X, 0f, p.Y);
            bool reached = Host.RunUntil(() =>
            {
                Vector3 d = goal - PlayerAt;
                d = new Vector3(d.X, 0f, d.Z);
                if (d.Magnitude < 0.35f || !Manager!.IsGameplay)
                    return true;
                Steer(keys, d.Normalized);
                return false;
            }, limitSeconds);
            Release();
            if (!reached || !Manager!.IsGameplay)
                return false;
        }
        return true;
    }

    /// <summary>Stands still for a while (the attack happens standing).</summary>
    public void Stand(float seconds)
    {
        Release();
        Host.RunSeconds(seconds);
    }

    private void Steer(bool keys, Vector3 dir)
    {
        if (keys)
        {
            Hold(Key.Right, dir.X > 0.3f);
            Hold(Key.Left, dir.X < -0.3f);
            Hold(Key.Up, dir.Z > 0.3f);
            Hold(Key.Down, dir.Z < -0.3f);
            return;
        }
        Vector2 to = StickCentre + new Vector2(dir.X, dir.Z) * StickReach;
        if (!dragging)
        {
            // The press lands first (the floating stick centres on it); the drag follows next frame.
            Host.InputSource.PointerDown(Host.CanvasToScreen(StickCentre));
            dragging = true;
            return;
        }
        Host.InputSource.PointerMove(Host.CanvasToScreen(to));
    }

    private void Hold(Key key, bool down)
    {
        if (down)
            Host.HoldKey(key);
        else
            Host.ReleaseKey(key);
    }

    public void Release()
    {
        foreach (Key k in new[] { Key.Right, Key.Left, Key.Up, Key.Down })
            Host.ReleaseKey(k);
        if (dragging)
        {
            Host.InputSource.PointerUp();
            dragging = false;
        }
    }

    public void Dispose() => Host.Dispose();
}
