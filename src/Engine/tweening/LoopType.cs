namespace QuarantineNight.Engine.Tweening;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType : byte
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backwards, then forwards again.</summary>
    Yoyo,
}
