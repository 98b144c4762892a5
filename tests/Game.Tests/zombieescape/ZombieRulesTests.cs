/*
 * Checks single rules of the zombie escape, such as stars, weapons, the view cone, bites, cages
 * and pay, in levels opened by ZombiePlay. The tests take short cuts to the moment that matters:
 * Teleport and Warp put figures in place and fields are set by hand, and where a rule plays out
 * over time the host is stepped until the running game gives the result. With ready: false a level
 * stays in its overview, before the zoom button is pressed; otherwise play has begun.
 */
using QuarantineNight.Content.ZombieEscape;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.ZombieEscape;

/// <summary>The zombie escape's rules, each in a real level of the running game.</summary>
public sealed class ZombieRulesTests
{
    /// <summary>
    /// The list also holds what was played earlier, so a test that asks about one moment clears it
    /// first.
    /// </summary>
    private static List<string> Played(ZombiePlay play) => [.. ((NullAudioBackend)play.Host.World.Audio.Backend).PlayedClips.Select(c => c.Name)];

    private static void Teleport(ZombiePlay play, Vector3 to)
    {
        // Body and transform are set together so that physics and scene agree on the place. The
        // three frames then let whatever lies there, such as a weapon, a key or a cage, react to
        // the player.
        play.Player.rb!.Position = to;
        play.Player.Transform.Position = to;
        play.Host.RunFrames(3);
    }

    /// <summary>
    /// The columns are survivors, rescued, level and the stars expected. The stars do not follow
    /// the rescued share alone: none of 3 gives 0 stars at level 1 but 3 at level 5, and 2 of 4
    /// gives 1 star at level 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, 2)]
    [InlineData(6, 6, 1, 1)]
    [InlineData(3, 3, 1, 3)]
    [InlineData(3, 0, 1, 0)]
    [InlineData(4, 2, 2, 1)]
    [InlineData(3, 0, 5, 3)]
    [InlineData(6, 1, 10, 3)]
    [InlineData(0, 0, 2, 3)]
    public void StarsCountTheRescuedAgainstTheThresholds(int survivors, int rescued, int level, int stars)
    {
        using var play = new ZombiePlay(1, ready: false);
        // Only the number changes, so the scene of level 1 serves each row. SetTempStar has to
        // come after all three values are in place.
        play.Game.Level = level;
        LevelControllerZombie lc = play.Level;
        lc.totalAI = survivors;
        lc.totalInside = rescued;
        lc.SetTempStar();
        Assert.Equal(stars, lc.TempStar());
    }

    [Fact]
    public void FinishingWithTheGunNeverFiredGivesARadarAndTheLevelKeepsItsWin()
    {
        using var play = new ZombiePlay(1);
        // Level 1's weapon lies here, so arriving picks it up; the radar below depends on it still
        // being unused.
        Teleport(play, new Vector3(1.5f, 0f, 2.5f));
        Assert.True(play.Player.HoldsUnusedGun);
        int radar = play.Game.userdata.throwfood[(int)Enums.THROW_ITEM.RADAR];
        AIFollow survivor = play.Level.allAIFollow.Single(a => !a.IsZombie);
        // Marked as inside by hand, which spares the walk to the lift before Finish is called.
        survivor.IsInside = true;
        play.Level.Finish();
        Assert.Equal(radar + 1, play.Game.userdata.throwfood[(int)Enums.THROW_ITEM.RADAR]);
        Assert.True(play.Host.RunUntil(() => UIManager.IsShowing(play.Ui.winAlien), 5f));
        int money = play.Game.Money;

        // A zombie that reaches the player after the win bites nothing, and a second finish pays nothing.
        AIFollow zombie = play.Level.allAIFollow.Single(a => a.IsZombie);
        zombie.Transform.Position = play.PlayerAt + new Vector3(0f, 0f, -0.8f);
        // Play is switched on again so that a stopped game cannot be the reason the bite does
        // nothing; the win already reached has to be.
        play.Manager!.IsGameplay = true;
        zombie.zombieAttack!.Attack();
        play.Level.Finish();
        // Longer than the roughly 2.5 s between a bite and the lose screen, so a bite that counted
        // would show.
        play.Host.RunSeconds(4f);
        Assert.False(play.Player.isDead);
        Assert.False(UIManager.IsShowing(play.Ui.loseAlien));
        Assert.Equal(money, play.Game.Money);
        Assert.Empty(play.Host.Capture.Errors);
    }

