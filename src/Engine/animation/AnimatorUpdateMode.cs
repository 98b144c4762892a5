namespace QuarantineNight.Engine.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode : byte
{
    /// <summary>Game time: slows and stops with the time scale.</summary>
    Normal,

    /// <summary>Real time: screens that must move while the game is paused.</summary>
    UnscaledTime,
}
