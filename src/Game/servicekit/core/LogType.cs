namespace Quorvel.OrbitSDK.Core;

/// <summary>Severity of a <see cref="Development.Log"/> line.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
