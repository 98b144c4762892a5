namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// Gives chosen travellers of a day their wish back once the day has started (the day start clears
/// every wish): a bribe offer at the desk, or a run for the exit while the traveller before is judged.
/// </summary>
public sealed class StageWish : Component
{
    /// <summary>Queue places of the travellers who offer a bribe.</summary>
    public int[] bribe = [];

    /// <summary>Queue places of the travellers who run away.</summary>
    public int[] escape = [];

    public bool isSet;

    protected override void Update()
    {
        if (isSet || GetComponent<LevelController>() is not { } lc || lc.listCharacter.Count == 0)
            return;
        isSet = true;
        foreach (int i in bribe)
        {
            if (lc.QueueAt(i) is { } c)
                c.wantBribe = true;
        }
        foreach (int i in escape)
        {
            if (lc.QueueAt(i) is { } c)
                c.wantEscape = true;
        }
    }
}
