namespace QuarantineNight.Engine.Tweening;

/// <summary>Something with an alpha a fade tween can drive (images, labels, groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Something with a fill amount in [0, 1] (filled images).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}

/// <summary>A UI rectangle whose anchored position a move tween can drive.</summary>
public interface IAnchoredTarget
{
    Vector2 AnchoredPosition { get; set; }
}

/// <summary>Something with a volume in [0, 1] (audio sources).</summary>
public interface IVolumeTarget
{
    float Volume { get; set; }
}
