using QuarantineNight.Engine;

namespace QuarantineNight.Content.Scenes;

/// <summary>Brings up the game scene from the boot scene; one per run, a second removes itself.</summary>
public sealed class BootLoader : Component
{
    private static World? booted;

    protected override void Awake()
    {
        if (ReferenceEquals(booted, SceneObject.World))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        booted = SceneObject.World;
        SceneObject.DontDestroyOnLoad(SceneObject);
        SceneObject.World.SceneManager.LoadScene(GameScene.BuildIndex);
    }
}
