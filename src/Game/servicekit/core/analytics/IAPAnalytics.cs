/*
 * Sends purchase events to whichever IAnalytics service the bootstrap returns. The public Log
 * methods each hand one event name to Send, which attaches the four Context fields as they stand
 * at that moment, so callers fill Context before logging.
 */
namespace Quorvel.OrbitSDK.Core.Analytics;

/// <summary>In-app purchase events; the game sells nothing, so nothing registers or calls this.</summary>
public sealed class IAPAnalytics
{
    public const string EVENT_IAP_CLICK = "iap_click";
    public const string EVENT_IAP_IMPRESSION = "iap_impression";
    public const string EVENT_IAP_PURCHASED = "iap_purchased";
    public const string EVENT_IAP_PURCHASED_FAIL = "iap_purchased_fail";

    public IAPContext Context { get; } = new();

    public void LogIapClick() => Send(EVENT_IAP_CLICK);
    public void LogIapImpression() => Send(EVENT_IAP_IMPRESSION);
    public void LogIapPurchased() => Send(EVENT_IAP_PURCHASED);
    public void LogIapPurchasedFail() => Send(EVENT_IAP_PURCHASED_FAIL);

    private void Send(string eventName)
    {
        // Looked up on every call, not cached. With no provider the event is lost after an error
        // line; nothing queues it.
        if (Bootstrap.GetService<IAnalytics>() is not { } analytics)
        {
            Debug.LogError("Analytics Service is not available");
            return;
        }
        analytics.LogEvent(eventName, new Dictionary<string, object?>
        {
            ["item_source"] = Context.ItemSource,
            ["screen"] = Context.Screen,
            ["order"] = Context.Order,
            ["package"] = Context.Package,
        });
    }
}
