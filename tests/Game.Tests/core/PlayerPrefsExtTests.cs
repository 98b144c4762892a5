/*
 * Pins down how booleans, doubles and save-key names become the ints and texts of the preference
 * store. Each value test opens its own CoreTestWorld first, because PlayerPrefsExt is static and
 * the test looks at the same store through t.Prefs. The key test needs no world, as it only
 * compares strings.
 */
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Core;

public class PlayerPrefsExtTests
{
    [Fact]
    public void BooleansAreStoredAsOneAndZero()
    {
        using var t = new CoreTestWorld();
        PlayerPrefsExt.SetBool("on", true);
        PlayerPrefsExt.SetBool("off", false);
        t.Prefs.SetInt("two", 2);

        Assert.Equal(1, t.Prefs.GetInt("on"));
        Assert.Equal(0, t.Prefs.GetInt("off", 5));
        Assert.True(PlayerPrefsExt.GetBool("on"));
        Assert.False(PlayerPrefsExt.GetBool("off", true));
        // Just 1 reads as true, so a stored 2 is false. The fallback counts only when the key is
        // absent, which is why "off" stays false despite a fallback of true.
        Assert.False(PlayerPrefsExt.GetBool("two"));
        Assert.False(PlayerPrefsExt.GetBool("missing"));
        Assert.True(PlayerPrefsExt.GetBool("missing", true));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0 / 3.0)]
    [InlineData(-1e300)]
    [InlineData(double.Epsilon)]
    public void DoublesRoundTripExactly(double value)
    {
        using var t = new CoreTestWorld();
        PlayerPrefsExt.SetDouble("d", value);
        Assert.Equal(value, PlayerPrefsExt.GetDouble("d"));
        Assert.Equal(value, PlayerPrefsExt.GetDouble("missing", value));
    }

    /// <summary>
    /// Text that is no dot-decimal number gives 0 instead of throwing: "2,5" is 0, not 2.5 or 25.
    /// </summary>
    [Theory]
    [InlineData(null, 0.0)]
    [InlineData("", 0.0)]
    [InlineData("2.5", 2.5)]
    [InlineData("1E+20", 1e20)]
    [InlineData("2,5", 0.0)]
    [InlineData("abc", 0.0)]
    public void UnreadableTextsReadAsZero(string? text, double expected)
    {
        using var t = new CoreTestWorld();
        Assert.Equal(expected, PlayerPrefsExt.StringToDouble(text));
    }

    [Theory]
    [InlineData("Equip", 0, 0, "SaveEquip0")]
    [InlineData("Equip", 10, 0, "SaveEquip10")]
    [InlineData("Skin", 0, 0, "SaveSkin00")]
    [InlineData("Skin", 10, 2, "SaveSkin102")]
    [InlineData("Star", 29, 0, "SaveStar29")]
    [InlineData("SkinBought", 3, 0, "SaveSkinBought3")]
    public void KeysCarryTheirIndexesInPlainDecimal(string kind, int i, int v, string expected)
    {
        // Only Skin uses v; index 10 and variant 2 join without a separator to 102.
        string key = kind switch
        {
            "Equip" => SaveKeys.Equip(i),
            "Skin" => SaveKeys.Skin(i, v),
            "Star" => SaveKeys.Star(i),
            _ => SaveKeys.SkinBought(i),
        };
        Assert.Equal(expected, key);
    }
}
