namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// A light as data. A directional light shines along its transform's forward axis; a point light
/// from its position out to <see cref="Range"/>. Listed in the world's <see cref="RenderScene"/>
/// while active and enabled.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Direction the light travels (directional lights).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderScene.For(SceneObject.World).Add(this);

    protected override void OnDisable() => RenderScene.For(SceneObject.World).Remove(this);
}

public enum LightType
{
    Directional,
    Point,
}
