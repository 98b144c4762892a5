using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Game.NightHunts;

/// <summary>
/// The werewolf hunt on the root of its stage: a crowd with one werewolf, one hint clause a day
/// ("I heard the werewolf is …"), one meat a day. Each night the werewolf eats someone; when only it
/// is left the hunt is lost.
/// </summary>
public sealed class WerewolfMinigame : NightHunt
{
    public const string HINT_PREFIX = "I heard the werewolf is ";
    public const string ANIM_HINT = "Werewolf_Hint";

    public string[] hint = [];

    private bool started;

    public override GAME Mode => GAME.WEREWOLF_MINIGAME;

    protected override string ItemName => "Meat";

    public override int PeopleLeft => characteristicPeople.Count;

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        currentHint = hint.Length > 0 ? hint[Math.Clamp(currentRound - 1, 0, hint.Length - 1)] : "";
        if (UIManager.Instance?.uiGameplay1 is { } hud && !hud.IsDestroyed)
        {
            hud.SetHint(HINT_PREFIX + currentHint);
            hud.TypeText();
        }
        CollectCrowd();
        NextPrey();
        totalPeople = characteristicPeople.Count;
        SetDayLabel();
    }

    /// <summary>A random person other than the werewolf; none when the werewolf stands alone.</summary>
    public override void NextPrey()
    {
        int n = characteristicPeople.Count;
        if (n == 0)
        {
            nextPrey = null;
            return;
        }
        int i = GameRandom.Range(0, n);
        if (n == 1)
        {
            nextPrey = null;
            return;
        }
        if (characteristicPeople[i].isWerewolf)
            i = i == 0 ? 1 : i - 1;
        nextPrey = characteristicPeople[i];
    }

    /// <summary>The next day's clause; the last clause of the list is never reached.</summary>
    public override void NextRound()
    {
        currentRound++;
        if (currentRound < hint.Length)
            currentHint = hint[currentRound - 1];
        PlayHint(Werewolf()?.Character, ANIM_HINT);
    }

    public Characteristic? Werewolf()
    {
        for (int i = characteristicPeople.Count - 1; i >= 0; i--)
        {
            if (characteristicPeople[i].isWerewolf)
                return characteristicPeople[i];
        }
        return null;
    }

    public void GiveAnimation(Character character) => PlayHint(character, ANIM_HINT);

    public override void BeingEaten()
    {
        if (characteristicPeople.Count == 1)
        {
            HVK.Log("You Lose!");
            return;
        }
        if (nextPrey is not { } prey)
            return;
        AudioManager.Instance?.PlaySFX(SFX.EATING);
        if (!prey.IsDestroyed)
            prey.SceneObject.SetActive(false);
        int at = characteristicPeople.IndexOf(prey);
        characteristicPeople.Remove(prey);
        if (at >= 0 && highlighted >= at)
            SetHighlight(highlighted == at ? -1 : highlighted - 1);
        nextPrey = null;
    }

    public override int TempStar() => Stars(totalPeople, characteristicPeople.Count);

    /// <summary>Stars for <paramref name="left"/> people of <paramref name="total"/>: a crowd of 4 keeps 3 only when nobody was eaten, a bigger one while 5 are left.</summary>
    public static int Stars(int total, int left)
    {
        if (total == 4 ? left > 3 : left > 4)
            return 3;
        return left >= 3 ? 2 : 1;
    }

    public override int Caught => State == HUNT_STATE.WON ? 1 : 0;

    public override int Total => 1;
}
