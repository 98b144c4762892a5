namespace QuarantineNight.Engine;

/// <summary>
/// Scenes by build index. <see cref="LoadScene"/> takes effect at the end of the frame: every object
/// not kept with <see cref="SceneObject.DontDestroyOnLoad"/> is destroyed, then the scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> registered = new();
    private int? pendingLoad;

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene(-1, "Untitled");
        PersistentScene = new Scene(-2, "DontDestroyOnLoad");
        TemplateStore = new Scene(-3, "Templates", isTemplateStore: true);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    internal Scene TemplateStore { get; }

    internal bool HasPendingLoad => pendingLoad.HasValue;

    /// <summary>Raised after a scene's builder ran and its objects woke.</summary>
    public event Action<Scene>? SceneLoaded;

    public void RegisterScene(int buildIndex, string name, Action<Scene> build) => registered[buildIndex] = (name, build);

    public int SceneCount => registered.Count;

    public bool IsRegistered(int buildIndex) => registered.ContainsKey(buildIndex);

    /// <summary>The build index of the registered scene called <paramref name="name"/> (exact match).</summary>
    public bool TryGetBuildIndex(string name, out int buildIndex)
    {
        foreach (KeyValuePair<int, (string Name, Action<Scene> Build)> kv in registered)
        {
            if (kv.Value.Name == name)
            {
                buildIndex = kv.Key;
                return true;
            }
        }
        buildIndex = -1;
        return false;
    }

    /// <summary>Names of the registered scenes by build index.</summary>
    public IEnumerable<(int BuildIndex, string Name)> RegisteredScenes =>
        registered.OrderBy(kv => kv.Key).Select(kv => (kv.Key, kv.Value.Name));

    public void LoadScene(int buildIndex)
    {
        if (!registered.ContainsKey(buildIndex))
        {
            world.Log.Error($"Scene with build index {buildIndex} is not registered.");
            return;
        }
        pendingLoad = buildIndex;
    }

    /// <summary>Loads the registered scene called <paramref name="name"/> at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (TryGetBuildIndex(name, out int index))
            pendingLoad = index;
        else
            world.Log.Error($"Scene '{name}' is not registered.");
    }

    /// <summary>Loads a scene at once; hosts use it for the first scene before the first frame.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        pendingLoad = buildIndex;
        PerformPendingLoad();
    }

    public void ReloadActiveScene() => LoadScene(ActiveScene.BuildIndex);

    internal void PerformPendingLoad()
    {
        if (pendingLoad is not int index)
            return;
        pendingLoad = null;
        (string name, Action<Scene> build) = registered[index];
        Scene old = ActiveScene;
        foreach (SceneObject root in old.RootList.ToArray())
            world.DestroyNow(root);
        var scene = new Scene(index, name);
        ActiveScene = scene;
        using (world.Construct())
        {
            try
            {
                build(scene);
            }
            catch (Exception e)
            {
                // A broken builder leaves a partly built scene; the game goes on and the log says why.
                world.Log.Error($"Building scene '{name}' ({index}) failed: {e}");
            }
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>The scene loaded last, or the empty one before any load; its build index is −1 then.</summary>
    public int ActiveBuildIndex => ActiveScene.BuildIndex;

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }
}
