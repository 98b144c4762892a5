using QuarantineNight.Engine.Serialization;
using QuarantineNight.Engine;
using QuarantineNight.Game.ServiceKit.StandIns;
using Quorvel.OrbitSDK.Appsflyer;
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Ironsrc;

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

    /// <summary>Text resources read from a settings file of the same name, with the record each must read as.</summary>
    public static readonly IReadOnlyList<(string Name, Type Record)> TextResources =
    [
        ("ServiceConfigurations", typeof(ServiceConfigurations)),
        ("ironsource", typeof(IronSourceConfiguration)),
        ("appsflyer", typeof(AppsflyerConfiguration)),
    ];

    public static void Register(World world) => Register(world, FindShippedFolder());

    /// <summary>The same, with the shipped settings read from <paramref name="shippedFolder"/> (none when null).</summary>
    public static void Register(World world, string? shippedFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        string dataFolder = world.Platform.PersistentDataPath;
        foreach ((string name, Type record) in TextResources)
        {
            string? text = ReadFirst(world.Log, name + ".json", record, dataFolder, shippedFolder);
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

    /// <summary>
    /// The first copy that reads as <paramref name="record"/>: the data folder's, else the shipped one. A
    /// data-folder copy that does not read is set aside with a warning and the shipped one is used.
    /// </summary>
    private static string? ReadFirst(Logger log, string fileName, Type record, string? dataFolder, string? shippedFolder)
    {
        foreach ((string? folder, bool inDataFolder) in new[] { (dataFolder, true), (shippedFolder, false) })
        {
            if (folder is null)
                continue;
            string instead = inDataFolder ? "using the shipped settings" : "the service goes without them";
            if (SafeFile.TryLoad(Path.Combine(folder, fileName), text => CheckedText(text, record), log, "The service settings", instead, out string? text, setAside: inDataFolder))
                return text;
        }
        return null;
    }

    // The text is registered only once it reads as its record, so a bad file cannot stop the boot later.
    private static string CheckedText(string text, Type record)
    {
        _ = JsonRecord.Deserialize(text, record) ?? throw new JsonRecordException("The text is null.");
        return text;
    }
}
