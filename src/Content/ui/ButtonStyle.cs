namespace QuarantineNight.Content.UI;

/// <summary>The colour roles of the wide buttons.</summary>
public enum ButtonStyle
{
    /// <summary>Green: the main action of a screen (play, claim, accept).</summary>
    Primary,

    /// <summary>Orange: a strong second action (buy, spin).</summary>
    Accent,

    /// <summary>Blue: neutral actions (no thanks, back).</summary>
    Secondary,

    /// <summary>Red: leaving or refusing.</summary>
    Danger,

    /// <summary>Purple: rewarded-video offers.</summary>
    Special,

    /// <summary>Grey: shown but not available.</summary>
    Muted,
}
