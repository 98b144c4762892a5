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

    /// <summary>The shipped file, then the data folder's over it; a missing file is skipped, one that does not read is reported and skipped.</summary>
    public static GameServicesSettings Load(string? shippedFile, string? overrideFile, Logger log)
    {
        var settings = new GameServicesSettings();
        Overlay(settings, shippedFile, log);
        Overlay(settings, overrideFile, log);
        return settings;
    }

    private static void Overlay(GameServicesSettings settings, string? file, Logger log)
    {
        if (string.IsNullOrEmpty(file) || !File.Exists(file))
            return;
        try
        {
            JsonRecord.Populate(File.ReadAllText(file), settings);
        }
        catch (Exception e) when (e is JsonRecordException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Game service settings {Path.GetFileName(file)} do not read ({e.Message}); keeping the values before it.");
        }
    }
}
