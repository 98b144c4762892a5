namespace QuarantineNight.Game.Core;

/// <summary>
/// The saved player record, stored as one compact JSON text under "_data". The field order is the
/// member order of that text, so fields must not be reordered or renamed.
/// </summary>
public class UserData
{
    public const int FOOD_SLOTS = 4;

    /// <summary>Notice key: the stored record did not read and was kept aside.</summary>
    public const string NOTICE_UNREADABLE = "userdata-unreadable";

    public bool sound = true;
    public bool vibrate = true;
    public bool BGM = true;
    public int money = 100;
    public int latestLevel = 1;
    public int unlockable;
    public float vaccinePercentage;
    public bool isSwipeTutorial = true;
    public bool isTapTutorial = true;
    public bool isCelciusTutorial = true;
    public bool isFirst = true;
    public bool newVirus = true;
    public bool newVaccine;
    public bool isSpin;
    public PLAYER_CHARACTER playerCharacter = PLAYER_CHARACTER.NONE;
    public bool isTutorialZombie = true;
    public int[] saveStar = new int[Const.TOTAL_LEVEL];
    public int[] throwfood = new int[FOOD_SLOTS];
    public int progressionLevel;

    /// <summary>Stores the record under "_data" and flushes the store at once.</summary>
    public void Save()
    {
        PlayerPrefs.SetString(SaveKeys.DATA, JsonRecord.Serialize(this));
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The stored record, or a new one with the creation defaults when nothing is stored. A text that
    /// cannot be read is kept under another key (so the next save does not destroy it), logged as a
    /// warning and also gives the defaults, except that a player whose room or star keys are stored is
    /// not taken for a first run: the first-run step would overwrite the room and the stars.
    /// </summary>
    public static UserData Load()
    {
        string text = PlayerPrefs.GetString(SaveKeys.DATA, "");
        if (string.IsNullOrEmpty(text))
            return new UserData();
        if (!JsonRecord.TryDeserialize<UserData>(text, out UserData? data, out string error))
        {
            string? kept = PlayerPrefs.SetAside(SaveKeys.DATA);
            Debug.LogWarning("Saved player data \"" + SaveKeys.DATA + "\" is unreadable (" + error + "); it was kept under \"" + kept + "\" and the game starts from a new record.");
            World.Current.Notices.Post(NOTICE_UNREADABLE, "Your saved progress could not be read. It was kept aside and a new game begins.");
            return new UserData { isFirst = !HasIndexKeys() };
        }
        data.Normalize();
        return data;
    }

    private static bool HasIndexKeys() =>
        PlayerPrefs.HasKey(SaveKeys.Equip(0)) || PlayerPrefs.HasKey(SaveKeys.Skin(0, 0)) || PlayerPrefs.HasKey(SaveKeys.Star(0));

    // Every counter slot is indexed by THROW_ITEM, so the array never gets shorter than its slots.
    private void Normalize()
    {
        if (throwfood is null)
            throwfood = new int[FOOD_SLOTS];
        else if (throwfood.Length < FOOD_SLOTS)
            Array.Resize(ref throwfood, FOOD_SLOTS);
    }
}
