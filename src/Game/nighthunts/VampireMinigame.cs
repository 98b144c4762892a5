using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Game.NightHunts;

/// <summary>
/// The vampire hunt on the root of its stage: one or more vampires in the crowd, a hint sentence built
/// each night from the free vampires' outfits, one onion a day. Each night a vampire infects someone;
/// catching the last free vampire wins, running out of uninfected people loses.
/// </summary>
public sealed class VampireMinigame : NightHunt
{
    public const string ANIM_HINT = "Vampire_Hint";

    public List<Characteristic> characteristicPeopleManipulated = [];
    public HintVampireText? hintVampireText;
    public bool correctGuess;
    public List<CharacterOutfit> charaOutfits = [];

    public override GAME Mode => GAME.VAMPIRE_MINIGAME;

    protected override string ItemName => "Onion";

    public override int PeopleLeft => characteristicPeopleManipulated.Count;

    public void Init()
    {
        CollectCrowd();
        characteristicPeopleManipulated.Clear();
        foreach (Characteristic c in characteristicPeople)
        {
            c.isAlive = true;
            if (!c.isWerewolf)
                characteristicPeopleManipulated.Add(c);
        }
        NextPrey();
        totalPeople = characteristicPeople.Count;
        charaOutfits.Clear();
        foreach (Characteristic c in characteristicPeople)
        {
            if (c.Character is not { } chara || chara.IsDestroyed)
                continue;
            chara.SetCharacterWearStatus();
            if (c.isWerewolf && c.isAlive)
                charaOutfits.Add(chara.charaOutfit);
        }
        hintVampireText ??= GetComponent<HintVampireText>();
        hintVampireText?.ResetHint(charaOutfits);
        currentHint = hintVampireText?.currentTextHint ?? "";
        if (UIManager.Instance?.uiGameplay1 is { } hud && !hud.IsDestroyed)
            hud.SetHint(currentHint);
        SetDayLabel();
    }

    /// <summary>A random uninfected person, none when all are infected.</summary>
    public override void NextPrey()
    {
        int u = characteristicPeopleManipulated.Count;
        if (u == 0)
        {
            nextPrey = null;
            return;
        }
        int i = GameRandom.Range(0, u);
        if (characteristicPeopleManipulated[i].isWerewolf)
            i = i == 0 ? Math.Min(1, u - 1) : i - 1;
        nextPrey = characteristicPeopleManipulated[i];
    }

    /// <summary>The prey becomes a vampire: it keeps its looks and its place, and counts as free.</summary>
    public override void BeingEaten()
    {
        if (nextPrey is not { } prey)
            return;
        AudioManager.Instance?.PlaySFX(SFX.EATING);
        prey.isWerewolf = true;
        characteristicPeopleManipulated.Remove(prey);
        nextPrey = null;
    }

    public override void NextRound()
    {
        currentRound++;
        GiveAnimationToLastFree();
    }

    public void GiveAnimation(Character character) => PlayHint(character, ANIM_HINT);

    public void GiveAnimationToLastFree()
    {
        for (int i = characteristicPeople.Count - 1; i >= 0; i--)
        {
            if (characteristicPeople[i] is { isWerewolf: true, isAlive: true } c)
            {
                PlayHint(c.Character, ANIM_HINT);
                return;
            }
        }
    }

    /// <summary>A new sentence for the vampires still free, shown in the hint panel.</summary>
    public void RenewHint()
    {
        charaOutfits.Clear();
        foreach (Characteristic c in characteristicPeople)
        {
            if (c.isWerewolf && c.isAlive && c.Character is { } chara)
                charaOutfits.Add(chara.charaOutfit);
        }
        hintVampireText ??= GetComponent<HintVampireText>();
        hintVampireText?.ResetHint(charaOutfits);
        currentHint = hintVampireText?.currentTextHint ?? "";
    }

    public int FreeVampires()
    {
        int n = 0;
        foreach (Characteristic c in characteristicPeople)
        {
            if (c.isWerewolf && c.isAlive)
                n++;
        }
        return n;
    }

    public override int TempStar() => Stars(totalPeople, characteristicPeopleManipulated.Count);

    /// <summary>Stars for <paramref name="uninfected"/> people left of <paramref name="total"/>.</summary>
    public static int Stars(int total, int uninfected)
    {
        if (total == 4 ? uninfected > 2 : uninfected > 3)
            return 3;
        return uninfected >= 2 ? 2 : 1;
    }

    public void TotalCharacter(out int totalVampire, out int totalCatchedVampire)
    {
        totalVampire = 0;
        totalCatchedVampire = 0;
        foreach (Characteristic c in characteristicPeople)
        {
            if (!c.isWerewolf)
                continue;
            totalVampire++;
            if (!c.isAlive)
                totalCatchedVampire++;
        }
    }

    public override int Caught
    {
        get
        {
            TotalCharacter(out _, out int caught);
            return caught;
        }
    }

    public override int Total
    {
        get
        {
            TotalCharacter(out int total, out _);
            return total;
        }
    }
}
