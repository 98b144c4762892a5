using QuarantineNight.Content.Core;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// The 3D world's templates: the player figures, the environments, the campfire and the films, and
/// the "--scene world" look at all of them.
/// </summary>
public static class WorldContent
{
    public const string MAIN_SCENE_ITEM = "Prefabs/MainSceneItem/";
    public const string FEMALE = MAIN_SCENE_ITEM + "Female";
    public const string MALE = MAIN_SCENE_ITEM + "Male";

    /// <summary>
    /// Where the two player figures of the character choice stand: far below the play area, out of
    /// every game camera's reach, on a little stage of their own.
    /// </summary>
    public static readonly Vector3 SelectStage = new(0f, -1000f, 0f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.RegisterTemplate(FEMALE, () => PlayerFigure(true));
        world.Assets.RegisterTemplate(MALE, () => PlayerFigure(false));
        ContentFiles.Register(world, EnvironmentFiles.Catalog);
        Films.Register(world);
        Campfire.Register(world);
        ContentRegistry.AddShowcase("world", WorldShowcase.Open);
    }

    private static SceneObject PlayerFigure(bool female)
    {
        var root = new SceneObject(female ? "Female" : "Male");
        root.Transform.Position = SelectStage + new Vector3(female ? -0.8f : 0.8f, 0f, 0f);
        root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Shapes.Part(root.Transform, "Podium", Shapes.Cylinder(0.6f, 0.1f, 18), WorldMaterials.Get("World_Podium", female ? "#F27BB5" : "#3B82F6"), new Vector3(0f, -0.05f, 0f));
        FigureBuilder.Build(female ? FigureLook.PlayerFemale : FigureLook.PlayerMale, female ? "Doctor_Female" : "Doctor_Male", root.Transform);
        return root;
    }
}
