/*
 * Feeds bytes generated from good samples to the readers of the saved record, the settings, the
 * remote configuration, the cross-promotion cache and the content data files. Each test gives
 * FuzzInputs.Run a generator and a body that stores the bytes, loads them and inspects the result
 * together with the captured log. Bodies working on files create a folder, a logger and a capture
 * for each input, so that inputs do not see each other. Bodies that share one host and its
 * preference store clear them first and run on one thread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using CsCheck;
using QuarantineNight.Content.Core;
using QuarantineNight.Content.Presentation;
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Serialization;
using QuarantineNight.Engine.Tests.Core;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.GameServices;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace QuarantineNight.Game.Tests.Core;

/// <summary>
/// Every reader of the game's own files and answers, fed hostile contents: never a crash or a hang,
/// the defaults and at most one warning, a bad file kept aside.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets a folder under a
    /// random name, and Dispose removes it with everything written below it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qn-gfuzz-" + Guid.NewGuid().ToString("N"));

    public LoaderFuzzTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Starting from an empty folder matters to KeptAsideIfWarned, which expects exactly one file
    /// set aside and would stumble over one left by an earlier input.
    /// </summary>
    private string NewFolder() => FuzzInputs.EmptyFolder(dir);

    /// <summary>
    /// With a capture of its own, an input's warnings can be counted even while other inputs are
    /// being checked.
    /// </summary>
    private static (Logger Log, CaptureLogSink Capture) NewLog()
    {
        var log = new Logger(console: false);
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        return (log, capture);
    }

    private static void AtMostOneWarning(CaptureLogSink capture)
    {
        Assert.True(capture.Warnings.Count() <= 1, "More than one warning: " + string.Join(" | ", capture.Warnings));
        Assert.Empty(capture.Errors);
    }

    /// <summary>A warned-about data-folder file is gone from its place and kept, byte for byte, beside it.</summary>
    private static void KeptAsideIfWarned(CaptureLogSink capture, string path, byte[] bytes)
    {
        AtMostOneWarning(capture);
        // No warning means the reader accepted the bytes, as generated input can still be valid,
        // and then there is nothing set aside to look for.
        if (!capture.Warnings.Any())
            return;
        Assert.False(File.Exists(path), "Warned about but left in place: " + capture.Warnings.First());
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*"));
        // Compared as bytes and not as text, since bytes that are not valid UTF-8 would be altered
        // by decoding.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    private static string Shipped(string name) => File.ReadAllText(Path.Combine(AssetLocator.AssetsRoot, "settings", name));

    /// <summary>Text as the preference store would hand it back: whatever the bytes decode to.</summary>
    private static string AsStoredText(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    [Fact]
    public void TheSavedRecordStartsFreshAndIsKeptAsideWhenItDoesNotRead()
    {
        // UserData.Load takes no store, so it depends on the running host for one; the test writes
        // to that same store through Prefs.
        using var host = new HeadlessHost();
        var prefs = (MemoryPreferenceStore)host.Prefs;
        string good = JsonRecord.Serialize(new UserData { money = 250, latestLevel = 4, isFirst = false });
        FuzzInputs.Run(FuzzInputs.From(good), bytes =>
        {
            // Store and log live on from one input to the next, so both are emptied. Otherwise an
            // old warning or an old kept-aside key could decide the checks below. This sharing is
            // also why the run is limited to one thread.
            prefs.DeleteAll();
            host.Capture.Clear();
            string text = AsStoredText(bytes);
            prefs.SetString(SaveKeys.DATA, text);
            UserData data = UserData.Load();
            AtMostOneWarning(host.Capture);
            // Holds on both paths: a readable record that lacks the member and a fresh record must
            // both come back with it filled.
            Assert.NotNull(data.throwfood);
            if (host.Capture.Warnings.Any())
            {
                // A warning obliges the loader to move the text: the original key is gone, and a
                // key with the ".corrupt-" suffix holds exactly what was stored.
                Assert.False(prefs.HasKey(SaveKeys.DATA));
                Assert.Contains(prefs.Keys, k => k.StartsWith(SaveKeys.DATA + ".corrupt-", StringComparison.Ordinal) && prefs.GetString(k) == text);
            }
        }, threads: 1);
    }

    [Fact]
    public void TheServiceSettingsKeepTheShippedValuesOverAnyBadDataFolderCopy()
    {
        string shipped = Path.Combine(AssetLocator.AssetsRoot, "settings", ServiceKitSettings.FileName);
        FuzzInputs.Run(FuzzInputs.From(Shipped(ServiceKitSettings.FileName)), bytes =>
        {
            string path = Path.Combine(NewFolder(), ServiceKitSettings.FileName);
            File.WriteAllBytes(path, bytes);
            (Logger log, CaptureLogSink capture) = NewLog();
            ServiceKitSettings s = ServiceKitSettings.Load(shipped, path, log);
            // The finite check rules out NaN and infinity, which a plain comparison would not do
            // for positive infinity.
            Assert.True(float.IsFinite(s.adFillDelaySeconds) && s.adFillDelaySeconds >= 0f);
            Assert.True(float.IsFinite(s.rewardedSeconds) && s.rewardedSeconds >= 0f);
            // A duration out of range is one warning per member and keeps the file; a file that does not read is one warning.
            Assert.Empty(capture.Errors);
            // A file still in place was either accepted or had single values refused, which may
            // warn more than once, so the limit of one warning is not applied. Only a file that
            // has gone is held to the stricter check.
            if (File.Exists(path))
                return;
            KeptAsideIfWarned(capture, path, bytes);
        });
    }

    [Fact]
    public void TheGameServiceSettingsKeepTheShippedValuesOverAnyBadDataFolderCopy()
    {
        string shipped = Path.Combine(AssetLocator.AssetsRoot, "settings", GameServicesSettings.FileName);
        // Passing null for the data-folder path loads the shipped values alone, giving the
        // reference to compare with.
        GameServicesSettings reference = GameServicesSettings.Load(shipped, null, new Logger(console: false));
        FuzzInputs.Run(FuzzInputs.From(Shipped(GameServicesSettings.FileName)), bytes =>
        {
            string path = Path.Combine(NewFolder(), GameServicesSettings.FileName);
            File.WriteAllBytes(path, bytes);
            (Logger log, CaptureLogSink capture) = NewLog();
            GameServicesSettings s = GameServicesSettings.Load(shipped, path, log);
            KeptAsideIfWarned(capture, path, bytes);
            // After a warning the whole object must match the shipped one. Comparing the
            // serialized form covers its saved members together and would expose a bad copy that
            // had been applied halfway.
            if (capture.Warnings.Any())
                Assert.Equal(JsonRecord.Serialize(reference), JsonRecord.Serialize(s));
        });
    }

    [Fact]
    public void TheActivatedRemoteValuesStartEmptyAndAreKeptAsideWhenTheyDoNotRead()
    {
        // The sample mixes a string, a whole number, a fraction and a boolean, so the generated
        // inputs start from different kinds of value.
        FuzzInputs.Run(FuzzInputs.From("""{"SL2":"on_fail_gameloop","lives":3,"speed":1.5,"night":true}"""), bytes =>
        {
            string data = NewFolder();
            string path = Path.Combine(data, LocalRemoteConfig.ActiveFileName);
            File.WriteAllBytes(path, bytes);
            (Logger log, CaptureLogSink capture) = NewLog();
            // The constructor itself reads the active file, so the log can be checked straight
            // after it. The clock is fixed to keep results independent of the time of the run.
            var config = new LocalRemoteConfig(new ServiceKitSettings(), data, new NullPlatform(data), log, static () => DateTimeOffset.UnixEpoch);
            KeptAsideIfWarned(capture, path, bytes);
            if (capture.Warnings.Any())
                Assert.Empty(config.Keys);
            // The value is not asserted; asking for it must simply not throw, whether the key
            // survived or not.
            _ = config.GetValue("SL2");
        });
    }

    /// <summary>A fetch either succeeds or fails with the stand-in's own error and one warning; it never hangs. True when it succeeded.</summary>
    private static bool FetchOnce(LocalRemoteConfig config, CaptureLogSink capture)
    {
        Task fetch = config.FetchAsync(TimeSpan.Zero);
        // Waiting on the handle does not rethrow the task's exception as Wait would, so a failed
        // fetch can be examined below and a hang is told apart from a failure.
        Assert.True(((IAsyncResult)fetch).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)), "The fetch hung.");
        if (fetch.IsFaulted)
        {
            // A task wraps its failure in an AggregateException, so the actual error is the inner
            // one.
            Assert.IsType<InvalidDataException>(fetch.Exception!.InnerException);
            Assert.Single(capture.Warnings);
            return false;
        }
        Assert.True(config.ActivateFetched());
        Assert.Empty(capture.Warnings);
        return true;
    }

    [Fact]
    public void TheRemoteConfigurationFileSourceFailsCleanlyOnAnyBadFile()
    {
        int read = 0;
        FuzzInputs.Run(FuzzInputs.From(Shipped("remoteconfig.json")), bytes =>
        {
            string data = NewFolder();
            File.WriteAllBytes(Path.Combine(data, "remoteconfig.json"), bytes);
            (Logger log, CaptureLogSink capture) = NewLog();
            // A bare file name as source is looked up in the data folder, where the bytes have
            // just been written.
            var settings = new ServiceKitSettings { remoteConfigSource = "remoteconfig.json" };
            var config = new LocalRemoteConfig(settings, data, new NullPlatform(data), log, static () => DateTimeOffset.UnixEpoch);
            if (FetchOnce(config, capture))
                Interlocked.Increment(ref read);
        });
        // At least one input must have been read and at least one refused. A count of 0 or of all
        // iterations would mean that one of the two branches of FetchOnce was not exercised.
        Assert.InRange(read, 1, FuzzInputs.Iterations - 1);
    }

    [Fact]
    public void TheRemoteConfigurationServerSourceFailsCleanlyOnAnyBadAnswer()
    {
        int read = 0;
        // Holds the answer for each request path. It is concurrent because the fuzz bodies add to
        // it while the serving task removes from it.
        var bodies = new ConcurrentDictionary<string, byte[]>();
        using var server = new HttpListener();
        int port = FreePort();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        var serving = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    // Stopping the listener makes this wait throw, and the catch turns that into
                    // the normal end of the serving task.
                    context = await server.GetContextAsync();
                }
                catch (Exception)
                {
                    return;
                }
                // Removing the entry serves each body once; a path that is unknown or asked for
                // again gets an empty answer.
                byte[] body = bodies.TryRemove(context.Request.Url!.AbsolutePath, out byte[]? b) ? b : [];
                // The status is 200 whatever the body, so a failing fetch is due to the content
                // and not to the HTTP status.
                context.Response.StatusCode = 200;
                context.Response.ContentLength64 = body.Length;
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        });
        string data = Directory.CreateDirectory(Path.Combine(dir, "platform")).FullName;
        using var platform = new DesktopPlatform(data, RuntimePlatform.LinuxPlayer, new Logger(console: false));
        FuzzInputs.Run(FuzzInputs.From(Shipped("remoteconfig.json")), bytes =>
        {
            // A random path per input keeps simultaneous fetches from receiving each other's body.
            // The body has to be stored before the fetch begins, or the server would answer with
            // nothing.
            string name = "/" + Guid.NewGuid().ToString("N");
            bodies[name] = bytes;
            (Logger log, CaptureLogSink capture) = NewLog();
            var settings = new ServiceKitSettings { remoteConfigSource = $"http://127.0.0.1:{port}{name}" };
            var config = new LocalRemoteConfig(settings, NewFolder(), platform, log, static () => DateTimeOffset.UnixEpoch);
            if (FetchOnce(config, capture))
                Interlocked.Increment(ref read);
        }, limitSeconds: 120);
        Assert.InRange(read, 1, FuzzInputs.Iterations - 1);
        server.Stop();
        GC.KeepAlive(serving);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, which can be read only after Start. The probe is
    /// then stopped so that the HTTP listener, whose prefix needs a definite number, can take the
    /// port.
    /// </summary>
    private static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public void TheCrossPromotionCacheIsKeptAsideAndTheAnswerIgnoredWhenTheyDoNotRead()
    {
        using var host = new HeadlessHost();
        var prefs = (MemoryPreferenceStore)host.Prefs;
        SDKController sdk = new SceneObject("SDK").AddComponent<SDKController>();
        string good = """[{"app_name":"Zombie Farm","package":"com.quorvel.zombiefarm","video":"http://127.0.0.1/v.mp4","icon":"http://127.0.0.1/i.png"}]""";
        FuzzInputs.Run(FuzzInputs.From(good), bytes =>
        {
            string text = AsStoredText(bytes);
            // The answer: read or ignored, never thrown.
            if (B_Apps.TryParse(B_Apps.Wrap(text), out B_Apps? answer))
                Assert.NotNull(answer.Apps);

            prefs.DeleteAll();
            host.Capture.Clear();
            // The controller is shared by all inputs, so apps loaded for an earlier one must be
            // cleared, or they would pass for the result of this Init.
            sdk.cpApps = null;
            // The cache holds the wrapped form, so the text set aside is compared with that and
            // not with the raw answer.
            string cached = B_Apps.Wrap(text);
            prefs.SetString(SDKController.CP_CACHE_KEY, cached);
            sdk.Init();
            AtMostOneWarning(host.Capture);
            if (host.Capture.Warnings.Any())
            {
                Assert.Null(sdk.cpApps);
                Assert.False(prefs.HasKey(SDKController.CP_CACHE_KEY));
                Assert.Contains(prefs.Keys, k => k.StartsWith(SDKController.CP_CACHE_KEY + ".corrupt-", StringComparison.Ordinal) && prefs.GetString(k) == cached);
            }
            else
            {
                // Without a warning the cache must really have been loaded, so a silent failure is
                // caught as well.
                Assert.NotNull(sdk.cpApps);
            }
        }, threads: 1);
    }

    public static TheoryData<string> DataFileKinds() => new() { EffectFiles.FOLDER, EnvironmentFiles.FOLDER };

    [Theory]
    [MemberData(nameof(DataFileKinds))]
    public void EveryDataFileKindRefusesAnyBadFileWithOneErrorNamingIt(string folder)
    {
        // Any folder other than the effects one is given the environment catalog, so a further
        // kind in DataFileKinds needs a branch here too.
        IDataTemplateCatalog catalog = folder == EffectFiles.FOLDER ? EffectFiles.Catalog : EnvironmentFiles.Catalog;
        string[] goods = [.. catalog.Discover(ContentFiles.Root).Select(f => File.ReadAllText(Path.Combine(ContentFiles.Root, f)))];
        // Int includes its upper bound, hence Length - 1. Each input starts from one of the good
        // files chosen at random, so samples of differing shape are covered.
        Gen<byte[]> gen = Gen.Int[0, goods.Length - 1].SelectMany(i => FuzzInputs.From(goods[i]));
        // Whichever sample the bytes came from, they are written under the first discovered name,
        // because only that path is checked.
        string file = catalog.Discover(ContentFiles.Root)[0];
        FuzzInputs.Run(gen, bytes =>
        {
            string root = NewFolder();
            Directory.CreateDirectory(Path.Combine(root, folder));
            File.WriteAllBytes(Path.Combine(root, file), bytes);
            try
            {
                // Bytes that still form a valid file may pass. A refusal has to be a
                // DataFileException naming the file; any other exception type escapes the catch
                // and fails the run.
                catalog.Check(root, file);
            }
            catch (DataFileException e)
            {
                Assert.Contains(file, e.Message, StringComparison.Ordinal);
            }
        });
    }
}
