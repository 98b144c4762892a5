/*
 * Checks how player progress passes between GameManager and the preference store. The state is
 * spread over one JSON record under "_data" and separate integer keys for equipment, skins and
 * stars. Some tests fill a MemoryPreferenceStore before constructing GameBoot, because loading
 * happens during boot; others boot without one, which counts as a first run, and then change
 * state. SaveCount shows whether a change was flushed, and how often.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Serialization;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Core;

public class SavedStateTests
{
    [Fact]
    public void AFirstRunWritesEveryIndexKeyAndClearsTheFirstRunFlag()
    {
        using var boot = new GameBoot();

        Assert.Equal(11, boot.CountKeys("SaveEquip"));
        Assert.Equal(33, boot.CountKeys("SaveSkin"));
        Assert.Equal(30, boot.CountKeys("SaveStar"));
        // Variant 0 starts as 1 and variants 1 and 2 as 0 in each of the 11 rows, which gives 11 *
        // 3 = 33 skin keys.
        for (int i = 0; i < 11; i++)
        {
            Assert.Equal(0, boot.Prefs.GetInt("SaveEquip" + i, -1));
            Assert.Equal(1, boot.Prefs.GetInt("SaveSkin" + i + "0", -1));
            Assert.Equal(0, boot.Prefs.GetInt("SaveSkin" + i + "1", -1));
            Assert.Equal(0, boot.Prefs.GetInt("SaveSkin" + i + "2", -1));
        }
        Assert.True(boot.Prefs.HasKey("SaveSkin102"));
        Assert.True(boot.Prefs.HasKey("SaveStar29"));
        // The flag is checked in the stored text as well as in the game, since clearing it only in
        // memory would leave the next start with a first-run record.
        UserData stored = JsonRecord.Deserialize<UserData>(boot.Prefs.GetString("_data"));
        Assert.False(stored.isFirst);
        Assert.False(boot.Game.IsFirst);
        Assert.Empty(boot.Log.Errors);
    }

    [Fact]
    public void ALaterRunTakesStarsFromTheirKeysAndMissingSkinKeysKeepTheInitialPattern()
    {
        var prefs = new MemoryPreferenceStore();
        var record = new UserData { isFirst = false, money = 480 };
        // The record and the keys disagree on purpose: the key's 1 beats the record's 3 for star
        // 0, and star 4, which has no key, ends as 0 rather than the record's 2.
        record.saveStar[0] = 3;
        record.saveStar[4] = 2;
        prefs.SetString("_data", JsonRecord.Serialize(record));
        prefs.SetInt("SaveStar0", 1);
        prefs.SetInt("SaveEquip3", 2);
        prefs.SetInt("SaveSkin31", 1);
        // A stored 0 overrides the initial pattern, in which variant 0 is set; row 6 has no keys
        // and keeps that pattern.
        prefs.SetInt("SaveSkin50", 0);

        using var boot = new GameBoot(prefs);
        GameManager gm = boot.Game;

        Assert.Equal(480, gm.Money);
        Assert.Equal(1, gm.userdata.saveStar[0]);
        Assert.Equal(0, gm.userdata.saveStar[4]);
        Assert.Equal(2, gm.equip[3]);
        Assert.True(gm.skin[3, 1]);
        Assert.False(gm.skin[5, 0]);
        Assert.True(gm.skin[6, 0]);
        Assert.False(gm.skin[6, 2]);
        // Nothing was written for a later run's missing keys.
        Assert.False(prefs.HasKey("SaveStar1"));
        Assert.False(prefs.HasKey("SaveSkin60"));
    }

    [Fact]
    public void AnUnreadableRecordWithStoredRoomKeysIsNotTakenForAFirstRun()
    {
        var prefs = new MemoryPreferenceStore();
        // Cut-off JSON loses the record's own first-run flag, so the stored room keys decide. Were
        // this taken for a first run, the initial values would overwrite equipment 2 and star 3.
        prefs.SetString("_data", "{\"money\":12");
        prefs.SetInt("SaveEquip0", 2);
        prefs.SetInt("SaveSkin01", 1);
        prefs.SetInt("SaveStar7", 3);

        using var boot = new GameBoot(prefs);

        Assert.False(boot.Game.IsFirst);
        Assert.Equal(2, boot.Game.equip[0]);
        Assert.True(boot.Game.skin[0, 1]);
        Assert.Equal(3, boot.Game.userdata.saveStar[7]);
        Assert.Equal(3, prefs.GetInt("SaveStar7"));
        Assert.Contains(boot.Log.Errors, e => e.Contains("unreadable", StringComparison.Ordinal));
    }

    /// <summary>
    /// With neither a readable record nor room keys, boot writes the initial state: all 33 skin
    /// keys, 100 money, and the first-run flag cleared again.
    /// </summary>
    [Fact]
    public void AnUnreadableRecordWithoutRoomKeysStartsAFreshFirstRun()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("_data", "not json");

        using var boot = new GameBoot(prefs);

        Assert.Equal(33, boot.CountKeys("SaveSkin"));
        Assert.Equal(100, boot.Game.Money);
        Assert.False(boot.Game.IsFirst);
    }

    [Fact]
    public void RoomAndStarStoresFlushSoABoughtVariantSurvivesACrash()
    {
        using var boot = new GameBoot();
        GameManager gm = boot.Game;

        int before = boot.Prefs.SaveCount;
        bool[,] skin = GameManager.NewSkinPattern();
        skin[2, 1] = true;
        // Assigning the whole array triggers the write. Setting an element of an array already
        // held bypasses any property, which is why the star change below needs an explicit
        // SaveStar call.
        gm.Skin = skin;
        Assert.Equal(before + 1, boot.Prefs.SaveCount);
        Assert.Equal(1, boot.Prefs.GetInt("SaveSkin21"));

        gm.Equip = [0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0];
        Assert.Equal(before + 2, boot.Prefs.SaveCount);
        Assert.Equal(1, boot.Prefs.GetInt("SaveEquip2"));

        gm.userdata.saveStar[9] = 2;
        gm.SaveStar();
        Assert.Equal(before + 3, boot.Prefs.SaveCount);
        Assert.Equal(2, boot.Prefs.GetInt("SaveStar9"));
    }

    [Fact]
    public void EveryRecordPropertySavesAtOnce()
    {
        using var boot = new GameBoot();
        GameManager gm = boot.Game;
        // Each new value differs from the one held after a first run, so finding it in the stored
        // text proves that the setter wrote it. The texts use the record's field names, for
        // instance unlockable for UnlockableDisease.
        var changes = new (string Member, Action Change)[]
        {
            ("\"money\":250", () => gm.Money = 250),
            ("\"latestLevel\":7", () => gm.LatestLevel = 7),
            ("\"sound\":false", () => gm.Sound = false),
            ("\"vibrate\":false", () => gm.Vibrate = false),
            ("\"BGM\":false", () => gm.BGM = false),
            ("\"isSpin\":true", () => gm.IsSpin = true),
            ("\"isSwipeTutorial\":false", () => gm.IsSwipeTutorial = false),
            ("\"isTapTutorial\":false", () => gm.IsTapTutorial = false),
            ("\"isCelciusTutorial\":false", () => gm.IsCelciusTutorial = false),
            ("\"newVirus\":false", () => gm.NewVirus = false),
            ("\"newVaccine\":true", () => gm.NewVaccine = true),
            ("\"unlockable\":3", () => gm.UnlockableDisease = 3),
            ("\"vaccinePercentage\":12.5", () => gm.VaccinePercentage = 12.5f),
            ("\"playerCharacter\":2", () => gm.PlayerCharacter = PLAYER_CHARACTER.FEMALE),
        };
        foreach ((string member, Action change) in changes)
        {
            int saves = boot.Prefs.SaveCount;
            change();
            Assert.Equal(saves + 1, boot.Prefs.SaveCount);
            Assert.Contains(member, boot.Prefs.GetString("_data"), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(THROW_ITEM.GARLIC, true)]
    [InlineData(THROW_ITEM.MEAT, true)]
    [InlineData(THROW_ITEM.RADAR, true)]
    [InlineData(THROW_ITEM.DEFAULT, false)]
    [InlineData((THROW_ITEM)(-1), false)]
    [InlineData((THROW_ITEM)4, false)]
    public void FoodOperationsActOnlyOnItemsWithACounter(THROW_ITEM item, bool counted)
    {
        using var boot = new GameBoot();
        GameManager gm = boot.Game;
        string before = boot.Prefs.GetString("_data");
        int saves = boot.Prefs.SaveCount;

        Assert.False(gm.UseFood(item));
        Assert.Equal(saves, boot.Prefs.SaveCount);
        Assert.Equal(before, boot.Prefs.GetString("_data"));

        gm.AddFood(item, 2);
        Assert.Equal(counted, gm.UseFood(item));
        gm.SaveThrowFood(item, 5);

        Assert.Equal(counted ? 5 : 0, gm.FoodCount(item));
        // For a counted item, adding 2, using 1 and setting 5 make three flushes; the last
        // replaces the remaining 1, so the count is 5, not 6. The earlier UseFood at zero saved
        // nothing. The other values, including -1 and 4 outside the four slots, change and save
        // nothing.
        Assert.Equal(counted ? saves + 3 : saves, boot.Prefs.SaveCount);
        Assert.Equal(4, gm.userdata.throwfood.Length);
        Assert.Empty(boot.Log.Errors);
    }
}
