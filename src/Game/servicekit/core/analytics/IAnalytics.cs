namespace Quorvel.OrbitSDK.Core.Analytics;

/// <summary>What the kit sends analytics through; the first registered provider answers it.</summary>
public interface IAnalytics
{
    void LogEvent(string eventName);

    void LogEvent(string eventName, IDictionary<string, object?>? param);
}
