namespace QuarantineNight.Game.ZombieEscape;

/// <summary>The zombie escape's colours and figure meshes.</summary>
public sealed class ResourceManagerZombie : SingletonComponent<ResourceManagerZombie>
{
    public Color[] color = [];
    public Mesh?[] CharacterMesh = [];
    public SceneObject?[] HostageGO = [];
    public int maxColor = 5;
    public int counter;

    /// <summary>Paints the background on the first call and every second call after it.</summary>
    public void ChangeBackground(Camera? cam)
    {
        if (counter % 2 == 0 && cam is not null && color.Length > 0)
            cam.BackgroundColor = color[0];
        counter++;
    }
}
