using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>
/// The busiest zombie-escape level in play: the player running rings, every survivor out of its cage and
/// following him, every zombie patrolling, looking about or chasing with its sight cone drawn each frame.
/// Bites are taken out so the level stays in that state for the whole run.
/// </summary>
public sealed class ZombieLevelScenario : IBenchScenario
{
    public const int LEVEL = 31;

    private HeadlessHost? host;
    private float t;

    public string Name => "zombie-level";

    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });
        if (!ContentRegistry.TryOpen(host.World, "zombie-" + LEVEL)
            || !host.RunUntil(() => SceneObject.FindObjectOfType<GameManagerZombie>()?.LevelController is not null && UIManager.IsShowing(SceneObject.FindObjectOfType<UIManager>()?.popUpInfo), 60f))
            throw new InvalidOperationException("The zombie level did not open.");
        host.RunSeconds(1f);
        SceneObject.FindObjectOfType<UIManager>()!.popUpInfo!.GetComponent<UIInfoPopUp>()!.Next();
        GameManagerZombie gmz = SceneObject.FindObjectOfType<GameManagerZombie>()!;
        if (!host.RunUntil(() => gmz.LevelController is { farView: true }, 5f))
            throw new InvalidOperationException("The level did not wait for its first tap.");
        gmz.IsTutorial = false;
        UIManager.Instance!.uiGameplayAlien!.Zoom();
        host.RunSeconds(1f);
        LevelControllerZombie level = gmz.LevelController!;
        CharacterZombieEscape player = level.Character!;
        foreach (AIFollow ai in level.allAIFollow)
        {
            if (ai.IsZombie)
            {
                ai.zombieAttack = null;
                continue;
            }
            ai.isCage = false;
            ai.agent!.Warp(player.Transform.Position + new Vector3(0f, 0f, -1f));
            ai.Transform.Position = ai.agent.Transform.Position;
        }
        host.RunSeconds(1f);
        // Laps enough to be past the one-off pick-ups on the way (weapon and its shot, keys, cages, food):
        // what is measured is the level's steady play, not those events.
        for (int i = 0; i < 2700; i++)
            RunOnce();
    }

    public void RunOnce()
    {
        // Rings round the middle of the map, so followers trail and zombies keep seeing someone.
        t += 1f / 60f;
        host!.SetAxis("Horizontal", MathF.Cos(t * 0.8f));
        host.SetAxis("Vertical", MathF.Sin(t * 0.8f));
        host.Step();
    }

    public void Teardown()
    {
        host?.Dispose();
        host = null;
    }
}
