namespace QuarantineNight.Game.GameServices;

/// <summary>
/// The game's own service settings: its package name and the cross-promotion host. Shipped as
/// "gameservices.json" beside the kit's settings; the same file in the player's data folder overrides
/// it member by member.
/// </summary>
public sealed class GameServicesSettings
{
    public const string ResourceName = "GameServicesSettings";

    public const string FileName = "gameservices.json";

    /// <summary>This game's package name, sent to the cross-promotion endpoint and left out of its list.</summary>
    public string packageApp = "com.quorvel.quarantinenight";

    /// <summary>Scheme and host of the cross-promotion endpoint ("https://promo.example.com"); empty downloads nothing.</summary>
    public string crossPromotionHost = "";

    /// <summary>The endpoint address, or empty when the host is not an http or https address.</summary>
    public string CrossPromotionUrl
    {
        get
        {
            string host = crossPromotionHost?.Trim().TrimEnd('/') ?? "";
            return UrlRules.IsWebAddress(host) ? host + SDKController.CP_PATH : "";
        }
    }

    public static GameServicesSettings Current =>
        World.HasCurrent && World.Current.Assets.Load<GameServicesSettings>(ResourceName) is { } s ? s : new GameServicesSettings();

    /// <summary>
    /// The shipped file, then the data folder's over it; a missing file is skipped, one that does not read
    /// is reported and skipped (the data folder's copy is also set aside).
    /// </summary>
    public static GameServicesSettings Load(string? shippedFile, string? overrideFile, Logger log)
    {
        var settings = new GameServicesSettings();
        if (!string.IsNullOrEmpty(shippedFile))
            SettingsFile.Overlay(shippedFile, settings, log, "The game service settings", setAside: false);
        if (!string.IsNullOrEmpty(overrideFile))
            SettingsFile.Overlay(overrideFile, settings, log, "The game service settings", setAside: true);
        return settings;
    }
}
