namespace QuarantineNight.Game.MetaGame.Progression;

/// <summary>
/// The row of collectibles in the room that appear one by one as sets of stages are finished: the
/// saved count of items unlocked and the in-memory steps made towards the next one.
/// </summary>
public sealed class ProgressionLevel : Component
{
    public const string BLAST_PARTICLE = "FoodShinning";
    public const float BLAST_TIME = 15f;

    /// <summary>The level whose item the player has claimed; the room is rebuilt hidden on every start.</summary>
    public const string CLAIMED_KEY = "ProgressionClaimed";

    public int progressionLevelTemp;
    public int progressionLevel;

    /// <summary>The items in unlock order.</summary>
    public SceneObject?[] progressionItem = [];

    public TVEnvi? tvEnvi;

    /// <summary>Items unlocked, read from and written to the saved record.</summary>
    public int ProgressionLevelValue
    {
        get
        {
            if (GameManager.Instance is { } gm)
                progressionLevel = gm.userdata.progressionLevel;
            return progressionLevel;
        }
        set
        {
            progressionLevel = value;
            if (GameManager.Instance is { } gm)
            {
                gm.userdata.progressionLevel = value;
                gm.userdata.Save();
            }
        }
    }

    /// <summary>Steps made towards the next item; not saved.</summary>
    public int ProgressionLevelTempValue
    {
        get => progressionLevelTemp;
        set => progressionLevelTemp = value;
    }

    /// <summary>
    /// Shows the items already unlocked and hides those still ahead; the one due keeps its state unless
    /// it was claimed in an earlier run, so the unlock screen comes up only once per level.
    /// </summary>
    public void UnlockItemStart()
    {
        int level = ProgressionLevelValue;
        for (int i = 0; i < progressionItem.Length; i++)
        {
            if (!SceneObject.IsAlive(progressionItem[i]))
                continue;
            if (i != level)
                progressionItem[i]!.SetActive(i < level);
            else if (PlayerPrefs.GetInt(CLAIMED_KEY, -1) == level)
                progressionItem[i]!.SetActive(true);
        }
    }

    /// <summary>True while the item due is still hidden.</summary>
    public bool IsUnlock()
    {
        int level = ProgressionLevelValue;
        return level >= 0 && level < progressionItem.Length
            && progressionItem[level] is { } item && !item.IsDestroyed && !item.ActiveSelf;
    }

    public void UnlockItem()
    {
        if (!IsUnlock())
            return;
        AddParticleBlast();
        int level = ProgressionLevelValue;
        progressionItem[level]!.SetActive(true);
        PlayerPrefs.SetInt(CLAIMED_KEY, level);
        PlayerPrefs.Save();
    }

    /// <summary>A sparkle on the item due, so the player sees where the next one appears.</summary>
    public void AddParticleBlast()
    {
        int level = ProgressionLevelValue;
        if (level < 0 || level >= progressionItem.Length || !SceneObject.IsAlive(progressionItem[level]))
            return;
        ParticleManager.Instance?.StartParticle(BLAST_PARTICLE, progressionItem[level]!.Transform.Position, Quaternion.Identity, BLAST_TIME);
    }
}
