/*
 * Works in two stages. Register loads the settings and reminder messages into the world's assets
 * and hooks Fill into the game scene; Fill later adds the service components to the scene's slots
 * and hands them that data. Register must therefore run before the game scene is built.
 */
using System.Reflection;
using QuarantineNight.Content.Scenes;
using QuarantineNight.Content.ServiceKit;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Serialization;
using QuarantineNight.Game.GameServices;

namespace QuarantineNight.Content.GameServices;

/// <summary>
/// The game-services glue: its settings (assets/settings/gameservices.json, overridden by a file of the
/// same name in the player's data folder), the reminder message table, and in the game scene the SDK
/// controller with its cross-promotion view, the ad facade, the analytics and the notification hook.
/// </summary>
public static class GameServicesContent
{
    public const string MESSAGES_RESOURCE = "gameservices/notification-messages.json";

    /// <summary>
    /// Looks up the shipped settings folder itself; the overload below lets the caller name one, or
    /// pass null for none.
    /// </summary>
    public static void Register(World world) => Register(world, ServiceKitContent.FindShippedFolder());

    public static void Register(World world, string? shippedFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Without a shipped folder the first path is null, and only the player's own file can
        // supply settings.
        GameServicesSettings settings = GameServicesSettings.Load(
            shippedFolder is null ? null : Path.Combine(shippedFolder, GameServicesSettings.FileName),
            Path.Combine(world.Platform.PersistentDataPath, GameServicesSettings.FileName),
            world.Log);
        world.Assets.Register(GameServicesSettings.ResourceName, settings);
        world.Assets.Register(PushNotificationMessages.ResourceName, LoadMessages(world.Log));
        GameScene.AddPart("gameservices", Fill);
        ContentRegistry.AddShowcase("crosspromo", CrossPromotionShowcase.Open);
    }

    /// <summary>
    /// A missing or unreadable table is logged and replaced by an empty one, so Register still has
    /// an object to store under the resource name.
    /// </summary>
    public static PushNotificationMessages LoadMessages(Logger log)
    {
        using Stream? stream = typeof(GameServicesContent).Assembly.GetManifestResourceStream(MESSAGES_RESOURCE);
        if (stream is null)
        {
            log.Warning("The reminder messages are missing; no reminder text is chosen.");
            return new PushNotificationMessages();
        }
        using var reader = new StreamReader(stream);
        // Text can parse and still yield null, which counts as unreadable here.
        if (JsonRecord.TryDeserialize(reader.ReadToEnd(), out PushNotificationMessages? messages, out string error) && messages is not null)
            return messages;
        log.Warning($"The reminder messages do not read ({error}); no reminder text is chosen.");
        return new PushNotificationMessages();
    }

    private static void Fill(GameSceneSlots slots)
    {
        GameServicesSettings settings = GameServicesSettings.Current;
        SDKController sdk = slots.SDKController.AddComponent<SDKController>();
        sdk.packageApp = settings.packageApp;
        sdk.urlAds = settings.CrossPromotionUrl;
        // The view brings its own canvas and starts inactive, so it does not cover the game until
        // it is played.
        sdk.cpVideo = CrossPromotionView.Build(World.Current);

        slots.GameManager.adsManager = slots.AdsQVLManager.AddComponent<AdsQVLManager>();

        // These two get scene objects of their own, as they do not use a slot.
        new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        LocalNotificationManager notifications = new SceneObject("LocalNotificationManager").AddComponent<LocalNotificationManager>();
        // Fetches the table that Register stored under the same name.
        notifications.messages = Resources.Load<PushNotificationMessages>(PushNotificationMessages.ResourceName);
    }
}
