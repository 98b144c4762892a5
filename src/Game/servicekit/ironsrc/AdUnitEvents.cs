using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Core.AdUnits;
using Quorvel.OrbitSDK.Core.Analytics;

namespace Quorvel.OrbitSDK.Ironsrc;

/// <summary>What every ad unit does the same way: its analytics events and the guarded call of game handlers.</summary>
internal static class AdUnitEvents
{
    public static void Interstitial(AdsContext context, string eventName)
    {
        if (Bootstrap.GetService<IAnalytics>() is { } analytics)
            analytics.LogEvent(eventName, context.InterstitialParameters());
        else
            Debug.LogWarning("Missing an analytics provider");
    }

    public static void Video(AdsContext context, string eventName)
    {
        if (Bootstrap.GetService<IAnalytics>() is { } analytics)
            analytics.LogEvent(eventName, context.VideoParameters());
        else
            Debug.LogError("Missing an analytics provider");
    }

    public static void Banner(string eventName) => Bootstrap.GetService<IAnalytics>()?.LogEvent(eventName);

    /// <summary>Calls the handlers of a slot; one that throws is reported and ends the call, the unit carries on.</summary>
    public static void Invoke(Action? slot)
    {
        if (slot is null)
            return;
        try
        {
            slot();
        }
        catch (Exception e)
        {
            Debug.LogError("Ads Analytics error: " + e.Message);
        }
    }

    public static void Invoke<T>(Action<T>? slot, T value)
    {
        if (slot is null)
            return;
        try
        {
            slot(value);
        }
        catch (Exception e)
        {
            Debug.LogError("Ads Analytics error: " + e.Message);
        }
    }

    public static void Invoke(Action<string, string, int>? slot, string placement, string reward, int amount)
    {
        if (slot is null)
            return;
        try
        {
            slot(placement, reward, amount);
        }
        catch (Exception e)
        {
            Debug.LogError("Ads Analytics error: " + e.Message);
        }
    }
}