    [Fact]
    public void ASecondWeaponAfterTheFirstWasUsedClinksAndStaysWhereItLies()
    {
        using var play = new ZombiePlay(1);
        Teleport(play, new Vector3(1.5f, 0f, 2.5f));
        Weapon first = play.Player.weapon!;
        // Puts the first weapon in its used state without a shot being fired.
        play.Player.canFire = false;
        // The index 9 becomes the name "Weapon 10", one higher. The bat lies 3 to the side, out of
        // touch until the clip list has been cleared.
        ZombiePieces.WeaponPickup(play.Level.Transform, play.PlayerAt + new Vector3(3f, 0f, 0f), Enums.WEAPON_TYPE.BAT, 9);
        SceneObject bat = play.Level.Transform.Find("Weapon 10")!.SceneObject;
        ((NullAudioBackend)play.Host.World.Audio.Backend).PlayedClips.Clear();
        Teleport(play, play.PlayerAt + new Vector3(3f, 0f, 0f));
        Assert.Contains("Equip", Played(play));
        Assert.True(bat.ActiveSelf);
        Assert.Same(first, play.Player.weapon);
        Assert.False(play.Player.melee[0]!.ActiveSelf);
    }

    [Fact]
    public void ABulletThatTouchesAKnockedOutZombieIsDestroyedWithoutAKill()
    {
        using var play = new ZombiePlay(1);
        AIFollow zombie = play.Level.allAIFollow.Single(a => a.IsZombie);
        // He is down before the bullet exists, so the 0 kills at the end cover both the knock-out
        // and the hit.
        zombie.KnockOut(AIFollow.STATE_KO);
        // No gun fires this bullet: it starts 1.5 short of the zombie and 1 up, and gets its
        // target by hand.
        SceneObject bullet = SceneObject.Instantiate(Resources.Load<Template>(ZombieLevelBuilder.BULLET_PATH)!,
            zombie.Transform.Position + new Vector3(0f, 1f, -1.5f), Quaternion.Identity);
        bullet.GetComponent<Bullet>()!.target = zombie.SceneObject;
        play.Host.RunFrames(8);
        Assert.False(SceneObject.IsAlive(bullet));
        Assert.Equal(0, play.Manager!.tempKill);
    }

    [Fact]
    public void AnUnarmedPlayerStandingByAZombieSpendsHisAttack()
    {
        using var play = new ZombiePlay(1);
        AIFollow zombie = play.Level.allAIFollow.Single(a => a.IsZombie);
        // Play is held off during the frames that Teleport runs, so the 1.3 s below begin with the
        // player already in place.
        play.Manager!.IsGameplay = false;
        Teleport(play, zombie.Transform.Position + new Vector3(1.5f, 0f, 0f));
        play.Manager.IsGameplay = true;
        // Listed by hand, so the test does not hang on the view cone finding the zombie.
        play.Player.enemyList.Add(zombie.SceneObject);
        play.Host.RunSeconds(1.3f);
        Assert.False(play.Player.canFire);
        Assert.Null(play.Player.weapon);
    }

