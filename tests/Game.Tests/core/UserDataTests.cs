/*
 * Checks the text form of UserData and how Load treats what it finds under "_data". Tests write
 * through Save or put raw text in the store, then load and compare. Whole records are compared as
 * serialized text, which covers each stored member without listing them. Damaged text gives
 * complete defaults and one logged error, whereas missing or unknown members and short food arrays
 * are accepted without one.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Serialization;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Core;

public class UserDataTests
{
    /// <summary>
    /// The exact stored form of a new record, shared by the save, empty-store and unreadable-text
    /// tests. Member order, the absence of spaces and 0.0 for a float are part of it, so
    /// reordering, adding or renaming a stored field means changing this text too.
    /// </summary>
    private const string FreshText =
        "{\"sound\":true,\"vibrate\":true,\"BGM\":true,\"money\":100,\"latestLevel\":1,\"unlockable\":0,"
        + "\"vaccinePercentage\":0.0,\"isSwipeTutorial\":true,\"isTapTutorial\":true,\"isCelciusTutorial\":true,"
        + "\"isFirst\":true,\"newVirus\":true,\"newVaccine\":false,\"isSpin\":false,\"playerCharacter\":0,"
        + "\"isTutorialZombie\":true,\"saveStar\":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0],"
        + "\"throwfood\":[0,0,0,0],\"progressionLevel\":0}";

    [Fact]
    public void AFreshRecordIsStoredAsTheCompactTextByteForByte()
    {
        using var t = new CoreTestWorld();
        new UserData().Save();

        Assert.Equal(FreshText, t.Prefs.GetString("_data"));
        Assert.Equal(1, t.Prefs.SaveCount);
    }

    [Fact]
    public void ASavedRecordLoadsBackEqual()
    {
        using var t = new CoreTestWorld();
        var data = new UserData
        {
            sound = false,
            BGM = false,
            money = 12345,
            latestLevel = 31,
            unlockable = 2,
            vaccinePercentage = 1234.56f,
            isFirst = false,
            newVaccine = true,
            isSpin = true,
            playerCharacter = PLAYER_CHARACTER.FEMALE,
            isTutorialZombie = false,
            progressionLevel = 7,
        };
        data.saveStar[0] = 3;
        data.saveStar[29] = 1;
        data.throwfood[(int)THROW_ITEM.RADAR] = 5;
        data.Save();
        string stored = t.Prefs.GetString("_data");

        UserData back = UserData.Load();

        Assert.Equal(stored, JsonRecord.Serialize(back));
        Assert.Equal(1234.56f, back.vaccinePercentage);
        Assert.Equal(PLAYER_CHARACTER.FEMALE, back.playerCharacter);
        Assert.Empty(t.Log.Errors);
    }

    [Fact]
    public void ARecordSurvivesARestartThroughThePreferenceFile()
    {
        // The random name keeps parallel or earlier runs apart. The first host is disposed before
        // the second opens the same folder, so the record has to come back from what was written
        // there.
        string folder = Path.Combine(Path.GetTempPath(), "qn-userdata-" + Guid.NewGuid().ToString("N"));
        try
        {
            string saved;
            using (new HeadlessHost(new HeadlessHostOptions { FilePrefs = true, DataPath = folder }))
            {
                var data = new UserData { money = 777, isFirst = false, vaccinePercentage = 0.3f };
                data.throwfood[(int)THROW_ITEM.MEAT] = 2;
                data.Save();
                saved = JsonRecord.Serialize(data);
            }
            using (new HeadlessHost(new HeadlessHostOptions { FilePrefs = true, DataPath = folder }))
                Assert.Equal(saved, JsonRecord.Serialize(UserData.Load()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void NothingStoredGivesTheCreationDefaults()
    {
        using var t = new CoreTestWorld();
        Assert.Equal(FreshText, JsonRecord.Serialize(UserData.Load()));
        Assert.Empty(t.Log.Errors);
    }

    /// <summary>
    /// Broken JSON, a root that is no object and members of the wrong type are treated alike:
    /// nothing is salvaged. Even the 1 in [1,"x"] is dropped, as the result must equal the full
    /// default text.
    /// </summary>
    [Theory]
    [InlineData("{\"money\":")]
    [InlineData("garbage")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"money\":\"lots\"}")]
    [InlineData("{\"sound\":1}")]
    [InlineData("{\"playerCharacter\":1.5}")]
    [InlineData("{\"throwfood\":[1,\"x\"]}")]
    [InlineData("{\"saveStar\":{}}")]
    public void AnUnreadableRecordLogsAnErrorAndGivesTheDefaults(string stored)
    {
        using var t = new CoreTestWorld();
        t.Prefs.SetString("_data", stored);

        UserData data = UserData.Load();

        Assert.Equal(FreshText, JsonRecord.Serialize(data));
        string error = Assert.Single(t.Log.Errors);
        Assert.Contains(stored, error); // the text is kept in the log for recovery
    }

    /// <summary>
    /// Short, empty or null arrays are filled up with zeros to four entries, so [2] becomes
    /// [2,0,0,0]. A longer one is kept whole, not cut, so the length after a load is at least four
    /// rather than exactly four.
    /// </summary>
    [Theory]
    [InlineData("{\"throwfood\":[]}", new[] { 0, 0, 0, 0 })]
    [InlineData("{\"throwfood\":[2]}", new[] { 2, 0, 0, 0 })]
    [InlineData("{\"throwfood\":[1,2,3]}", new[] { 1, 2, 3, 0 })]
    [InlineData("{\"throwfood\":null}", new[] { 0, 0, 0, 0 })]
    [InlineData("{\"throwfood\":[1,2,3,4,5]}", new[] { 1, 2, 3, 4, 5 })]
    public void TheFoodCountersAlwaysHaveFourSlots(string stored, int[] expected)
    {
        using var t = new CoreTestWorld();
        t.Prefs.SetString("_data", stored);

        Assert.Equal(expected, UserData.Load().throwfood);
        Assert.Empty(t.Log.Errors);
    }

    [Fact]
    public void MissingAndUnknownMembersKeepTheDefaultsAndTheRest()
    {
        using var t = new CoreTestWorld();
        // The whole number 3 is accepted for a float, the unknown array is skipped, and the absent
        // latestLevel and saveStar keep their defaults of 1 and 30 entries.
        t.Prefs.SetString("_data", "{\"money\":250,\"isFirst\":false,\"vaccinePercentage\":3,\"fromANewerVersion\":[1]}");

        UserData data = UserData.Load();

        Assert.Equal(250, data.money);
        Assert.False(data.isFirst);
        Assert.Equal(3f, data.vaccinePercentage);
        Assert.Equal(1, data.latestLevel);
        Assert.Equal(30, data.saveStar.Length);
        Assert.Empty(t.Log.Errors);
    }
}
