using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// The campfire's warmth on the crowd's faces: while a hunt's stage stands, the scene's one light
/// turns fire-coloured and the ambient deep night blue; both come back when the stage goes.
/// </summary>
public sealed class FireGlow : Component
{
    public Color fire = Color.FromHex("#FFC994");
    public float intensity = 0.95f;
    public Color night = Color.FromHex("#25305A");

    private Light? light;
    private Color lightBefore;
    private float intensityBefore;
    private Color ambientBefore;

    protected override void OnEnable()
    {
        RenderScene scene = RenderScene.For(SceneObject.World);
        light = scene.MainLight;
        ambientBefore = scene.AmbientLight;
        scene.AmbientLight = night;
        if (light is null)
            return;
        lightBefore = light.Color;
        intensityBefore = light.Intensity;
        light.Color = fire;
        light.Intensity = intensity;
    }

    protected override void OnDisable()
    {
        RenderScene scene = RenderScene.For(SceneObject.World);
        if (scene.AmbientLight == night)
            scene.AmbientLight = ambientBefore;
        // Someone else may have lit the scene since (an environment change): theirs stays.
        if (light is not null && !light.IsDestroyed && light.Color == fire)
        {
            light.Color = lightBefore;
            light.Intensity = intensityBefore;
        }
        light = null;
    }
}
