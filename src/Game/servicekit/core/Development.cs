namespace Quorvel.OrbitSDK.Core;

/// <summary>The kit's own log, with a switch of its own; lines go to the engine log.</summary>
public static class Development
{
#pragma warning disable CA2211 // the kit's documented switch, a plain field by name
    public static bool isActiveLog = true;
#pragma warning restore CA2211

    public static void SetActiveLog(bool isActive) => isActiveLog = isActive;

    public static void Log(string s, LogType type = LogType.Log)
    {
        if (!isActiveLog)
            return;
        switch (type)
        {
            case LogType.Log:
                Debug.Log(s);
                break;
            case LogType.Warning:
                Debug.LogWarning(s);
                break;
            case LogType.Assert:
                break;
            default:
                Debug.LogError(s);
                break;
        }
    }
}
