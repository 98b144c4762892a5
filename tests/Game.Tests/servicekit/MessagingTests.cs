using QuarantineNight.Game.ServiceKit.StandIns;
using Quorvel.OrbitSDK.Firebase;

namespace QuarantineNight.Game.Tests.ServiceKit;

public class MessagingTests
{
    [Fact]
    public void TheDeviceJoinsTheTopicAndTheTokenIsNeverLogged()
    {
        using var kit = new KitHost();
        var messaging = (LocalMessaging)kit.Platform.Messaging;
        string? token = null;
        messaging.TokenReceived += (_, e) => token = e.Token;
        // Topic and token may arrive in either order, so the wait needs both.
        kit.UntilWithThreads(() => messaging.Topics.Count > 0 && token is not null, what: "the topic subscription and the token");

        Assert.Equal(["TestTopic"], messaging.Topics);
        Assert.True(kit.Service<FirebaseMessagingService>().Enable);
        Assert.Contains("Firebase Messaging Initialized", kit.Log.Messages);
        // Contains on a collection compares whole entries, so this line must end at the colon with
        // no token after it.
        Assert.Contains("Firebase Received Registration Token: ", kit.Log.Messages);
        Assert.Equal(64, token!.Length);
        Assert.DoesNotContain(kit.AllLogText, line => line.Contains(token, StringComparison.Ordinal));
        // Pushes queued analytics lines to disk, so the file search below covers them as well.
        kit.Platform.Flush();
        Assert.DoesNotContain(Directory.GetFiles(kit.DataPath, "*", SearchOption.AllDirectories), f => File.ReadAllText(f).Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void InboxMessagesAreWrittenOutAndABadFileIsSetAside()
    {
        using var kit = new KitHost();
        var messaging = (LocalMessaging)kit.Platform.Messaging;
        Directory.CreateDirectory(messaging.InboxFolder);
        File.WriteAllText(Path.Combine(messaging.InboxFolder, "1-data.json"), """{"data": {"stage": "12", "bonus": "garlic"}}""");
        File.WriteAllText(Path.Combine(messaging.InboxFolder, "2-full.json"), """{"from": "studio", "link": "https://example.com/night", "notification": {"title": "Night shift", "body": "New travellers"}}""");
        string bad = Path.Combine(messaging.InboxFolder, "3-bad.json");
        File.WriteAllText(bad, "{ nope");
        // Only a file that has settled counts as bad; one still being copied in is read again later.
        messaging.Poll();
        Assert.True(File.Exists(bad));
        // Backdating the file by a minute makes it count as settled. The first Poll left it in
        // place because it had only just been written; the next one moves it to the bad folder.
        File.SetLastWriteTimeUtc(bad, DateTime.UtcNow.AddMinutes(-1));

        messaging.Poll();
        kit.Frames(2);

        var lines = kit.Log.Messages.SkipWhile(m => m != "data:").ToList();
        // Seven lines in a row: three from 1-data.json, then four from 2-full.json, whose title
        // and body come before from and link.
        Assert.Equal(["data:", "  stage: 12", "  bonus: garlic", "title: Night shift", "body: New travellers", "from: studio", "link: https://example.com/night"], lines.Take(7));
        // No title may appear before the data lines, which shows that the files are read in name
        // order.
        Assert.DoesNotContain(kit.Log.Messages.TakeWhile(m => m != "data:"), m => m.StartsWith("title: ", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(messaging.InboxFolder, "bad", "3-bad.json")));
        Assert.True(File.Exists(Path.Combine(messaging.InboxFolder, "read", "1-data.json")));
        // GetFiles looks only at the top folder here, so the files moved to bad and read do not
        // count.
        Assert.Empty(Directory.GetFiles(messaging.InboxFolder, "*.json"));
        Assert.Contains(kit.Log.Warnings, w => w.StartsWith("Message 3-bad.json does not read", StringComparison.Ordinal));
    }
}
