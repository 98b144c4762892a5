using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using static QuarantineNight.Content.Presentation.VfxKit;

namespace QuarantineNight.Content.Presentation;

/// <summary>
/// The floating food pictures "Prefabs/VFX/Visual/&lt;food&gt;": one recipe drawn with each food's
/// picture, so it stays here rather than in seven copies of one effect file.
/// </summary>
public static class FoodPictureEffect
{
    /// <summary>A food picture floating up over the player's head and fading out.</summary>
    public static SceneObject Build(string food)
    {
        SceneObject root = Root(food);
        Emitter(root.Transform, "Picture", "Visual/" + food, 2, e =>
        {
            e.BurstCount = 1;
            e.Cone(0f, 0f);
            e.Life(1f, 1f);
            e.Speed(0.7f, 0.7f);
            e.Size(0.75f, 0.75f, 0.7f, 1.05f);
            e.ColorOverLife = Fade(Color.White, 0.08f, 0.65f);
        }, new Vector3(0f, 2.1f, 0f), PointUp);
        Emitter(root.Transform, "Sparkle", "Star_Filled", 10, e =>
        {
            e.BurstCount = 6;
            e.Ball(0.3f);
            e.Life(0.35f, 0.6f);
            e.Speed(0.8f, 1.6f);
            e.Size(0.08f, 0.13f, 1f, 0.2f);
            e.Spin(240f);
            e.ColorOverLife = Fade(Hex("#FFF6C8"), 0.02f, 0.5f);
        }, new Vector3(0f, 2.1f, 0f));
        return root;
    }
}
