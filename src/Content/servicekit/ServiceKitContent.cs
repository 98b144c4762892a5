using QuarantineNight.Engine;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace QuarantineNight.Content.ServiceKit;

/// <summary>
/// The service kit's settings: "ServiceConfigurations" (package switches), "ironsource" and "appsflyer"
/// (keys and ids) as text resources, and the stand-ins' behaviour under <see cref="ServiceKitSettings.ResourceName"/>.
/// Each comes from assets/settings/NAME.json, or from a file of the same name in the player's data
/// folder, which wins. Keys are only passed on, never logged.
/// </summary>
public static class ServiceKitContent
{
    public const string SettingsFolderName = "settings";

    /// <summary>Text resources read from a settings file of the same name.</summary>
    public static readonly string[] TextResources = ["ServiceConfigurations", "ironsource", "appsflyer"];

    public static void Register(World world) => Register(world, FindShippedFolder());

    /// <summary>The same, with the shipped settings read from <paramref name="shippedFolder"/> (none when null).</summary>
    public static void Register(World world, string? shippedFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        string dataFolder = world.Platform.PersistentDataPath;
        foreach (string name in TextResources)
        {
            string? text = ReadFirst(world.Log, name + ".json", dataFolder, shippedFolder);
            if (text is not null)
                world.Assets.RegisterText(name, text);
        }
        ServiceKitSettings settings = ServiceKitSettings.Load(
            shippedFolder is null ? null : Path.Combine(shippedFolder, ServiceKitSettings.FileName),
            Path.Combine(dataFolder, ServiceKitSettings.FileName),
            world.Log);
        settings.shippedFolder = shippedFolder;
        world.Assets.Register(ServiceKitSettings.ResourceName, settings);
        ContentRegistry.AddShowcase("ads", AdShowcase.Open);
    }

    /// <summary>The shipped settings folder in the asset folder; null when the settings file is not there.</summary>
    public static string? FindShippedFolder()
    {
        string folder = AssetLocator.Folder(SettingsFolderName);
        return File.Exists(Path.Combine(folder, ServiceKitSettings.FileName)) ? folder : null;
    }

    private static string? ReadFirst(Logger log, string fileName, params string?[] folders)
    {
        foreach (string? folder in folders)
        {
            if (folder is null)
                continue;
            string path = Path.Combine(folder, fileName);
            if (!File.Exists(path))
                continue;
            try
            {
                return File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Service settings {fileName} cannot be read ({e.Message}); trying the next copy.");
            }
        }
        return null;
    }
}
