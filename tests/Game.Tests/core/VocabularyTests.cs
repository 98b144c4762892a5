/*
 * Pins spellings and numbers that are used as text, as indexes or as path parts: enum members must
 * print as declared, SFX values must line up with clip positions, and prefixes in Const must join
 * by plain concatenation. The tests only read enums and constants, so no world or host is started.
 */
using Enums;
using EnumsCharacter;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Core;

public class VocabularyTests
{
    // Sprite and resource names are built from these texts, so the declared spelling must survive.
    [Theory]
    [InlineData(STATUS.Icon_Alien, "Icon_Alien")]
    [InlineData(STATUS.STAT_NOT_FAKE_ID, "STAT_NOT_FAKE_ID")]
    [InlineData(STATUS_OUTLINE.STAT_NOT_WEREWOLF_Outline, "STAT_NOT_WEREWOLF_Outline")]
    [InlineData(HAIR_COLOR.Grey, "Grey")]
    [InlineData(EYE_WEAR.Glasses, "Glasses")]
    [InlineData(HEAD_WARE.Santa, "Santa")]
    [InlineData(FACIAL_HAIR.Mustache, "Mustache")]
    [InlineData(UISTATE.INGAME_ALIEN, "INGAME_ALIEN")]
    public void DeclaredNamesAreAvailableAsText(object value, string expected)
    {
        Assert.Equal(expected, value.ToString());
    }

    [Fact]
    public void SoundEffectsAreConsecutiveClipIndexesPlusNoSound()
    {
        int[] values = Enum.GetValues<SFX>().Select(v => (int)v).ToArray();
        // GetValues returns the values in ascending order, so the list must run 0 to TOTAL_SFX - 1
        // without a gap or duplicate and end with 999. Adding an effect therefore means raising
        // TOTAL_SFX too.
        Assert.Equal(Enumerable.Range(0, Const.TOTAL_SFX).Append(999), values);
        Assert.Equal(36, (int)SFX.EATING);
        Assert.Equal(SFX.WIN_MINIGAMES, (SFX)25);
    }

    [Fact]
    public void PathPrefixesConcatenateWithoutSeparator()
    {
        Assert.Equal("Prefabs/UI/Shop", Const.UI_PATH + "Shop");
        Assert.Equal("Prefabs/Environment/Environment3", Const.ENVIRONMENT_PATH + "Environment" + 3);
        Assert.Equal(Const.ENVIRONMENT_PATH, Const.ROOM_PATH);
        Assert.Equal(30, Const.TOTAL_LEVEL);
        Assert.Equal("I Heard the werewolf is wearing a glasses", Const.HINT_WEAR_GLASS);
    }
}
