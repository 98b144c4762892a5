using System.Globalization;

namespace QuarantineNight.Game.Core;

/// <summary>
/// Names of the preference keys the game writes. Indexes follow the prefix in decimal without
/// separator or padding: Skin(10, 2) is "SaveSkin102".
/// </summary>
public static class SaveKeys
{
    public const string DATA = "_data";
    public const string EQUIP_PREFIX = "SaveEquip";
    public const string SKIN_PREFIX = "SaveSkin";
    public const string STAR_PREFIX = "SaveStar";
    public const string SKIN_BOUGHT_PREFIX = "SaveSkinBought";

    /// <summary>Room objects with a chosen variant: the equip array's length and the skin grid's rows.</summary>
    public const int ROOM_OBJECTS = 11;

    /// <summary>Variants per room object: the skin grid's columns.</summary>
    public const int ROOM_VARIANTS = 3;

    public static string Equip(int i) => EQUIP_PREFIX + i.ToString(CultureInfo.InvariantCulture);

    public static string Skin(int i, int v) =>
        SKIN_PREFIX + i.ToString(CultureInfo.InvariantCulture) + v.ToString(CultureInfo.InvariantCulture);

    public static string Star(int i) => STAR_PREFIX + i.ToString(CultureInfo.InvariantCulture);

    public static string SkinBought(int i) => SKIN_BOUGHT_PREFIX + i.ToString(CultureInfo.InvariantCulture);
}
