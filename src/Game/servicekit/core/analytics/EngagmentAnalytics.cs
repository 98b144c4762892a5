/*
 * Builds song events from one shared context and hands them to the analytics service. Callers fill
 * Context first and then call a LogEvent method, which names the event and the parameter groups it
 * needs. Send creates the common song fields, lets each group add its own, and passes the map to
 * LogEvent. Context values are read at the moment of sending and are not reset afterwards, so
 * stale values go out with the next event.
 */
namespace Quorvel.OrbitSDK.Core.Analytics;

/// <summary>The "song_" family of engagement events, sent through <see cref="IAnalytics"/>.</summary>
[InjectService]
public sealed class EngagmentAnalytics : IEngagementAnalytics
{
    public const string EVENT_SONG_START = "song_start";
    public const string EVENT_SONG_END = "song_end";
    public const string EVENT_SONG_RESULT = "song_result";
    public const string EVENT_SONG_FAIL = "song_fail";
    public const string EVENT_SONG_REVIVE = "song_revive";
    public const string EVENT_SONG_SUGGEST_SHOW = "song_suggest_show";
    public const string EVENT_SONG_SUGGEST_CLICK = "song_suggest_click";
    public const string EVENT_SONG_PREVIEW = "song_preview";
    public const string EVENT_SONG_PREVIEW_CLICK = "song_preview_click";
    public const string EVENT_SONG_IMPRESSION = "song_impression";
    public const string EVENT_SONG_CLICK = "song_click";
    public const string EVENT_SONG_AP = "song_ap";
    public const string EVENT_CONTINUE_IMPRESSION = "continue_impression";
    public const string EVENT_SONG_UNLOCK = "song_unlock";

    /// <summary>
    /// One instance serves all events and cannot be replaced, only changed through Context.
    /// </summary>
    private readonly EngagementContext m_context = new();

    public EngagementContext Context => m_context;

    public void LogEventSongStart() => Send(EVENT_SONG_START, Source, Unlock);
    public void LogEventSongEnd() => Send(EVENT_SONG_END, Unlock);
    public void LogEventSongResult() => Send(EVENT_SONG_RESULT, Result);
    public void LogEventSongFailed() => Send(EVENT_SONG_FAIL, Result, Failure);
    public void LogEventSongRevive() => Send(EVENT_SONG_REVIVE, Unlock);
    public void LogEventSongSuggestShow() => Send(EVENT_SONG_SUGGEST_SHOW, Source, Unlock);
    public void LogEventSongSuggestClick() => Send(EVENT_SONG_SUGGEST_CLICK, Source, Unlock);
    public void LogEventSongPreview() => Send(EVENT_SONG_PREVIEW, Source, Unlock);
    public void LogEventSongPreviewClick() => Send(EVENT_SONG_PREVIEW_CLICK, Source, Unlock);
    public void LogEventSongImpression() => Send(EVENT_SONG_IMPRESSION, Unlock);
    public void LogEventSongClick() => Send(EVENT_SONG_CLICK, Source, Unlock);
    /// <summary>
    /// Sends seven parameters: four common ones, item_source, unlock and response_time.
    /// </summary>
    public void LogEventSongAp() => Send(EVENT_SONG_AP, Source, Unlock, m => m["response_time"] = m_context.ResponseTime);
    public void LogEventContinueImpression() => Send(EVENT_CONTINUE_IMPRESSION, Source, Unlock);
    public void LogEventUnlockSong() => Send(EVENT_SONG_UNLOCK, Unlock, Source, m => m["num_accumulate"] = m_context.NumAccumulate);

    public void LogEvent(string eventName, IDictionary<string, object?> map)
    {
        // The service is looked up on each call, so one registered later is picked up. Without a
        // container or a matching service the event is dropped with a warning, not queued.
        if (Bootstrap.GetService<IAnalytics>() is { } analytics)
            analytics.LogEvent(eventName, map);
        else
            Debug.LogWarning("Analytics Service is not available");
    }

    private void Source(Dictionary<string, object?> m) => m["item_source"] = m_context.ItemSource;

    private void Unlock(Dictionary<string, object?> m) => m["unlock"] = m_context.Unlock;

    private void Result(Dictionary<string, object?> m)
    {
        // Set here as well, so events that use Result need not add Unlock.
        m["unlock"] = m_context.Unlock;
        m["progress"] = m_context.Progress;
        m["score"] = m_context.Score;
        m["playtime"] = m_context.PlayTime;
        m["note_midi"] = m_context.NoteMidi;
        m["playtime_midi"] = m_context.PlayTimeMidi;
        m["currency"] = m_context.Currency;
        m["type_currency"] = m_context.CurrencyType;
    }

    /// <summary>
    /// Used together with Result for a failed song, which makes 4 + 8 + 3 = 15 parameters.
    /// </summary>
    private void Failure(Dictionary<string, object?> m)
    {
        m["challenge"] = m_context.Challenge;
        m["obstacle"] = m_context.Obstacle;
        m["AbleToContinue"] = m_context.AbleToContinue;
    }

    /// <summary>
    /// Each part is a method that writes into the map it receives, so a new event only has to list
    /// its groups.
    /// </summary>
    private void Send(string eventName, params Action<Dictionary<string, object?>>[] parts)
    {
        var map = new Dictionary<string, object?>
        {
            ["song_id"] = m_context.SongId,
            ["song_name"] = m_context.SongName,
            ["type_song"] = m_context.SongType,
            ["level"] = m_context.Level,
        };
        // Parts run in the order given and after the common fields, so a part that reuses a key
        // overwrites the earlier value.
        foreach (Action<Dictionary<string, object?>> part in parts)
            part(map);
        LogEvent(eventName, map);
    }
}
