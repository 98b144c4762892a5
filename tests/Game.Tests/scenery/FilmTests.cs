/*
 * Checks the scenery templates: the environments, the campfire and the short films of the guard,
 * werewolf, vampire and alien. Make instantiates a template into a headless host with the full
 * content, and the tests then step simulated time and read transforms, active flags and animator
 * states. A film waits hidden, is started through its controller, and is closed by its callback,
 * which the tests call by hand where they need it. A log sink attached in the constructor collects
 * warnings and errors.
 */
using QuarantineNight.Content;
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Physics;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Scenery;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Scenery;

/// <summary>The environments, the campfire and the films, instantiated from their templates.</summary>
public sealed class FilmTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });
    private readonly CaptureLogSink log = new();

    public FilmTests() => host.World.Log.AddSink(log);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Throws if the path has no template, which fails the test at once.
    /// </summary>
    private static SceneObject Make(string path) => Resources.Load<Template>(path)!.Instantiate();

    [Fact]
    public void EveryEnvironmentHasItsGroundColliderAndItsOwnLook()
    {
        var looks = new HashSet<string>();
        for (int i = 0; i < EnvironmentFiles.COUNT; i++)
        {
            SceneObject env = Make(ResourceManager.EnvironmentPath(i));
            // Inactive objects are searched as well, so a hidden second box collider would also
            // fail.
            BoxCollider box = Assert.Single(env.GetComponentsInChildren<BoxCollider>(includeInactive: true));
            // Both points lie 0.2 below the walking height, one at the desk and one at the far end
            // of the road, so one box has to cover the whole way.
            Assert.True(box.Bounds.Contains(new Vector3(0f, -0.2f, 0f)), "the ground under the desk");
            Assert.True(box.Bounds.Contains(new Vector3(0f, -0.2f, 14f)), "the ground under the road home");
            MeshRenderer[] renderers = env.GetComponentsInChildren<MeshRenderer>();
            Assert.True(renderers.Length > 40, $"environment {i + 1} has only {renderers.Length} pieces");
            // The ground's colour stands for the look. The set must end with COUNT entries, so two
            // environments with the same ground colour fail.
            looks.Add(env.Transform.Find("Ground")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.ToString());
        }
        Assert.Equal(EnvironmentFiles.COUNT, looks.Count);
        Assert.Empty(log.Warnings);
    }

    // The travellers walk from the desk to these spots; nothing they would walk through may stand in the way.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CheckpointPathsToTheWalkingTargetsAreClear(int index)
    {
        SceneObject env = Make(ResourceManager.EnvironmentPath(index));
        // The desk is at the origin, so each target is also the direction and length of its path.
        Vector3[] targets = [new(0f, 0f, 14f), new(7f, 0f, 3f), new(-3.5f, 0f, 9f), new(3.5f, 0f, 9f)];
        var blocked = new List<string>();
        foreach (MeshRenderer r in env.GetComponentsInChildren<MeshRenderer>())
        {
            Bounds b = r.WorldBounds;
            foreach (Vector3 target in targets)
            {
                // 41 samples from start to target. On the longest path, 14 units, they are 0.35
                // apart.
                for (int step = 0; step <= 40; step++)
                {
                    Vector3 p = target * (step / 40f);
                    // Tested at 0.35 and 0.9 above the ground. Anything that stays below 0.35,
                    // such as a flat road, does not block the way.
                    if (Inside(b, p + new Vector3(0f, 0.35f, 0f)) || Inside(b, p + new Vector3(0f, 0.9f, 0f)))
                    {
                        blocked.Add($"{r.SceneObject.Name} on the way to {target}");
                        // Leaves only the step loop, so a piece is reported once per target and is
                        // still tested against the others.
                        break;
                    }
                }
            }
        }
        Assert.Empty(blocked);

        // Strict comparisons: a point exactly on a face of the box does not count as inside.
        static bool Inside(Bounds b, Vector3 p) =>
            p.X > b.Min.X && p.X < b.Max.X && p.Y > b.Min.Y && p.Y < b.Max.Y && p.Z > b.Min.Z && p.Z < b.Max.Z;
    }

    [Fact]
    public void CampfireBurnsWithFlickeringFlamesAndEmbers()
    {
        SceneObject fire = Make(Campfire.PATH);
        Animator anim = fire.GetComponent<Animator>()!;
        Transform flames = fire.Transform.Find("Flames")!;
        host.RunSeconds(0.2f);
        // The scale is read at 0.2 s and again at 0.35 s; a difference shows that the burn
        // animation drives the flames.
        Vector3 a = flames.LocalScale;
        host.RunSeconds(0.15f);
        Assert.True(anim.IsPlaying(Campfire.BURN));
        Assert.NotEqual(a, flames.LocalScale);
        Assert.All(fire.GetComponentsInChildren<ParticleEmitter>(), e => Assert.True(e.ParticleCount > 0));
    }

    [Theory]
    [InlineData(Films.GUARD)]
    [InlineData(Films.WEREWOLF)]
    [InlineData(Films.VAMPIRE)]
    [InlineData(Films.ALIEN)]
    public void FilmsWaitWithTheirCameraAndBackgroundsHidden(string path)
    {
        SceneObject film = Make(path);
        // Lets the film's components run for two frames first, so the checks see the state they
        // settle in.
        host.RunFrames(2);
        // The camera is hidden while waiting, so the search has to include inactive objects to
        // find it.
        Camera cam = Assert.Single(film.GetComponentsInChildren<Camera>(includeInactive: true));
        Assert.False(cam.SceneObject.ActiveInHierarchy);
        Assert.True(film.Transform.Position.Y < -300f, "out of reach of the game cameras");
        // Between showings a night film draws nothing at all.
        if (path != Films.GUARD)
            Assert.DoesNotContain(RenderScene.For(host.World).Renderers, r => r.Transform.IsChildOf(film.Transform));
        // The films do not all use the same name for their backgrounds. A name that is not found
        // is skipped, and one that is found must be switched off.
        foreach (string name in new[] { "Backgrounds", "Background1" })
        {
            if (film.Transform.Find(name) is { } bg)
                Assert.False(bg.SceneObject.ActiveSelf);
        }
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void FilmControllersHoldTheNamedStates()
    {
        // The controllers and tests refer to states by text, so a renamed state would only show up
        // here or while playing.
        WerewolfCinematic wolf = Make(Films.WEREWOLF).GetComponent<WerewolfCinematic>()!;
        Assert.True(wolf.werewolfAnimator!.HasState("New State 0") && wolf.werewolfAnimator.HasState("Spin"));
        Assert.True(wolf.werewolfAnimatorChild!.HasState("Wolf_Run"));
        VampireCinematic vamp = Make(Films.VAMPIRE).GetComponent<VampireCinematic>()!;
        Assert.True(vamp.vampireAnimation!.HasState("New State 0") && vamp.vampireAnimation.HasState("VampireCinematicController"));
        AlienCinematic alien = Make(Films.ALIEN).GetComponent<AlienCinematic>()!;
        Assert.True(alien.alienAnimator!.HasState("Transition"));
        Assert.True(alien.hostageAnimator!.HasState("Scared"));
        BodyGuardCinematic guard = Make(Films.GUARD).GetComponent<BodyGuardCinematic>()!;
        Assert.Equal(5, guard.backgrounds.Length);
        Assert.All(guard.backgrounds, Assert.NotNull);
        // Index 0 is the male guard and index 1 the female. The guns use the same order, and each
        // must hang below its own guard so that it moves along with him or her.
        Assert.Equal("GuardMale", guard.bodyGuardAnimations[0]!.Name);
        Assert.Equal("GuardFemale", guard.bodyGuardAnimations[1]!.Name);
        foreach (Animator g in guard.bodyGuardAnimations!)
            Assert.True(g!.HasState("Walk") && g.HasState("ShowOff"));
        Assert.True(guard.guns[0]!.Transform.IsChildOf(guard.bodyGuardAnimations[0]!.Transform));
        Assert.True(guard.guns[1]!.Transform.IsChildOf(guard.bodyGuardAnimations[1]!.Transform));
    }

    // Each film is started, then looked at 4 s after its last pose should have been reached: nothing moves
    // any more and its camera and backgrounds are still up.
    [Theory]
    [InlineData(Films.WEREWOLF)]
    [InlineData(Films.VAMPIRE)]
    [InlineData(Films.ALIEN)]
    public void NightFilmsEndOnAPoseTheyHoldWhileTheLevelLoads(string path)
    {
        SceneObject film = Make(path);
        host.RunFrames(1);
        // Each film carries one of these three controllers. The other lookups give null, and the
        // ?. skips them, so exactly one film starts.
        film.GetComponent<WerewolfCinematic>()?.StartWerewolfAnimation();
        film.GetComponent<VampireCinematic>()?.StartVampireAnimation();
        film.GetComponent<AlienCinematic>()?.StartAlienAnimation();
        host.RunSeconds(5f);
        // Taken 5 s after the start and compared with a second reading 4 s later; any transform
        // that still moves or turns changes the text.
        string before = Pose(film);
        host.RunSeconds(4f);
        Assert.Equal(before, Pose(film));
        Assert.True(film.GetComponentInChildren<Camera>()!.SceneObject.ActiveInHierarchy);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WerewolfFilmTurnsTheVillagerIntoTheWolfAndPlaysAgainFromTheStart()
    {
        WerewolfCinematic film = Make(Films.WEREWOLF).GetComponent<WerewolfCinematic>()!;
        Transform holder = film.werewolfAnimator!.Transform;
        // The second round proves that starting again restores the villager and hides the wolf,
        // since the first round ends the other way round.
        for (int round = 0; round < 2; round++)
        {
            film.StartWerewolfAnimation();
            host.RunSeconds(0.5f);
            Assert.True(holder.Find("Human")!.SceneObject.ActiveSelf);
            Assert.False(holder.Find("Wolf")!.SceneObject.ActiveSelf);
            // The change falls between the two looks, at 0.5 s and 2.5 s after the start.
            host.RunSeconds(2f);
            Assert.False(holder.Find("Human")!.SceneObject.ActiveSelf);
            Assert.True(holder.Find("Wolf")!.SceneObject.ActiveSelf);
            Assert.True(film.werewolfAnimatorChild!.IsPlaying("Wolf_Run"));
            // The change happens in a puff of smoke in front of the villager.
            Vector3 puff = holder.Position + new Vector3(0f, 0.5f, -1f);
            // Searches the whole scene, so the smoke need not be a child of the film. It must be
            // within 0.5 of the spot on the ground plane, but up to 2 off in height.
            Assert.Contains(SceneObject.FindObjectsOfType<ParticleEmitter>(), e => new Vector3(e.Transform.Position.X - puff.X, 0f, e.Transform.Position.Z - puff.Z).Magnitude < 0.5f && MathF.Abs(e.Transform.Position.Y - puff.Y) < 2f);
            // Called by hand to close the film: it must hide the camera and the backgrounds before
            // the next round.
            film.AnimationCallBack();
            Assert.False(film.cam!.SceneObject.ActiveSelf);
            Assert.False(film.backgrounds!.ActiveSelf);
        }
    }

    [Fact]
    public void GuardWalksInSteadilyTurnsAndShowsOffTheGun()
    {
        BodyGuardCinematic film = Make(Films.GUARD).GetComponent<BodyGuardCinematic>()!;
        // Has to come before the start, because it chooses the guard the film will use; here that
        // is index 0.
        film.SetBodyGuard();
        Assert.Same(film.bodyGuardAnimations[0], film.bodyGuardAnimation);
        Assert.True(film.bodyGuardAnimation!.SceneObject.ActiveSelf);
        Assert.False(film.bodyGuardAnimations[1]!.SceneObject.ActiveSelf);

        film.StartBodyGuardAnimation();
        Transform guard = film.bodyGuardAnimation.Transform;
        Assert.True(film.cam!.SceneObject.ActiveSelf);
        Assert.True(film.backgrounds[ResourceManager.START_ENVIRONMENT]!.ActiveSelf);
        // The gun stays hidden during the walk and appears only with the ShowOff pose.
        Assert.False(film.gun!.ActiveSelf);
        float last = guard.LocalPosition.X;
        // Eleven steps of 0.2 s follow the first 2.2 s, all of it walking. The extra second after
        // the loop takes the film past the end of the walk.
        for (int i = 0; i < 11; i++)
        {
            host.RunSeconds(0.2f);
            // The small allowance absorbs float rounding; a real step backwards still fails.
            Assert.True(guard.LocalPosition.X >= last - 1e-4f, "the guard never jumps back");
            last = guard.LocalPosition.X;
        }
        Assert.True(film.bodyGuardAnimation.IsPlaying("Walk"));
        host.RunSeconds(1f);
        Assert.Equal(BodyGuardCinematic.WALK_END_X, guard.LocalPosition.X, 3);
        Assert.True(film.bodyGuardAnimation.IsPlaying("ShowOff"));
        Assert.True(film.gun.ActiveSelf);
        // Compared to one decimal place, because the angle is worked out from a rotation and need
        // not be exactly 180.
        Assert.Equal(180f, guard.LocalEulerAngles.Y, 1);

        film.AnimationCallback();
        Assert.False(film.cam.SceneObject.ActiveSelf);
        Assert.False(film.backgrounds[ResourceManager.START_ENVIRONMENT]!.ActiveSelf);
        Assert.False(film.bodyGuardAnimation.SceneObject.ActiveSelf);

        // The next day's film walks the same guard in again, from the start.
        film.StartBodyGuardAnimation();
        Assert.True(film.bodyGuardAnimation.SceneObject.ActiveSelf);
        Assert.False(film.gun.ActiveSelf);
        host.RunSeconds(0.5f);
        Assert.True(film.bodyGuardAnimation.IsPlaying("Walk"));
        // Half a second in, the guard must still be at least half a unit short of the end. Had he
        // stayed where the first showing left him, this would fail.
        Assert.True(guard.LocalPosition.X < BodyGuardCinematic.WALK_END_X - 0.5f);
    }

    private static string Pose(SceneObject root)
    {
        // Joins world position, rotation and active state of each transform found into one text,
        // so two poses can be compared with a single equality check. Scale is not part of it.
        var sb = new System.Text.StringBuilder();
        foreach (Transform t in root.GetComponentsInChildren<Transform>())
            sb.Append(t.Position.ToString()).Append(t.Rotation.ToString()).Append(t.SceneObject.ActiveInHierarchy).Append(';');
        return sb.ToString();
    }
}