    [Fact]
    public void AZombieExactlyAtHalfTheViewAngleIsNotSeenAndAKnockedOutConeDrawsNothing()
    {
        using var play = new ZombiePlay(1, ready: false);
        var eye = new SceneObject("Eye");
        // Well away from the level's own figures, so that Side is the one enemy in reach of the 5
        // radius.
        eye.Transform.Position = new Vector3(0f, 0f, 40f);
        FieldofView fov = eye.AddComponent<FieldofView>();
        fov.viewAngle = 180f;
        fov.viewRadius = 5f;
        fov.targetMask = Engine.Physics.LayerMask.GetMask("Enemy");
        var side = new SceneObject("Side") { Layer = ZombieLevelBuilder.EnemyLayer };
        // The eye looks along +Z, so a target straight to its right is at exactly 90 degrees, half
        // of the 180 set above. The limit itself does not count as seen.
        side.Transform.Position = new Vector3(2f, 0f, 40f);
        side.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.3f;
        play.Host.RunFrames(2);
        fov.FindVisibleTargets();
        Assert.False(fov.isOnPov);
        // 0.1 further forward the angle is atan(2 / 0.1), about 87 degrees, which is inside the
        // half angle.
        side.Transform.Position = new Vector3(2f, 0f, 40.1f);
        play.Host.RunFrames(2);
        fov.FindVisibleTargets();
        Assert.True(fov.isOnPov);

        var cone = new SceneObject("Cone", eye.Transform);
        fov.viewMeshFilter = cone.AddComponent<MeshFilter>();
        fov.DrawFieldOfView();
        Assert.True(fov.viewMesh!.VertexCount > 3);
        // The mesh has just held a cone, so 0 vertices after this redraw shows that the old one is
        // cleared and not left standing.
        fov.meshResolution = 0f;
        fov.DrawFieldOfView();
        Assert.Equal(0, fov.viewMesh.VertexCount);
    }

    [Fact]
    public void AnIdleZombieStillForFiveSecondsMovesToItsNextPatrolPoint()
    {
        using var play = new ZombiePlay(1);
        Transform a = new SceneObject("A", play.Level.Transform).Transform;
        a.Position = new Vector3(5.5f, 0f, 17.5f);
        Transform b = new SceneObject("B", play.Level.Transform).Transform;
        b.Position = new Vector3(1.5f, 0f, 17.5f);
        // The patrol holds x, z pairs that repeat the two transforms: (5.5, 17.5), where he
        // stands, and (1.5, 17.5).
        var data = new ZombieLevelData.Zombie { at = [5.5f, 17.5f], patrol = [5.5f, 17.5f, 1.5f, 17.5f], looking = true, viewRadius = 1f };
        // The index 7 becomes the name "Zombie 8", which is looked up next.
        ZombiePieces.Zombie(play.Level.Transform, a.Position, AIFollow.AI.ZOMBIE_IDLE, [a, b], data, 7);
        AIFollow idle = play.Level.Transform.Find("Zombie 8")!.SceneObject.GetComponent<AIFollow>()!;
        // The two runs bracket the five-second wait: at 4.5 s he is still on point 0, and at 6 s
        // he has moved on to point 1.
        play.Host.RunSeconds(4.5f);
        Assert.Equal(0, idle.zombiePosition);
        Assert.True(Vector3.Distance(idle.Transform.Position, a.Position) < 0.2f);
        play.Host.RunSeconds(1.5f);
        Assert.Equal(1, idle.zombiePosition);
        // A second of walking from x 5.5 towards 1.5 has to bring him below 5.
        play.Host.RunSeconds(1f);
        Assert.True(idle.Transform.Position.X < 5f, "The idle zombie did not walk on; at " + idle.Transform.Position);
    }

    [Fact]
    public void ASurvivorBiteLosesAtOnceOnlyWhenEveryOtherSurvivorWasEaten()
    {
        using var play = new ZombiePlay(2);
        AIFollow[] people = [.. play.Level.allAIFollow.Where(a => !a.IsZombie)];
        AIFollow zombie = play.Level.allAIFollow.First(a => a.IsZombie);

        // One survivor stands in the lift: the other's bite does not lose the level.
        people[0].IsInside = true;
        Bite(play, zombie, people[1]);
        Assert.Equal(AIFollow.PEOPLECONDITIONSTATE.BITTEN, people[1].peopleState);
        Assert.True(people[0].SceneObject.ActiveSelf);
        // Time enough for a delayed lose screen to show as well, not just an immediate one.
        play.Host.RunSeconds(5f);
        Assert.False(UIManager.IsShowing(play.Ui.loseAlien));
        // One survivor is inside and the other bitten, so nobody is left for the lift to wait for.
        Assert.True(play.Level.IsFinish());
    }

