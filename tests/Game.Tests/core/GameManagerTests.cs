/*
 * Exercises the running game manager on the real content: each test boots a headless host of its
 * own through GameBoot, calls the manager and then reads cameras, lights, audio, tweens, log or
 * saved preferences. Effects that take time are given seconds of host time before they are
 * asserted. Tests that replace assets pass boot: false, register them, and call Boot themselves,
 * because the scene pieces have to be in place before the load. State is set to a differing value
 * first where a later assertion would otherwise hold by default.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Presentation;

namespace QuarantineNight.Game.Tests.Core;

public class GameManagerTests
{
    [Fact]
    public void TheStartUpEndsInTheMainMenuWithItsCameraDoctorAndLight()
    {
        // Booting on past the UI preload lets the empty error log at the end vouch for the preload
        // as well as for the scene load.
        using var boot = new GameBoot(untilPreloaded: true);
        GameManager gm = boot.Game;

        Assert.True(gm.mainmenuCamera!.SceneObject.ActiveSelf);
        Assert.False(gm.inGameCamera!.SceneObject.ActiveSelf);
        Assert.True(gm.doctorMainMenu!.ActiveSelf);
        Assert.True(gm.DirLight(0)!.SceneObject.ActiveSelf);
        Assert.False(gm.DirLight(1)!.SceneObject.ActiveSelf);
        Assert.False(Input.MultiTouchEnabled);
        // Positions are compared as whole vectors, the angles only to two or three decimals, which
        // leaves room for float rounding.
        Assert.Equal(new Vector3(-5.28f, 0.61f, 10.32f), gm.mainmenuCamera.Transform.Position);
        Assert.Equal(new Vector3(-6.05f, 0f, 14.33f), gm.doctorMainMenu.Transform.Position);
        Assert.Equal(145.98f, gm.doctorMainMenu.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(0f, 1.4f, -5.02f), gm.inGameCamera.Transform.Position);
        Assert.Equal(6.78f, gm.inGameCamera.Transform.EulerAngles.X, 3);
        // Two members differ only in the case of their first letter; code may read either, so they
        // have to agree.
        Assert.Equal(gm.originalPosCamera, gm.OriginalPosCamera);
        Assert.Same(gm.DirLight(0), gm.gameLight);
        Assert.Equal(GAME.CLASSIC, gm.ENUM_currentGame);
        Assert.Equal("", gm.firebaseToken);
        Assert.NotNull(gm.center);
        Assert.NotNull(gm.home);
        Assert.NotNull(gm.quarantine);
        Assert.NotNull(gm.homeLeft);
        Assert.NotNull(gm.homeRight);
        Assert.Empty(boot.Log.Errors);
    }

    [Fact]
    public void TheCameraSwitchesHandTheViewBetweenMenuAndGame()
    {
        using var boot = new GameBoot(untilPreloaded: true);
        GameManager gm = boot.Game;

        gm.SetCameraOn();
        Assert.False(gm.mainmenuCamera!.SceneObject.ActiveSelf);
        Assert.False(gm.doctorMainMenu!.ActiveSelf);
        Assert.True(gm.inGameCamera!.SceneObject.ActiveSelf);

        // SetCamera is checked for the menu camera alone; the doctor and the in-game camera are
        // asserted only after SetCameraOn and MainMenu.
        gm.SetCamera(true);
        Assert.True(gm.mainmenuCamera.SceneObject.ActiveSelf);
        gm.SetCamera(false);
        Assert.False(gm.mainmenuCamera.SceneObject.ActiveSelf);

        // A non-zero counter makes the reset visible: had it stayed at 0, the check after MainMenu
        // would prove nothing.
        gm.tutorialCounter = 4;
        gm.MainMenu();
        Assert.Equal(0, gm.tutorialCounter);
        Assert.True(gm.mainmenuCamera.SceneObject.ActiveSelf);
        Assert.True(gm.doctorMainMenu.ActiveSelf);
        Assert.False(gm.inGameCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheMainMenuSilencesEveryBeatLayer()
    {
        using var boot = new GameBoot(untilPreloaded: true);
        AudioManager audio = AudioManager.Instance!;
        // BeatVolume counts layers from 1 up to and including BEAT_LAYERS, while the audioSource
        // array starts at 0. All layers are raised to full volume first, so that the later silence
        // can only come from MainMenu.
        for (int n = 1; n <= AudioManager.BEAT_LAYERS; n++)
            audio.BeatVolume(n, 1f);
        boot.Host.RunSeconds(1.2f);
        Assert.All(audio.audioSource, s => Assert.Equal(1f, s!.Volume));

        boot.Game.MainMenu();
        boot.Host.RunSeconds(1.2f);

        // Assert.All passes on an empty array, so the length is pinned before the volumes are
        // trusted.
        Assert.Equal(AudioManager.BEAT_LAYERS, audio.audioSource.Length);
        Assert.All(audio.audioSource, s => Assert.Equal(0f, s!.Volume));
    }

    [Fact]
    public void StartGameWalksTheDoctorHomeWhileTheMenuCameraHoldsStill()
    {
        using var boot = new GameBoot(untilPreloaded: true);
        GameManager gm = boot.Game;
        Animator doctor = gm.doctorMainMenu!.GetComponentInChildren<Animator>()!;
        // MainMenu leaves the doctor in "Win", so finding "Home" later shows that StartGame
        // changed the animation.
        gm.MainMenu();
        Assert.True(doctor.IsPlaying("Win"));
        Vector3 before = gm.mainmenuCamera!.Transform.Position;

        gm.StartGame();
        boot.Host.RunSeconds(1f);
        Assert.True(doctor.IsPlaying("Home"));
        // The camera has a live tween although its position does not change. After 1 second it
        // must still be running, and after 2.6 seconds in all it must have ended, so its length is
        // bounded from both sides.
        Assert.True(gm.mainmenuCamera.Transform.IsTweening());
        Assert.Equal(before, gm.mainmenuCamera.Transform.Position);

        boot.Host.RunSeconds(1.6f);
        Assert.False(gm.mainmenuCamera.Transform.IsTweening());
        Assert.Equal(before, gm.mainmenuCamera.Transform.Position);
    }

    /// <summary>
    /// Level goes up by one in each row, but the latest level follows only when both were equal.
    /// From 5 and 5 both become 6; from 3 and 5 only the level moves, to 4; from 0 and 1 the level
    /// catches up to 1 and the latest stays.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6, 6)]
    [InlineData(3, 5, 4, 5)]
    [InlineData(0, 1, 1, 1)]
    public void AddLatestLevelRaisesTheLatestOnlyFromTheLatestDay(int level, int latest, int levelAfter, int latestAfter)
    {
        using var boot = new GameBoot(untilPreloaded: true);
        GameManager gm = boot.Game;
        gm.LatestLevel = latest;
        gm.Level = level;

        gm.AddLatestLevel();

        Assert.Equal(levelAfter, gm.Level);
        Assert.Equal(latestAfter, gm.LatestLevel);
        // The test makes no save call of its own, so AddLatestLevel itself must have written the
        // record to the store.
        Assert.Contains("\"latestLevel\":" + latestAfter, boot.Prefs.GetString("_data"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Anything below 1 is raised to 1 (-3 and 0 both give 1), while 1 and 31 pass through
    /// unchanged, so the value can be used as a divisor.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(31, 31)]
    public void TheRewardLevelNeverDividesByLessThanOne(int level, int divisor)
    {
        using var boot = new GameBoot(untilPreloaded: true);
        boot.Game.Level = level;

        Assert.Equal(divisor, boot.Game.RewardLevel);
    }

    [Fact]
    public void DelayedActionsWaitInGameTimeAndDieWithTheirComponent()
    {
        using var boot = new GameBoot(untilPreloaded: true);
        GameManager gm = boot.Game;
        int managerCalls = 0;
        int ownCalls = 0;

        // WaitaFrames runs its delay without further help, whereas WaitaFrame hands back a routine
        // that the caller starts. That is why the second action can belong to another component
        // and end with it.
        gm.WaitaFrames(() => managerCalls++, 1f);
        var owner = new SceneObject("Owner").AddComponent<Camera>();
        owner.StartRoutine(gm.WaitaFrame(() => ownCalls++, 1f));
        // At half speed, 1.5 real seconds are 0.75 game seconds, short of the 1 second delay, so
        // nothing has fired. One more real second brings the total to 1.25: the manager's action
        // fires, but the owner was destroyed at 0.75 and its action is lost.
        boot.World.Clock.TimeScale = 0.5f;
        boot.Host.RunRealSeconds(1.5f);
        Assert.Equal(0, managerCalls);
        SceneObject.Destroy(owner.SceneObject);
        boot.Host.RunRealSeconds(1f);

        Assert.Equal(1, managerCalls);
        Assert.Equal(0, ownCalls);
    }

    [Fact]
    public void LoadingTheScenePiecesWithoutTheirTemplatesWarnsForEachAndFinishes()
    {
        // The boot is held back because the seven paths must be without a template by the time the
        // scene pieces are loaded.
        using var boot = new GameBoot(boot: false, untilPreloaded: true);
        string[] pieces = ["Prefabs/Environment/Campfire", "Prefabs/MainSceneItem/Cinematic", "Prefabs/MainSceneItem/WerewolfCinematic",
            "Prefabs/MainSceneItem/VampireCinematic", "Prefabs/MainSceneItem/AlienCinematic", "Prefabs/MainSceneItem/Female", "Prefabs/MainSceneItem/Male"];
        foreach (string path in pieces)
            boot.World.Assets.Register(path, "missing");
        boot.Boot();
        // Warnings from the boot would be counted too, so the log is emptied and the step counter
        // read just before the routine runs.
        boot.Log.Clear();
        int steps = boot.World.Clock.FixedStepCount;

        boot.RunToEnd(boot.Game.LoadSceneObject());

        Assert.Null(boot.Game.campfire);
        // Loading is spread over physics steps: 14 is two for each of the seven pieces, and a
        // missing template must not shorten the wait.
        Assert.True(boot.World.Clock.FixedStepCount - steps >= 14);
        // Only these pieces: the UI start-up, still running, warns for screens of its own.
        Assert.Equal(7, boot.Log.Warnings.Count(w => pieces.Any(p => w == "This Path: " + p + " may not be found, therefore return null")));
        Assert.Empty(boot.Log.Errors);
    }

    [Fact]
    public void TheGuardFilmsCameraIsHiddenWhenLoaded()
    {
        using var boot = new GameBoot(boot: false, untilPreloaded: true);
        // The camera sits on a child of the film's root, so the loader has to find it below the
        // root and switch off that child itself.
        boot.World.Assets.RegisterTemplate("Prefabs/MainSceneItem/Cinematic", () =>
        {
            var film = new SceneObject("Cinematic");
            new SceneObject("FilmCamera", film.Transform).AddComponent<Camera>();
            return film;
        });
        boot.World.Assets.RegisterTemplate("Prefabs/Environment/Campfire", () => new SceneObject("Campfire"));
        boot.Boot();

        boot.RunToEnd(boot.Game.LoadSceneObject());

        Assert.Equal("Campfire", boot.Game.campfire!.Name);
        // Inactive objects must be included, since a correctly hidden camera would otherwise not
        // be found. The NotEmpty check keeps the following Assert.All from passing on nothing.
        Camera[] films = SceneObject.FindObjectsOfType<Camera>(includeInactive: true).Where(c => c.Name == "FilmCamera").ToArray();
        Assert.NotEmpty(films);
        Assert.All(films, f => Assert.False(f.SceneObject.ActiveSelf));
    }
}
