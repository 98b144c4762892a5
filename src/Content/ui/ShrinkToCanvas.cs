using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>
/// Keeps a layout made for the full-height canvas whole in a low window: when the canvas is shorter
/// than <see cref="DesignHeight"/> (a wide, low window keeps its type readable that way), the node is
/// scaled down about its centre until it fits, instead of its top and bottom running into each other.
/// </summary>
public sealed class ShrinkToCanvas : Component
{
    public float DesignHeight { get; set; } = CanvasMapping.ReferenceHeight;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        float k = MathF.Min(1f, SceneObject.World.Ui.Mapping.Height / MathF.Max(1f, DesignHeight));
        var scale = new Vector3(k, k, 1f);
        if (Transform.LocalScale != scale)
            Transform.LocalScale = scale;
    }
}