    [Fact]
    public void TheLastSurvivorsBiteLosesAtOnce()
    {
        using var play = new ZombiePlay(2);
        AIFollow[] people = [.. play.Level.allAIFollow.Where(a => !a.IsZombie)];
        AIFollow zombie = play.Level.allAIFollow.First(a => a.IsZombie);
        // Stands for an earlier bite. It leaves people[1] as the last survivor because level 2 is
        // taken to have just two.
        people[0].peopleState = AIFollow.PEOPLECONDITIONSTATE.BITTEN;
        people[0].SceneObject.SetActive(false);
        Bite(play, zombie, people[1]);
        // Far less than the 2.5 s that follow a bite to the player, so a pass means this loss has
        // no such wait.
        Assert.True(play.Host.RunUntil(() => UIManager.IsShowing(play.Ui.loseAlien), 0.3f), "The last survivor's bite did not lose the level.");
    }

    /// <summary>
    /// Stages a bite without a chase: the zombie is set 1 away on the -Z side, turned to +Z so that
    /// he faces the survivor, and told to attack. The bite may land some frames after Attack, so
    /// the host is stepped until the state changes, for 1 s at most.
    /// </summary>
    private static void Bite(ZombiePlay play, AIFollow zombie, AIFollow survivor)
    {
        Vector3 at = survivor.Transform.Position;
        zombie.agent!.Warp(at + new Vector3(0f, 0f, -1f));
        zombie.Transform.Rotation = Quaternion.LookRotation(Vector3.Forward);
        zombie.zombieAttack!.Attack();
        Assert.True(play.Host.RunUntil(() => survivor.peopleState == AIFollow.PEOPLECONDITIONSTATE.BITTEN, 1f), "The bite did not catch the survivor.");
    }

    [Fact]
    public void ACageOpensOnlyWithAKeyAndAnOpenCageLeavesASecondKeyAlone()
    {
        using var play = new ZombiePlay(3);
        Cage cage = play.Level.SceneObject.GetComponentsInChildren<Cage>()[0];
        CageKey[] keys = play.Level.SceneObject.GetComponentsInChildren<CageKey>();
        Vector3 cageAt = cage.Transform.Position;
        Engine.Navigation.NavSurface surface = play.Level.SceneObject.GetComponent<Engine.Navigation.NavSurface>()!;
        // Takes the first direction whose point 1.1 from the cage can be walked on, and throws if
        // there is none. The last factor turns it into an offset, so cageAt + side is the very
        // point that was tested.
        Vector3 side = new[] { Vector3.Back, Vector3.Right, Vector3.Left, Vector3.Forward }.First(d => surface.IsWalkable(cageAt + d * 1.1f)) * 1.1f;
        Teleport(play, cageAt + side);
        Assert.False(cage.isOpen);
        Assert.True(cage.aiFollow!.isCage);

        Teleport(play, keys[0].Transform.Position);
        Assert.Equal(1, play.Player.totalKey);
        Teleport(play, cageAt + side);
        Assert.True(cage.isOpen, $"player {play.PlayerAt} cage {cageAt} keys {play.Player.totalKey}");
        Assert.False(cage.aiFollow.isCage);
        Assert.Equal(0, play.Player.totalKey);

        // The key is given by hand. The player then steps out to 2.75 (1.1 times 2.5) and returns,
        // so he comes up to the open cage anew with a key to lose.
        play.Player.totalKey = 1;
        Teleport(play, cageAt + side * 2.5f);
        Teleport(play, cageAt + side);
        Assert.Equal(1, play.Player.totalKey);
    }

