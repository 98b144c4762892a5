/*
 * Checks how analytics behaves at its platform edge: when the Firebase platform throws, and when
 * lines are also posted to an HTTP collector. The first test installs a throwing platform before
 * boot and reads the error log. The second runs a small local listener on a background task, lets
 * a KitHost send to it, then stops the listener and checks the lines received. The host has to be
 * flushed and disposed before the listener stops, or late lines would have nowhere to go.
 */
using System.Net;
using System.Net.Sockets;
using QuarantineNight.Game.ServiceKit.StandIns;
using Quorvel.OrbitSDK.Firebase;

namespace QuarantineNight.Game.Tests.ServiceKit;

public class AnalyticsPlatformTests
{
    /// <summary>
    /// Throws from both LogEvent overloads but accepts the set-up calls, so the service can start
    /// and only sending fails.
    /// </summary>
    private sealed class BrokenFirebase : IFirebaseAnalyticsPlatform
    {
        public void SetAnalyticsCollectionEnabled(bool enabled) { }
        public void LogEvent(string name) => throw new InvalidOperationException("no network");
        public void LogEvent(string name, AnalyticsParameter[] parameters) => throw new InvalidOperationException("no network");
        public void SetUserProperty(string name, string value) { }
    }

    [Fact]
    public void AThrowingAnalyticsPlatformIsReportedAndTheGameGoesOn()
    {
        using var kit = new KitHost(beforeBoot: world =>
        {
            ServicePlatform s = ServicePlatform.CreateStandIns(world, new ServiceKitSettings());
            ServicePlatform.Install(world, new ServicePlatform(s.Mediation, new BrokenFirebase(), s.Attribution, s.FirebaseApp, s.RemoteConfig, s.Messaging));
        });
        kit.Frames(2);
        var firebase = kit.Service<FirebaseAnalyticsService>();
        firebase.LogEvent("StartGame", new Dictionary<string, object?> { ["Level"] = "3" });

        // Two errors for one call in the test, because the start-up event fb_analytics_initialize
        // fails in the same way as StartGame.
        Assert.Equal(2, kit.Log.Errors.Count(e => e == "Firebase LogEvent Exception:no network"));
        Assert.True(firebase.Enable);
    }

    [Fact]
    public async Task LinesAreAlsoPostedToACollectorAddressWhenOneIsSet()
    {
        int port;
        // Port 0 asks the system for a free port. HttpListener needs a fixed number in its prefix,
        // so the probe reads the number and lets go of the port at the end of this block.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/collect/");
        listener.Start();
        var received = new List<string>();
        var serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    // Stopping the listener makes this pending wait throw, which is the normal way
                    // out of the loop.
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                using (var reader = new StreamReader(context.Request.InputStream))
                {
                    string body = await reader.ReadToEndAsync();
                    // The list is filled on the background task and read by the test, so both
                    // sides take this lock. One body can hold several lines.
                    lock (received)
                        received.AddRange(body.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                }
                context.Response.StatusCode = 204;
                context.Response.Close();
            }
        });

        using (var kit = new KitHost(settings: s => s.analyticsCollector = $"http://127.0.0.1:{port}/collect/"))
        {
            kit.Frames(2);
            kit.Service<FirebaseAnalyticsService>().LogEvent("STI_played");
            kit.Platform.Flush();
        }
        listener.Stop();
        // Waits for the last request to be stored and rethrows a failure of the task; the limit
        // keeps a stuck listener from hanging the run.
        await serving.WaitAsync(TimeSpan.FromSeconds(5));

        lock (received)
        {
            Assert.Contains(received, l => l.Contains("\"name\":\"STI_played\"", StringComparison.Ordinal));
            // This event belongs to the attribution log, so both logs post to the one address.
            Assert.Contains(received, l => l.Contains("\"name\":\"af_open_session\"", StringComparison.Ordinal));
        }
    }
}
