namespace QuarantineNight.Engine.Animation;

/// <summary>
/// The state an animator is in. <see cref="NormalizedTime"/> counts passes: 0.5 is halfway through the
/// first, 2.25 a quarter into the third; a non-looping state goes on counting past 1 while it holds
/// its last pose.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>True when the state is named <paramref name="name"/>.</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    /// <summary>True for a non-looping state that has played to its end.</summary>
    public bool IsFinished => !Loop && NormalizedTime >= 1f;
}