    [Fact]
    public void TheBitesLoseScreenDoesNotOutliveItsLevel()
    {
        using var play = new ZombiePlay(2);
        AIFollow zombie = play.Level.allAIFollow.First(a => a.IsZombie);
        zombie.agent!.Warp(play.PlayerAt + new Vector3(0f, 0f, 1f));
        zombie.Transform.Rotation = Quaternion.LookRotation(Vector3.Back);
        zombie.zombieAttack!.Attack();
        Assert.True(play.Host.RunUntil(() => play.Player.isDead, 1f));
        // The retry begins as soon as the player is dead, inside the 2.5 s before the lose screen.
        // The 4 s that follow would bring out a wait left over from the old level.
        play.Manager!.StartRoutine(play.Manager.RetryLevel());
        play.Host.RunSeconds(4f);
        Assert.False(UIManager.IsShowing(play.Ui.loseAlien));
        Assert.Empty(play.Host.Capture.Errors);
    }

    [Fact]
    public void ZoomWithoutTheTutorialDueShowsTheJoystickAtOnce()
    {
        using var play = new ZombiePlay(1, ready: false);
        play.Manager!.IsTutorial = false;
        play.Host.Tap(play.Ui.uiGameplayAlien!.zoom!);
        Assert.True(UIManager.IsShowing(play.Stick));
        Assert.False(UIManager.IsShowing(play.Ui.tutorialZombie));
    }

    [Fact]
    public void ZoomWithTheTutorialDueShowsTheCardThenTheJoystick()
    {
        using var play = new ZombiePlay(1, ready: false);
        // Nothing here clears IsTutorial, so the first zoom still finds the tutorial due.
        play.Host.Tap(play.Ui.uiGameplayAlien!.zoom!);
        Assert.True(UIManager.IsShowing(play.Ui.tutorialZombie));
        Assert.False(UIManager.IsShowing(play.Stick));
        play.Host.RunSeconds(2.2f);
        Assert.True(UIManager.IsShowing(play.Stick));
    }

    [Fact]
    public void TheWinScreensContinuePaysOnceHoweverOftenItIsPressed()
    {
        using var play = new ZombiePlay(1);
        play.Level.allAIFollow.Single(a => !a.IsZombie).IsInside = true;
        Teleport(play, new Vector3(-0.5f, 0f, 17f));
        Assert.True(play.Host.RunUntil(() => UIManager.IsShowing(play.Ui.winAlien), 6f));
        UIWinAlien win = play.Ui.uiWinAlien!;
        // The progress tab slides in by itself.
        play.Host.RunSeconds(3f);
        Assert.True(win.menuTab[1]!.AnchoredPosition.X < 1f, "The progress tab did not slide in: " + win.menuTab[1]!.AnchoredPosition + " prev " + win.prev!.SceneObject.ActiveSelf + " ts " + play.Host.World.Clock.TimeScale);
        int money = play.Game.Money;
        // Read before the first press, as the sum that one continue has to pay.
        int reward = play.Game.TempMoney;
        win.NextStage();
        win.NextStage();
        // Pressed after the two continues, so the total also shows that this button adds no second
        // reward.
        win.WatchAds();
        play.Host.RunSeconds(3f);
        Assert.Equal(money + reward, play.Game.Money);
    }

    /// <summary>
    /// Level 5 starts its stems at full volume and level 4 at zero. In both they have clips and are
    /// playing, so the volume alone tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(5, 1f)]
    [InlineData(4, 0f)]
    public void EveryFifthLevelStartsWithEveryStemAudible(int level, float volume)
    {
        using var play = new ZombiePlay(level, ready: false);
        AudioSource?[] layers = QuarantineNight.Game.Presentation.AudioManager.Instance!.audioSource;
        int stems = play.Level.totalClip;
        Assert.True(stems >= 3);
        // Stops at the shorter of the two, as the level gives the stem count and the audio manager
        // the sources.
        for (int i = 0; i < stems && i < layers.Length; i++)
        {
            Assert.NotNull(layers[i]!.Clip);
            Assert.True(layers[i]!.IsPlaying);
            Assert.Equal(volume, layers[i]!.Volume);
        }
    }
}
