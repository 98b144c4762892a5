namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>What a <see cref="BoneTrack"/> drives.</summary>
public enum BoneChannel : byte
{
    Position,
    Rotation,
    Scale,
}
