namespace Quorvel.OrbitSDK.Core;

/// <summary>
/// The service container on the boot scene. When created it reads the package switches, creates every
/// registered service in injection order (component services on surviving objects of their own) and
/// loads the game scene; on its first start it calls the start-up operation of every start-up service,
/// each guarded so one failing service does not keep the later ones from starting.
/// </summary>
public sealed class Bootstrap : Component
{
    /// <summary>Build index of the game scene the container opens once the services exist.</summary>
    public const int GameSceneIndex = 1;

    public const string ConfigurationResource = "ServiceConfigurations";

    private static Bootstrap? instance;

    public List<object> m_Services = new();

    /// <summary>Objects of the boot scene kept alive across scene loads.</summary>
    public SceneObject[] dontDestroyObjects = [];

    public ServiceConfigurations serviceConfigurations = new();

    private bool isContainer;

    /// <summary>The container of the running world; nothing before it is created.</summary>
    public static Bootstrap? Instance
    {
        get
        {
            Bootstrap? b = instance;
            return b is not null && World.HasCurrent && ReferenceEquals(b.SceneObject.World, World.Current) && !b.IsDestroyed ? b : null;
        }
    }

    public static T? GetService<T>() where T : class => Instance?.GetRequiredService<T>();

    public T? GetRequiredService<T>() where T : class
    {
        foreach (object service in m_Services)
        {
            if (service is T t)
                return t;
        }
        return null;
    }

    public object? GetRequiredService(Type type)
    {
        foreach (object service in m_Services)
        {
            if (type.IsInstanceOfType(service))
                return service;
        }
        return null;
    }

    public void AddService<T>() where T : new() => m_Services.Add(new T()!);

    public void AddService(Type type) => m_Services.Add(Activator.CreateInstance(type)!);

    public bool IsServiceEnable(string serviceName) => serviceConfigurations.IsEnable(serviceName);

    protected override void Awake()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        isContainer = true;
        serviceConfigurations = LoadServiceConfigurations();
        ResolveInjections();
        foreach (SceneObject o in dontDestroyObjects)
        {
            if (SceneObject.IsAlive(o))
                SceneObject.DontDestroyOnLoad(o);
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (SceneObject.World.SceneManager.IsRegistered(GameSceneIndex))
            SceneObject.World.SceneManager.LoadScene(GameSceneIndex);
        else
            Debug.LogWarning($"Bootstrap: no game scene is registered under build index {GameSceneIndex}; staying in the boot scene.");
    }

    protected override void Start()
    {
        if (!isContainer)
            return;
        m_Services.AddRange(GetComponentsInChildren<Component>(includeInactive: true));
        foreach (Type type in ServiceRegistry.StartupServices)
        {
            if (GetRequiredService(type) is not IStartup service)
                continue;
            try
            {
                service.Startup();
            }
            catch (Exception e)
            {
                Debug.LogError($"Start-up of {type.Name} failed: {e}");
            }
        }
    }

    /// <summary>The switches from "ServiceConfigurations"; a missing or unreadable text leaves every package on.</summary>
    public static ServiceConfigurations LoadServiceConfigurations()
    {
        TextAsset? text = Resources.Load<TextAsset>(ConfigurationResource);
        if (text is null)
            return new ServiceConfigurations();
        if (!JsonRecord.TryDeserialize(text.Text, out ServiceConfigurations? read, out string error) || read is null)
        {
            Debug.LogError($"{ConfigurationResource} does not read ({error}); every package stays on.");
            return new ServiceConfigurations();
        }
        read.configs ??= [];
        return read;
    }

    private void ResolveInjections()
    {
        int running = Utils.PlatformCode(Application.Platform);
        // OrderBy is a stable sort: equal orders keep declaration order.
        foreach (Type type in ServiceRegistry.DeclaredServices.OrderBy(t => ServiceRegistry.DescriptorOf(t).Order))
        {
            InjectServiceAttribute d = ServiceRegistry.DescriptorOf(type);
            if (!d.Enable || !serviceConfigurations.IsEnable(d.Package))
                continue;
            if (d.TargetPlatform != -1 && d.TargetPlatform != running)
                continue;
            if (!typeof(Component).IsAssignableFrom(type))
            {
                m_Services.Add(Activator.CreateInstance(type)!);
                continue;
            }
            var holder = new SceneObject(SceneObject.World, type.Name, null);
            if (!string.IsNullOrEmpty(d.ObjectName))
                holder.Name = d.ObjectName;
            Component service = holder.AddComponent(type);
            SceneObject.DontDestroyOnLoad(holder);
            m_Services.Add(service);
            Development.Log("Inject " + type.Name, LogType.Log);
        }
    }
}
