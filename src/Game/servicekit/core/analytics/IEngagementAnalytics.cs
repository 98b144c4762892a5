/*
 * Contract for logging song events. The methods take no arguments, so the only details a caller
 * can supply through it are those put in Context beforehand.
 */
namespace Quorvel.OrbitSDK.Core.Analytics;

public interface IEngagementAnalytics
{
    EngagementContext Context { get; }

    void LogEventSongStart();
    void LogEventSongEnd();
    void LogEventSongResult();
    void LogEventSongFailed();
    void LogEventSongRevive();
    void LogEventSongSuggestShow();
    void LogEventSongSuggestClick();
    void LogEventSongPreview();
    void LogEventSongPreviewClick();
    void LogEventSongImpression();
    void LogEventSongClick();
    void LogEventSongAp();
    void LogEventContinueImpression();
    void LogEventUnlockSong();
}
