namespace QuarantineNight.Game.Core;

// The saved record and the room and star keys beside it.
public sealed partial class GameManager
{
    /// <summary>Variant 0 of every room object is owned from the start.</summary>
    public static bool[,] NewSkinPattern()
    {
        var grid = new bool[SaveKeys.ROOM_OBJECTS, SaveKeys.ROOM_VARIANTS];
        for (int i = 0; i < SaveKeys.ROOM_OBJECTS; i++)
            grid[i, 0] = true;
        return grid;
    }

    /// <summary>Loads the record and the per-index keys; a first run writes them all first.</summary>
    public void LoadSavedState()
    {
        equip = new int[SaveKeys.ROOM_OBJECTS];
        skin = NewSkinPattern();
        userdata = UserData.Load();
        // The star keys are the only source of stars; the record's copy is rebuilt from them.
        userdata.saveStar = new int[Const.TOTAL_LEVEL];
        if (userdata.isFirst)
        {
            SaveEquip();
            SaveSkin();
            SaveStar();
            Array.Clear(userdata.saveStar);
            userdata.Save();
            IsFirst = false;
        }
        LoadEquip();
        LoadStar();
        LoadSkin();
    }

    // Each store operation flushes: a purchase whose lower balance reached the disk must not lose
    // the bought variant on a crash.
    public void SaveEquip()
    {
        for (int i = 0; i < equip.Length; i++)
            PlayerPrefs.SetInt(SaveKeys.Equip(i), equip[i]);
        PlayerPrefs.Save();
    }

    public void LoadEquip()
    {
        for (int i = 0; i < equip.Length; i++)
            equip[i] = PlayerPrefs.GetInt(SaveKeys.Equip(i), 0);
    }

    public void SaveSkin()
    {
        HVK.Log("SAVE----------");
        for (int i = 0; i < skin.GetLength(0); i++)
        {
            for (int v = 0; v < skin.GetLength(1); v++)
                PlayerPrefsExt.SetBool(SaveKeys.Skin(i, v), skin[i, v]);
        }
        PlayerPrefs.Save();
    }

    public void LoadSkin()
    {
        HVK.Log("LOAD----------");
        for (int i = 0; i < skin.GetLength(0); i++)
        {
            for (int v = 0; v < skin.GetLength(1); v++)
                skin[i, v] = PlayerPrefsExt.GetBool(SaveKeys.Skin(i, v), skin[i, v]);
        }
    }

    public void SaveStar()
    {
        int[] stars = userdata.saveStar;
        for (int i = 0; i < stars.Length; i++)
            PlayerPrefs.SetInt(SaveKeys.Star(i), stars[i]);
        PlayerPrefs.Save();
    }

    public void LoadStar()
    {
        int[] stars = userdata.saveStar;
        for (int i = 0; i < stars.Length; i++)
            stars[i] = PlayerPrefs.GetInt(SaveKeys.Star(i), 0);
    }

    /// <summary>Adds to the count of a throwable item and saves; an item without a counter slot is ignored.</summary>
    public void AddFood(THROW_ITEM item, int count)
    {
        if (!HasFoodSlot(item))
            return;
        userdata.throwfood[(int)item] += count;
        userdata.Save();
    }

    /// <summary>Takes one item when there is one left (and saves); false, with nothing saved, otherwise.</summary>
    public bool UseFood(THROW_ITEM item)
    {
        if (!HasFoodSlot(item) || userdata.throwfood[(int)item] <= 0)
            return false;
        userdata.throwfood[(int)item]--;
        userdata.Save();
        return true;
    }

    public void SaveThrowFood(THROW_ITEM item, int total)
    {
        if (!HasFoodSlot(item))
            return;
        userdata.throwfood[(int)item] = total;
        userdata.Save();
    }

    /// <summary>The count of a throwable item; 0 for an item without a counter slot.</summary>
    public int FoodCount(THROW_ITEM item) => HasFoodSlot(item) ? userdata.throwfood[(int)item] : 0;

    private bool HasFoodSlot(THROW_ITEM item) => (int)item >= 0 && (int)item < UserData.FOOD_SLOTS && (int)item < userdata.throwfood.Length;
}
