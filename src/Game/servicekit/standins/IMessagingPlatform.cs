namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>The Firebase Cloud Messaging operations the kit uses. Events are raised on the main thread.</summary>
public interface IMessagingPlatform
{
    bool TokenRegistrationOnInitEnabled { get; set; }

    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    Task SubscribeAsync(string topic);
}

public sealed class TokenReceivedEventArgs : EventArgs
{
    public TokenReceivedEventArgs(string token) => Token = token;

    /// <summary>The registration token: a secret of the device, never written anywhere readable.</summary>
    public string Token { get; }

    public override string ToString() => "TokenReceivedEventArgs";
}

public sealed class MessageReceivedEventArgs : EventArgs
{
    public MessageReceivedEventArgs(FirebaseMessage message) => Message = message;

    public FirebaseMessage Message { get; }
}

/// <summary>A push message.</summary>
public sealed class FirebaseMessage
{
    public string From { get; init; } = "";

    public Uri? Link { get; init; }

    public FirebaseNotification? Notification { get; init; }

    public IDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}

public sealed class FirebaseNotification
{
    public string Title { get; init; } = "";

    public string Body { get; init; } = "";
}
