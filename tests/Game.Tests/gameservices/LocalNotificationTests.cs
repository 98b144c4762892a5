/*
 * Checks how LocalNotificationManager picks a reminder from its message table and reacts to
 * pausing. One test uses the table of the real content, the other swaps in small tables to reach
 * the edges.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Game.Tests.GameServices;

public class LocalNotificationTests
{
    private static PushNotificationMessages Table(string[] titles, string[] bodies) =>
        new() { pushNotificationProperty = new PushNotificationProperty { t = titles, b = bodies } };

    [Fact]
    public void TheGamePicksAReminderOfItsTableAndHearsEveryPause()
    {
        using var game = new ServicesGame();
        LocalNotificationManager n = LocalNotificationManager.Instance!;
        string[] titles = n.messages!.pushNotificationProperty.Title;
        string[] bodies = n.messages.pushNotificationProperty.Body;

        Assert.True(titles.Length >= 5);
        Assert.Equal(titles.Length, bodies.Length);
        Assert.All(bodies, b => Assert.False(string.IsNullOrWhiteSpace(b)));
        // The body is compared at the index of the title, so both must come from the same row.
        int i = Array.IndexOf(titles, n.title);
        Assert.True(i >= 0, "The chosen title is not in the table.");
        Assert.Equal(bodies[i], n.body);

        game.World.SetPaused(true);
        game.World.SetPaused(false);
        Assert.Contains("setOneDay Notification", game.Log.Messages);
        Assert.Contains("cancel All Notifications", game.Log.Messages);
    }

    [Fact]
    public void ATitleWithoutABodyDrawsAnEmptyBodyAndAnEmptyTableDrawsNothing()
    {
        using var game = new ServicesGame();
        LocalNotificationManager n = LocalNotificationManager.Instance!;
        // The third title has no body, so index 2 gives "C" with an empty body, while 3 and -1 lie
        // outside the table and give empty text instead of throwing.
        n.messages = Table(["A", "B", "C"], ["a", "b"]);

        Assert.Equal("C", n.GetitleMessage(2));
        Assert.Equal("", n.GetBodyMessage(2));
        Assert.Equal("", n.GetitleMessage(3));
        Assert.Equal("", n.GetitleMessage(-1));
        var drawn = new HashSet<(string, string)>();
        // The pick is random. If the three rows are equally likely, the chance that sixty draws
        // miss one is below one in a billion.
        for (int k = 0; k < 60; k++)
        {
            n.SetMessages();
            drawn.Add((n.title, n.body));
        }
        Assert.Equal(new HashSet<(string, string)> { ("A", "a"), ("B", "b"), ("C", "") }, drawn);

        n.messages = Table([], []);
        n.SetMessages();
        Assert.Equal(("", ""), (n.title, n.body));
    }
}
