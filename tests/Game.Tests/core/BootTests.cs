/*
 * Boots the game from the boot scene on a real data folder, closes it, and then boots it again on
 * what the first run left behind. The order matters: the analytics log and the preference file are
 * read only after the first host is disposed, because quitting writes to both. A separate test
 * walks the registered templates looking for a component that must not ship.
 */
using QuarantineNight.Content;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.ServiceKit.StandIns;
using QuarantineNight.Game.ZombieEscape;
using Quorvel.OrbitSDK.Core;

namespace QuarantineNight.Game.Tests.Core;

public class BootTests
{
    [Fact]
    public void AFirstRunOnAnEmptyDataFolderBootsThroughTheServiceContainerToTheGameScene()
    {
        // The unique name gives each run a folder with no earlier save, which is what makes this a
        // first run.
        string data = Path.Combine(Path.GetTempPath(), "qn-spine-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new HeadlessHostOptions { DataPath = data, FilePrefs = true, Content = ContentRegistry.RegisterAll }))
            {
                host.LoadScene(ContentRegistry.BootSceneIndex);
                Assert.NotNull(Bootstrap.Instance);
                Assert.True(host.RunUntil(() => host.World.SceneManager.ActiveBuildIndex == 1, 2f));
                host.RunFrames(2);

                Assert.NotNull(Bootstrap.Instance);
                Assert.NotEmpty(Bootstrap.Instance!.m_Services);
                // The first-run flag must already be cleared once the game scene is up.
                Assert.False(GameManager.Instance!.IsFirst);
                Assert.NotNull(ResourceManager.Instance);
                Assert.NotNull(ResourceManagerZombie.Instance);
                Assert.Equal(1, GameManager.Instance.SceneObject.Scene.BuildIndex);
                Assert.Empty(host.Capture.Errors);
            }

            string firebase = Path.Combine(data, ServicePlatform.AnalyticsFolder, ServicePlatform.FirebaseLogName);
            // Each log line is one JSON object; a missing or null name would throw or become an
            // empty string, so the counts below rest on named events only.
            string[] events = [.. ServiceKit.KitHost.ReadLines(firebase).Select(l => l.GetProperty("name").GetString() ?? "")];
            Assert.Contains("fb_analytics_initialize", events);
            // Sent once as the game manager starts and once as the game quits.
            Assert.Equal(2, events.Count(e => e == GameManager.EVENT_GAMES_IN_ONE_SESSION));

            // The flushed file holds the first run's keys; a second launch reads them, not a first run again.
            string prefsFile = Path.Combine(data, FilePreferenceStore.DefaultFileName);
            string text = File.ReadAllText(prefsFile);
            Assert.Contains("SaveSkin102", text, StringComparison.Ordinal);
            Assert.Contains("SaveStar29", text, StringComparison.Ordinal);
            using (var again = new HeadlessHost(new HeadlessHostOptions { DataPath = data, FilePrefs = true, Content = ContentRegistry.RegisterAll, StartScene = 0 }))
            {
                Assert.True(again.RunUntil(() => GameManager.Instance is not null && again.World.SceneManager.ActiveBuildIndex == 1, 2f));
                again.RunFrames(1);
                // The two messages tell the paths apart: a launch that finds a save must log the
                // load and must not log the save.
                Assert.DoesNotContain(again.Capture.Messages, m => m == "SAVE----------");
                Assert.Contains(again.Capture.Messages, m => m == "LOAD----------");
                Assert.False(GameManager.Instance!.IsFirst);
            }
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void NoShippedTemplateCarriesAReloadOfTheBootScene()
    {
        using var boot = new GameBoot();
        // Copies the paths first, so loading and instantiating inside the loop cannot disturb the
        // enumeration.
        foreach (string path in boot.World.Assets.Paths.ToArray())
        {
            if (boot.World.Assets.Load<Template>(path) is not { } template)
                continue;
            SceneObject instance = template.Instantiate();
            // The type is matched by its name as text, so the test needs no reference to it.
            Assert.DoesNotContain(instance.GetComponentsInChildren<Component>(includeInactive: true), c => c.GetType().Name == "Restart");
            SceneObject.Destroy(instance);
        }
    }
}
