using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.GameServices;
using QuarantineNight.Game.ServiceKit.StandIns;
using QuarantineNight.Game.Tests.ServiceKit;

namespace QuarantineNight.Game.Tests.GameServices;

public class SdkControllerTests
{
    private const string FirebaseOff = """{"configs":[{"name":"QvlFirebase_Runtime","enable":false}]}""";

    private static SDKController Sdk => SDKController.Instance ?? throw new Xunit.Sdk.XunitException("No SDK controller.");

    /// <summary>
    /// Only the exact text "on_fail_gameloop" turns the second flow off. Different case, a leading
    /// space, an empty value or another word leaves it on, and so does null, for which no remote
    /// value is written at all.
    /// </summary>
    [Theory]
    [InlineData("on_fail_gameloop", false)]
    [InlineData("ON_FAIL_GAMELOOP", true)]
    [InlineData(" on_fail_gameloop", true)]
    [InlineData("", true)]
    [InlineData("second", true)]
    [InlineData(null, true)]
    public void TheSecondFlowFollowsTheKeptRemoteValue(string? sl2, bool secondFlow)
    {
        using var game = new ServicesGame(data =>
        {
            if (sl2 is not null)
                ServicesGame.Write(data, "remoteconfig-active.json", $$"""{"SL2": "{{sl2}}"}""");
        });

        Assert.Equal(secondFlow, GameManager.Instance!.secondFlow);
        // The log text is matched as the game spells it, so correcting the spelling there means
        // changing it here too.
        Assert.Contains(secondFlow ? "Seconf Flow TRUE" : "Seconf Flow FALSE", game.Log.Messages);
    }

    [Fact]
    public void WithoutTheServicesEventsAreDroppedWithOneWarningEachAndTheSecondFlowRuns()
    {
        // Switching the Firebase runtime off takes remote config away as well, so SL2 reads as
        // empty and the second flow is chosen.
        using var game = new ServicesGame(data => ServicesGame.Write(data, "ServiceConfigurations.json", FirebaseOff));

        // Six events go to each service across the three rounds, yet each may warn just once.
        // Assert.Single with a condition fails on zero matches as well as on two.
        for (int i = 0; i < 3; i++)
        {
            Sdk.SendFirebaseAnalytics("StartGame", "Level", "3");
            Sdk.SendFirebaseAnalytics("STI_played");
            AnalyticsManager.Instance!.SendAppsFlyerAnalytics("StartGame", "Level", "3");
            AnalyticsManager.Instance!.SendAppsFlyerAnalytics("Wallet_Size", "a", "1", "b", "2");
        }
        game.Host.RunFrames(2);

        Assert.True(GameManager.Instance!.secondFlow);
        Assert.Single(game.Log.Warnings, w => w.Contains("Firebase Analytics is not available", StringComparison.Ordinal));
        Assert.Single(game.Log.Warnings, w => w.Contains("attribution service is not available", StringComparison.Ordinal));
        Assert.Single(game.Log.Warnings, w => w.Contains("\"SL2\" reads as empty", StringComparison.Ordinal));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheGameSceneWiresTheServicesAndEventsReachBothSinks()
    {
        using var game = new ServicesGame(platform: RuntimePlatform.Android);
        GameManager gm = GameManager.Instance!;

        Sdk.SendFirebaseAnalytics("bought_unlockable ", "bought_unlockable", "Object: Sofa==Type: 2");
        AnalyticsManager.Instance!.SendAppsFlyerAnalytics("bought_unlockable ", "bought_unlockable", "Object: Sofa==Type: 2");
        // The events are read back from files, so they are flushed first; otherwise some could
        // still be waiting to be written.
        ServicePlatform.For(game.World).Flush();
        string folder = Path.Combine(game.DataPath, ServicePlatform.AnalyticsFolder);
        // The Firebase log also carries lines of other types, so the names are taken from event
        // lines only.
        List<string> firebase = KitHost.ReadLines(Path.Combine(folder, ServicePlatform.FirebaseLogName))
            .Where(l => l.GetProperty("type").GetString() == "event").Select(l => l.GetProperty("name").GetString()!).ToList();
        // Attribution lines may lack a name; they become empty text here instead of ending the
        // query with an exception.
        List<string> attribution = KitHost.ReadLines(Path.Combine(folder, ServicePlatform.AttributionLogName))
            .Select(l => l.TryGetProperty("name", out var n) ? n.GetString()! : "").ToList();

        Assert.NotNull(gm.adsManager);
        Assert.Same(SceneObject.FindObjectOfType<AdsQVLManager>(), gm.adsManager);
        Assert.NotNull(Sdk.cpVideo);
        Assert.Equal(SDKController.TARGET_FRAME_RATE, Application.TargetFrameRate);
        Assert.Equal("", gm.firebaseToken);
        Assert.Contains("games_in_one_session", firebase);
        // The event is sent with a trailing space. Firebase logs it with an underscore in that
        // place, while the attribution log keeps the space, so the two expected names differ.
        Assert.Contains("bought_unlockable_", firebase);
        Assert.Contains("games_in_one_session", attribution);
        Assert.Contains("bought_unlockable ", attribution);
    }
}
