/*
 * Replaces each platform call of the base service with a log line. The inherited Startup still
 * loads the configuration and calls Init, which logs the session event.
 */
using System.Text;

namespace Quorvel.OrbitSDK.Appsflyer;

/// <summary>Attribution in the editor: logs what it would send and sends nothing.</summary>
public class AppsflyerEditorService : AppsflyerService
{
    public override void Init(string devKey, string appId) => LogEvent(EVENT_OPEN_SESSION);

    public override void LogEvent(string eventName) => Debug.Log("[Editor] LogEvent " + eventName);

    public override void LogEvent(string eventName, IDictionary<string, object?>? param)
    {
        // One entry a = 1 gives "a=1, " after the prefix; a null value prints as nothing after the
        // equals sign.
        var b = new StringBuilder("[Editor] LogEvent params: ");
        if (param is not null)
        {
            foreach (KeyValuePair<string, object?> kv in param)
                b.Append(kv.Key).Append('=').Append(kv.Value).Append(", ");
        }
        Debug.Log(b.ToString());
    }

    public override void AppsFlyerTrackerCallbacks() => LogEvent("af_editor_conversion");
}
