/*
 * Declares the analytics calls and the typed parameter that travels with an event, whose Kind
 * tells readers such as AnalyticsLine.Event which of its three value properties to use.
 */
namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>The Firebase Analytics operations the kit uses.</summary>
public interface IFirebaseAnalyticsPlatform
{
    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);

    void LogEvent(string name, AnalyticsParameter[] parameters);

    void SetUserProperty(string name, string value);
}

/// <summary>One event parameter: a name with a text, a 64-bit integer or a double.</summary>
public sealed class AnalyticsParameter
{
    /// <summary>
    /// The chosen constructor fixes Kind and fills only the matching property; the others keep null
    /// or 0. An int argument such as 3 picks the long overload, 3.0 the double one.
    /// </summary>
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.String;
        Text = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Long;
        Long = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Double;
        Double = value;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    public string? Text { get; }

    public long Long { get; }

    public double Double { get; }

    public override string ToString() => Kind switch
    {
        AnalyticsParameterKind.Long => $"{Name}={Long}",
        AnalyticsParameterKind.Double => FormattableString.Invariant($"{Name}={Double}"),
        _ => $"{Name}={Text}",
    };
}

/// <summary>
/// A new kind needs its own case in ToString and AnalyticsLine.Event, whose default branches treat
/// it as text.
/// </summary>
public enum AnalyticsParameterKind
{
    String,
    Long,
    Double,
}
