/*
 * Listens for push tokens and messages while the component is enabled, and joins one topic when
 * Enable is set to true. The two steps are separate: OnEnable attaches the handlers, whereas the
 * inherited start-up routine sets Enable after the dependency check succeeds. Received messages
 * are only written to the log.
 */
using Quorvel.OrbitSDK.Core;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Firebase;

/// <summary>Push messaging: listens for tokens and messages from creation on, joins the topic once enabled. The token is never written out.</summary>
[InjectService(IsComponent = true, Package = ServicePackages.Firebase)]
[StartupService]
public sealed class FirebaseMessagingService : FirebaseService, IFirebaseMessaging
{
    public string topic = "TestTopic";

    private bool m_enable;
    /// <summary>
    /// The platform the handlers were attached to, so OnDisable detaches from that same object even
    /// if the current platform has changed. Null while not subscribed.
    /// </summary>
    private IMessagingPlatform? subscribed;

    public override bool Enable
    {
        get => m_enable;
        set
        {
            m_enable = value;
            if (!value)
                return;
            // Not awaited, so the line below can be logged before the subscription completes. The
            // continuation runs only on failure, and reading the exception there marks it as
            // observed.
            ServicePlatform.Current.Messaging.SubscribeAsync(topic).ContinueWith(
                t => Debug.LogWarning("Firebase Messaging could not subscribe to " + topic + ": " + t.Exception?.GetBaseException().Message),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            Development.Log("Firebase Messaging Initialized");
        }
    }

    protected override void OnEnable()
    {
        IMessagingPlatform messaging = ServicePlatform.Current.Messaging;
        messaging.TokenRegistrationOnInitEnabled = true;
        messaging.MessageReceived += OnMessageReceived;
        messaging.TokenReceived += OnTokenReceived;
        subscribed = messaging;
    }

    protected override void OnDisable()
    {
        if (subscribed is null)
            return;
        subscribed.MessageReceived -= OnMessageReceived;
        subscribed.TokenReceived -= OnTokenReceived;
        subscribed = null;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => Debug.Log("Firebase Received Registration Token: ");

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        FirebaseMessage message = e.Message;
        // The notification, sender, link and data are tested separately, since a message may carry
        // only some of them.
        if (message.Notification is { } n)
        {
            Debug.Log("title: " + n.Title);
            Debug.Log("body: " + n.Body);
        }
        if (!string.IsNullOrEmpty(message.From))
            Debug.Log("from: " + message.From);
        if (message.Link is not null)
            Debug.Log("link: " + message.Link);
        if (message.Data.Count > 0)
        {
            Debug.Log("data:");
            foreach (KeyValuePair<string, string> kv in message.Data)
                Debug.Log("  " + kv.Key + ": " + kv.Value);
        }
    }
}
