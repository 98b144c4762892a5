using System.Reflection;

namespace QuarantineNight.Engine;

/// <summary>
/// One running engine: scenes and objects, the clock, routines, assets, preferences, random source,
/// log and the platform services. Game code reaches it through <see cref="Current"/> (and the static
/// facades such as <see cref="Time"/>, <see cref="Resources"/>, <see cref="PlayerPrefs"/>); a host
/// creates one world, registers the content and calls <see cref="Tick"/> once a frame.
/// Everything here runs on the main thread.
/// </summary>
public sealed partial class World
{
    private static World? current;
    private static readonly Dictionary<Type, ComponentHooks> HookCache = new();

    private readonly ComponentList updaters = new();
    private readonly ComponentList fixedUpdaters = new();
    private readonly ComponentList lateUpdaters = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Obj, double At)> delayedDestroys = new();
    private readonly List<(Component Component, double At)> delayedComponentDestroys = new();
    private readonly List<SceneObject> constructed = new();
    private readonly List<int> constructionMarks = new();
    private int constructionDepth;
    private int nextObjectId;
    private bool quitSent;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Logger();
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Platform = options.Platform ?? new NullPlatform();
        Notices = options.Notices ?? new NoticeBoard();
        Random = new GameRandom(options.Seed);
        Clock = new Clock();
        SceneManager = new SceneManager(this);
        Assets = new AssetRegistry(this);
        Routines = new RoutineScheduler(this);
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
        Tweens = new TweenSystem(this);
        Physics = new PhysicsWorld(this);
        Audio = new QuarantineNight.Engine.Audio.AudioSystem();
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        Services = new WorldServices(this);
        current = this;
    }

    /// <summary>The world game code talks to; the last one created, or the one made current.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No engine world is running; create a World (or a HeadlessHost) first.");

    public static bool HasCurrent => current is not null;

    public Logger Log { get; }

    public IPreferenceStore Prefs { get; }

    public IPlatformServices Platform { get; }

    /// <summary>Notices for the player that the game's UI shows on screen (see <see cref="NoticeBoard"/>).</summary>
    public NoticeBoard Notices { get; }

    public GameRandom Random { get; }

    public Clock Clock { get; }

    public SceneManager SceneManager { get; }

    public AssetRegistry Assets { get; }

    public RoutineScheduler Routines { get; }

    public InputSystem Input { get; }

    public UiSystem Ui { get; }

    public TweenSystem Tweens { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Sound output: the backend (silent until the host sets one), master volume and pause.</summary>
    public QuarantineNight.Engine.Audio.AudioSystem Audio { get; }

    public ScreenState Screen { get; }

    /// <summary>Services that live and die with this world, one per type.</summary>
    public WorldServices Services { get; }

    /// <summary>What the last frames cost the logic: milliseconds, bytes allocated, the frame times.</summary>
    public FrameProbe Probe { get; } = new();

    /// <summary>Set once <see cref="Application.Quit"/> was called; the host ends the loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsQuitting { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Raised at the end of the frame for every object of a destroyed subtree, after its components' destroy step.</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    /// <summary>Raised when a single component is removed, after its destroy step.</summary>
    public event Action<Component>? ComponentDestroyed;

    public void MakeCurrent() => current = this;

    internal int NextObjectId() => ++nextObjectId;

    /// <summary>
    /// Starts building a hierarchy whose components must not wake until it is complete (templates,
    /// scenes). Dispose the returned scope to wake everything built inside it.
    /// </summary>
    public ConstructionScope Construct()
    {
        if (constructionDepth == 0)
            constructionMarks.Add(constructed.Count);
        constructionDepth++;
        return new ConstructionScope(this);
    }

    internal bool IsConstructing => constructionDepth > 0;

    internal void EndConstruction()
    {
        if (--constructionDepth > 0)
            return;
        // Objects built inside the scope wake now, in creation order; waking may build more. A scope
        // opened by a waking component (an instantiation in an awake step) wakes only its own objects,
        // so the rest of the outer batch still wakes after that component, in order.
        int from = constructionMarks[^1];
        constructionMarks.RemoveAt(constructionMarks.Count - 1);
        for (int i = from; i < constructed.Count; i++)
        {
            SceneObject o = constructed[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.Scene.IsTemplateStore)
                continue;
            WakeComponents(o);
        }
        constructed.RemoveRange(from, constructed.Count - from);
    }

    internal void OnObjectCreated(SceneObject o)
    {
        if (IsConstructing)
            constructed.Add(o);
    }

    internal Component AddComponent(SceneObject obj, Component c)
    {
        if (obj.IsDestroyed)
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{obj.Name}'.");
        c.Attach(obj);
        c.Hooks = HooksOf(c.GetType());
        obj.InsertComponent(c);
        if (!IsConstructing && obj.ActiveInHierarchy && !obj.Scene.IsTemplateStore)
        {
            AwakeComponent(c);
            RefreshEnabledState(c);
        }
        return c;
    }

    private void WakeComponents(SceneObject o)
    {
        List<Component> list = o.ComponentsInternal;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.Destroyed)
                continue;
            if (!c.Awoken)
                AwakeComponent(c);
            RefreshEnabledState(c);
        }
    }

    private void AwakeComponent(Component c)
    {
        c.Awoken = true;
        if ((c.Hooks & ComponentHooks.Update) != 0)
            updaters.Add(c);
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
            fixedUpdaters.Add(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
            lateUpdaters.Add(c);
        pendingStart.Add(c);
        try
        {
            c.InvokeAwake();
        }
        catch (Exception e)
        {
            LogException(c, "Awake", e);
        }
    }

    internal void RefreshEnabledState(Component c)
    {
        if (IsConstructing || !c.Awoken)
            return;
        bool shouldRun = c.Enabled && !c.Destroyed && c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyed;
        if (shouldRun == c.EnableCalled)
            return;
        c.EnableCalled = shouldRun;
        try
        {
            if (shouldRun)
                c.InvokeOnEnable();
            else
                c.InvokeOnDisable();
        }
        catch (Exception e)
        {
            LogException(c, shouldRun ? "OnEnable" : "OnDisable", e);
        }
    }

    /// <summary>Recomputes "active in hierarchy" for a subtree and sends the enable/disable steps that follow.</summary>
    internal void RefreshHierarchyActivity(SceneObject o)
    {
        bool parentActive = o.Transform.Parent is not { } p || p.SceneObject.ActiveInHierarchy;
        bool now = o.ActiveSelf && parentActive;
        bool was = o.ActiveInHierarchy;
        o.ActiveInHierarchy = now;
        // The subtree's activity follows this object's; when it did not change, nothing below changes.
        if (was == now)
            return;
        if (!IsConstructing && !o.Scene.IsTemplateStore)
        {
            if (now)
            {
                WakeComponents(o);
            }
            else
            {
                List<Component> list = o.ComponentsInternal;
                for (int i = 0; i < list.Count; i++)
                {
                    RefreshEnabledState(list[i]);
                    Routines.StopAll(list[i]);
                }
            }
        }
        List<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            RefreshHierarchyActivity(children[i].SceneObject);
    }

    internal void PropagateScene(SceneObject o)
    {
        foreach (Transform c in o.Transform.Children)
        {
            c.SceneObject.Scene = o.Scene;
            PropagateScene(c.SceneObject);
        }
    }

    internal void AttachAsRoot(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        scene.RootList.Add(o);
    }

    internal void DetachFromParentOrScene(SceneObject o)
    {
        if (o.Transform.Parent is { } p)
            p.Children.Remove(o.Transform);
        else
            o.Scene.RootList.Remove(o);
    }

    internal void MakePersistent(SceneObject root)
    {
        if (root.Scene == SceneManager.PersistentScene || root.Transform.Parent is not null)
            return;
        root.Scene.RootList.Remove(root);
        AttachAsRoot(root, SceneManager.PersistentScene);
        PropagateScene(root);
    }

    internal void ScheduleDestroy(SceneObject o)
    {
        if (o.IsDestroying || o.IsDestroyed)
            return;
        MarkDestroying(o);
        destroyQueue.Add(o);
    }

    private static void MarkDestroying(SceneObject o)
    {
        o.IsDestroying = true;
        foreach (Transform c in o.Transform.Children)
            MarkDestroying(c.SceneObject);
    }

    internal void ScheduleDestroy(SceneObject o, float seconds)
    {
        if (seconds <= 0f)
            ScheduleDestroy(o);
        else
            delayedDestroys.Add((o, Clock.GameTimeExact + seconds));
    }

    internal void ScheduleDestroy(Component c, float seconds)
    {
        if (seconds <= 0f)
            ScheduleDestroy(c);
        else
            delayedComponentDestroys.Add((c, Clock.GameTimeExact + seconds));
    }

    internal void ScheduleDestroy(Component c)
    {
        if (!componentDestroyQueue.Contains(c))
            componentDestroyQueue.Add(c);
    }

    /// <summary>Runs the queued destructions; destroy steps that destroy more are handled in the same pass.</summary>
    internal void ProcessDestroys()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
            DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Destroys a subtree at once (scene unloads and the end-of-frame pass).</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        MarkDestroying(o);
        DisableSubtree(o);
        DestroySubtreeComponents(o);
        DetachFromParentOrScene(o);
        o.Transform.ClearParentForDestroy();
        FinishSubtree(o);
    }

    private void DisableSubtree(SceneObject o)
    {
        o.ActiveInHierarchy = false;
        foreach (Component c in o.ComponentsInternal)
        {
            RefreshEnabledState(c);
        }
        foreach (Transform child in o.Transform.Children.ToArray())
            DisableSubtree(child.SceneObject);
    }

    private void DestroySubtreeComponents(SceneObject o)
    {
        foreach (Component c in o.ComponentsInternal.ToArray())
        {
            if (c.Destroyed)
                continue;
            c.Destroyed = true;
            Routines.StopAll(c);
            if (c.Awoken)
            {
                try
                {
                    c.InvokeOnDestroy();
                }
                catch (Exception e)
                {
                    LogException(c, "OnDestroy", e);
                }
            }
            Unregister(c);
        }
        foreach (Transform child in o.Transform.Children.ToArray())
            DestroySubtreeComponents(child.SceneObject);
    }

    private void FinishSubtree(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (Transform child in o.Transform.Children.ToArray())
            FinishSubtree(child.SceneObject);
        ObjectDestroyed?.Invoke(o);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
            return;
        bool wasEnabled = c.EnableCalled;
        c.Destroyed = true;
        if (wasEnabled)
        {
            c.EnableCalled = false;
            try
            {
                c.InvokeOnDisable();
            }
            catch (Exception e)
            {
                LogException(c, "OnDisable", e);
            }
        }
        Routines.StopAll(c);
        if (c.Awoken)
        {
            try
            {
                c.InvokeOnDestroy();
            }
            catch (Exception e)
            {
                LogException(c, "OnDestroy", e);
            }
        }
        Unregister(c);
        c.SceneObject.RemoveComponentInternal(c);
        ComponentDestroyed?.Invoke(c);
    }

    private void Unregister(Component c)
    {
        if (!c.Awoken)
            return;
        if ((c.Hooks & ComponentHooks.Update) != 0)
            updaters.Remove(c);
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
            fixedUpdaters.Remove(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
            lateUpdaters.Remove(c);
        pendingStart.Remove(c);
    }

    internal void LogException(object context, string step, Exception e) =>
        Log.Error($"{context}: exception in {step}: {e}");

    private static ComponentHooks HooksOf(Type t)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(t, out ComponentHooks h))
                return h;
            h = ComponentHooks.None;
            if (Overrides(t, "Update"))
                h |= ComponentHooks.Update;
            if (Overrides(t, "FixedUpdate"))
                h |= ComponentHooks.FixedUpdate;
            if (Overrides(t, "LateUpdate"))
                h |= ComponentHooks.LateUpdate;
            HookCache[t] = h;
            return h;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    /// <summary>Asks the host to end the run after this frame; the quit step runs once.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Ends the run: sends the quit step to every live component (every object still alive and findable, so
    /// a quit step may still reach other components), destroys every object (disable and destroy steps),
    /// closes the world's disposable <see cref="Services"/>, then flushes the preference store and the log.
    /// <see cref="IsQuitting"/> is true from the quit step on. Runs once; hosts call it on every way out.
    /// </summary>
    public void Shutdown()
    {
        if (quitSent)
            return;
        quitSent = true;
        IsQuitting = true;
        ForEachLiveComponent(c => c.OnApplicationQuit(), "OnApplicationQuit");
        // Then every object goes, as at a scene unload, so disable and destroy steps that save still run.
        try
        {
            foreach (SceneObject root in SceneManager.ActiveScene.RootList.ToArray())
                DestroyNow(root);
            foreach (SceneObject root in SceneManager.PersistentScene.RootList.ToArray())
                DestroyNow(root);
        }
        catch (Exception e)
        {
            Log.Error($"Tearing down the scenes at quit failed: {e}");
        }
        Services.Close();
        try
        {
            Prefs.Save();
        }
        catch (Exception e)
        {
            Log.Error($"Saving preferences at quit failed: {e.Message}");
        }
        Log.Flush();
    }

    /// <summary>Sends the pause step (the app went to the background or came back).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        ForEachLiveComponent(c => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    private void ForEachLiveComponent(Action<Component> act, string step)
    {
        var all = new List<Component>();
        foreach (Scene s in SceneManager.LoadedScenes())
        {
            foreach (SceneObject root in s.RootList.ToArray())
                root.GetComponentsInChildren(all, includeInactive: true);
        }
        foreach (Component c in all)
        {
            if (!c.Awoken || c.Destroyed)
                continue;
            try
            {
                act(c);
            }
            catch (Exception e)
            {
                LogException(c, step, e);
            }
        }
    }
}

/// <summary>Ends a <see cref="World.Construct"/> scope.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly World world;

    internal ConstructionScope(World world) => this.world = world;

    public void Dispose() => world.EndConstruction();
}

/// <summary>What a host sets up a world with.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 12345;
    public IPreferenceStore? Prefs { get; init; }
    public IPlatformServices? Platform { get; init; }
    public Logger? Log { get; init; }
    public NoticeBoard? Notices { get; init; }
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
}
