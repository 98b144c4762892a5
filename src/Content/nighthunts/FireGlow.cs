using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// The campfire's warmth on the crowd's faces: while a hunt's stage stands, the scene's one light
/// turns fire-coloured and shines from the fire, low and from the camera's side, onto the faces; the
/// ambient turns deep night blue. All three come back when the stage goes.
/// </summary>
public sealed class FireGlow : Component
{
    public Color fire = Color.FromHex("#FFB877");
    public float intensity = 1.15f;
    public Color night = Color.FromHex("#25305A");

    /// <summary>
    /// Where the fire's light travels: away from the camera into the crowd, a little across and a
    /// little upward, as from flames below the faces. Upward, it leaves the ground and the sky to the
    /// night and lights what faces the fire: faces, hair fronts, shirts.
    /// </summary>
    public Vector3 toward = new(0.25f, 0.2f, 1f);

    private Light? light;
    private Color lightBefore;
    private float intensityBefore;
    private Quaternion rotationBefore;
    private Quaternion lastAim;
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
        rotationBefore = light.Transform.Rotation;
        lastAim = rotationBefore;
        light.Color = fire;
        light.Intensity = intensity;
        AimAtFaces();
    }

    // The screens turn the game's light as they change (a UI state comes after the stage loads), so
    // the fire takes it back every frame and keeps the last turn it was given to hand back.
    protected override void LateUpdate() => AimAtFaces();

    private void AimAtFaces()
    {
        if (light is null || light.IsDestroyed || light.Color != fire)
            return;
        Quaternion aim = Quaternion.LookRotation(toward.Normalized);
        Quaternion now = light.Transform.Rotation;
        if (now == aim)
            return;
        if (now != lastAim)
            rotationBefore = now;
        light.Transform.Rotation = aim;
        lastAim = light.Transform.Rotation;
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
            light.Transform.Rotation = rotationBefore;
        }
        light = null;
    }
}
