/*
 * Covers the cross promotion list from request to screen: SDKController asks a host for a JSON
 * array, wraps and caches it, draws an app from it and hands that app to the CPVideo view. The
 * tests boot ServicesGame with a canned HTTP answer, a filled preference store or neither, then
 * look at the list in use, the cached text, the view and the addresses opened on the platform.
 * Tests about drawing skip the download and assign cpApps directly.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Game.Tests.GameServices;

public class CrossPromotionTests
{
    private const string Self = "com.quorvel.quarantinenight";
    /// <summary>
    /// Canned answers are looked up by this exact address, so a change to the order or encoding of
    /// the query leaves the request without its answer.
    /// </summary>
    private const string Request = ServicesGame.PromoHost + SDKController.CP_PATH + "?pkg=" + Self + "&plt=1";
    private const string OneOther = """[{"Platform":1,"Package":"com.quorvel.bakery","Title":"Zombie Bakery","Description":"","URL":"https://store.test/bakery","VideoURL":"https://cdn.test/bakery.mp4"}]""";
    /// <summary>
    /// Unlike OneOther, which is the bare array a host sends, this is the wrapped form that the
    /// cache holds.
    /// </summary>
    private const string CachedList = """{"apps":[{"Package":"com.quorvel.cached","Title":"Cached","URL":"https://store.test/cached"}]}""";

    private static SDKController Sdk => SDKController.Instance ?? throw new Xunit.Sdk.XunitException("No SDK controller.");

    private static string App(string package, string title) =>
        $$"""{"Platform":1,"Package":"{{package}}","Title":"{{title}}","URL":"https://store.test/{{title}}","VideoURL":"https://cdn.test/{{title}}.mp4"}""";

    /// <summary>
    /// Takes the same way as a download: the bare array is wrapped into an object under "apps" and
    /// then parsed, and a list that does not parse stops the test at once.
    /// </summary>
    private static B_Apps List(params string[] apps) =>
        B_Apps.TryParse(B_Apps.Wrap("[" + string.Join(",", apps) + "]"), out B_Apps? list) ? list : throw new InvalidOperationException("bad list");

    [Fact]
    public void ADownloadedListIsUsedAndCachedWrappedUnderApps()
    {
        // The answer is registered before the boot scene loads, because the list is requested
        // while the game starts.
        using var game = new ServicesGame(ServicesGame.WithPromoHost, http => http.HttpAnswers[Request] = OneOther);
        game.Host.RunUntil(() => Sdk.isLoaded, 2f);

        Assert.True(Sdk.isLoaded);
        Assert.Equal("Zombie Bakery", Assert.Single(Sdk.cpApps!.Apps).AppTitle);
        // The cache holds the downloaded text itself between the wrapper's braces, not a list
        // written out again, so fields the game does not read survive too.
        Assert.Equal("{\"apps\":" + OneOther + "}", game.Prefs.GetString(SDKController.CP_CACHE_KEY, ""));
    }

    /// <summary>
    /// The body is wrapped as text before it is parsed, so some rows only go wrong afterwards. The
    /// last one becomes {"apps":[], "apps": null}, which is well-formed JSON but names the list
    /// twice, the second time as null.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"Package\":\"x\"}")]
    [InlineData("[1, 2]")]
    [InlineData("[], \"apps\": null")]
    public void ADownloadThatDoesNotReadAsAListLeavesTheCachedOne(string body)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SDKController.CP_CACHE_KEY, CachedList);
        using var game = new ServicesGame(ServicesGame.WithPromoHost, http => http.HttpAnswers[Request] = body, prefs);
        game.Host.RunFrames(10);

        Assert.False(Sdk.isLoaded);
        Assert.Equal("Cached", Assert.Single(Sdk.cpApps!.Apps).Title);
        Assert.Equal(CachedList, prefs.GetString(SDKController.CP_CACHE_KEY, ""));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("{}")]
    [InlineData("{\"apps\":null}")]
    [InlineData("{\"apps\":7}")]
    public void ACachedListThatDoesNotReadLeavesTheListInUse(string cached)
    {
        using var game = new ServicesGame();
        SDKController sdk = Sdk;
        B_Apps inUse = List(App("com.quorvel.bakery", "Bakery"));
        sdk.cpApps = inUse;
        game.Prefs.SetString(SDKController.CP_CACHE_KEY, cached);

        sdk.Init();

        // Compares the reference, so putting a new empty list in place of the current one would
        // fail as well.
        Assert.Same(inUse, sdk.cpApps);
    }

    /// <summary>
    /// Unescaped, the second package would add a plt parameter of its own through &amp; and =, and
    /// its # would cut off the rest of the query. Encoded as %26, %3D and %23 it stays one value.
    /// The negative platform passes through as written.
    /// </summary>
    [Theory]
    [InlineData("com.quorvel.quarantinenight", 1, "pkg=com.quorvel.quarantinenight&plt=1")]
    [InlineData("com.evil&plt=9#x", 1, "pkg=com.evil%26plt%3D9%23x&plt=1")]
    [InlineData("a b/c?d", -2, "pkg=a%20b%2Fc%3Fd&plt=-2")]
    public void TheListRequestPercentEncodesPackageAndPlatform(string package, int platform, string query) =>
        Assert.Equal("https://h.test/p.php?" + query, SDKController.CrossPromotionRequest("https://h.test/p.php", package, platform));

    /// <summary>
    /// No settings are written here, so urlAds stays empty. That counts as a normal setup: the
    /// cached list is used and no warning about cross promotion may be logged.
    /// </summary>
    [Fact]
    public void WithoutAHostNothingIsAskedAndTheCacheIsUsed()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SDKController.CP_CACHE_KEY, CachedList);
        using var game = new ServicesGame(prefs: prefs);

        Assert.Equal("", Sdk.urlAds);
        Assert.Equal("Cached", Assert.Single(Sdk.cpApps!.Apps).Title);
        Assert.DoesNotContain(game.Log.Warnings, w => w.Contains("cross", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AListOfOnlyThisGameOffersNoAppAndShowsNothing()
    {
        using var game = new ServicesGame();
        SDKController sdk = Sdk;
        // The only entry has the game's own package, which GetApp leaves out, so there is nothing
        // to draw and both show calls must leave the view inactive.
        sdk.cpApps = List(App(Self, "Us"));

        Assert.Null(sdk.GetApp());
        sdk.ShowCPVideo();
        sdk.ShowCPVideo();
        game.Host.RunFrames(1);

        Assert.False(sdk.cpVideo!.SceneObject.ActiveSelf);
        Assert.Null(sdk.currentCpApp);
    }

    [Fact]
    public void EachDrawnAppShowsTwiceInARowAndNeverThisGame()
    {
        using var game = new ServicesGame();
        SDKController sdk = Sdk;
        sdk.cpApps = List(App(Self, "Us"), App("com.a", "A"), App("com.b", "B"), App("com.c", "C"));

        var shown = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            sdk.ShowCPVideo();
            shown.Add(sdk.cpVideo!.gameTitle!.Text);
        }

        Assert.True(sdk.cpVideo!.SceneObject.ActiveSelf);
        Assert.DoesNotContain("Us", shown);
        // Eight calls make four pairs, and both calls of a pair must show the same title. Two
        // neighbouring pairs may match, since the draw is not checked for variety.
        for (int i = 0; i < 8; i += 2)
            Assert.Equal(shown[i], shown[i + 1]);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=com.a")]
    [InlineData("/store/bakery")]
    [InlineData("store.test/bakery")]
    [InlineData("ftp://store.test/bakery")]
    [InlineData("")]
    public void AddressesOtherThanHttpOrHttpsAreNeverStreamedOrOpened(string address)
    {
        using var game = new ServicesGame();
        CPVideo view = Sdk.cpVideo!;

        // The same address is passed as video and as store page, so one row checks both uses. The
        // view itself still becomes active, just without a playing video.
        view.Play("Bakery", address, address);
        view.Clicked();

        Assert.Equal("", view.videoPlayer.url);
        Assert.False(view.videoPlayer.isPlaying);
        Assert.Empty(game.Host.Platform.OpenedUrls);
        Assert.True(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheViewShowsTheTitleAsWrittenAndItsButtonOpensTheStorePage()
    {
        using var game = new ServicesGame();
        CPVideo view = Sdk.cpVideo!;
        // The title holds tags and a backslash followed by n, not a line break. If the label read
        // them as markup, the text would change or split into several spans, so one span with the
        // exact title proves that it is shown literally.
        const string title = "<b>Zombie</b> <sprite=3> Bakery\\n<color=red>!";

        view.Play(title, "https://cdn.test/bakery.mp4", "https://store.test/bakery");
        game.Host.RunFrames(1);
        game.Host.Tap(view.SceneObject.Transform.Find("GetIt")!.SceneObject.GetComponent<Button>()!);
        game.Host.RunFrames(1);

        RichTextSpan span = Assert.Single(view.gameTitle!.Spans);
        Assert.Equal(title, span.Text);
        Assert.Equal("https://cdn.test/bakery.mp4", view.videoPlayer.url);
        Assert.True(view.videoPlayer.isPlaying);
        Assert.Equal(["https://store.test/bakery"], game.Host.Platform.OpenedUrls);

        Sdk.HideCPVideo();
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(view.videoPlayer.isPlaying);
    }
}
