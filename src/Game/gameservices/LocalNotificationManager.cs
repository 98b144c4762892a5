namespace QuarantineNight.Game.GameServices;

/// <summary>
/// The hook for a reminder one day after the player leaves: picks the reminder text at start and is
/// told of every pause and resume. No notification service is behind it, so nothing is scheduled.
/// </summary>
public sealed class LocalNotificationManager : SingletonComponent<LocalNotificationManager>
{
    public const int notificationId = 10019;
    public const string channelIdAndroid = "com.rq.hvk.sdk.ANDROID";
    public const string channelIdiOS = "com.rq.hvk.sdk.IOS";

    public string title = "";
    public string body = "";
    public PushNotificationMessages? messages;

    protected override void Awake() =>
        messages ??= Resources.Load<PushNotificationMessages>(PushNotificationMessages.ResourceName);

    protected override void Start() => SetMessages();

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            HVK.Log("setOneDay Notification");
            SetOneDayNotificaiton();
        }
        else
        {
            HVK.Log("cancel All Notifications");
        }
    }

    public void SetMessages()
    {
        int count = Titles.Length;
        int i = count > 0 ? GameRandom.Range(0, count) : 0;
        title = GetitleMessage(i);
        body = GetBodyMessage(i);
    }

    public string GetitleMessage(int i) => Entry(Titles, i);

    public string GetBodyMessage(int i) => Entry(Bodies, i);

    public void SetNotification(string title, string body)
    {
        this.title = title;
        this.body = body;
    }

    public void SetOneDayNotificaiton()
    {
        // Scheduling needs a platform notification service; there is none to hand the texts to.
        if (string.IsNullOrEmpty(title) || string.IsNullOrEmpty(body))
            return;
    }

    public void RequestAuthorization()
    {
    }

    public void ClearNotification()
    {
    }

    public System.Collections.IEnumerator _RequestAuthorization()
    {
        yield return null;
    }

    private string[] Titles => messages?.pushNotificationProperty?.Title ?? [];

    private string[] Bodies => messages?.pushNotificationProperty?.Body ?? [];

    private static string Entry(string[] table, int i) => i >= 0 && i < table.Length && !string.IsNullOrEmpty(table[i]) ? table[i] : "";
}
