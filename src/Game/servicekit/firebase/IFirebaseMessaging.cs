/*
 * Contract for push messaging: an on/off switch and the handlers for messages and tokens.
 */
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Firebase;

public interface IFirebaseMessaging
{
    bool Enable { get; set; }

    void OnMessageReceived(object? sender, MessageReceivedEventArgs e);

    void OnTokenReceived(object? sender, TokenReceivedEventArgs token);
}
