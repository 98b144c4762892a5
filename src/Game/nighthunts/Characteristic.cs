using System.Collections;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Game.NightHunts;

/// <summary>
/// A suspect of a night hunt, on a crowd member beside its <see cref="Character"/>: whether it is the
/// hunt's monster, its highlight, its speech bubble, and its reaction when a thrown item reaches it.
/// </summary>
public sealed class Characteristic : Component
{
    public const string ANIM_NO = "No";
    public const float HIGHLIGHT_TIME = 2f;
    public const float SHRINK_TIME = 0.5f;

    public bool isWerewolf;
    public bool isAlive;
    public ParticleEmitter?[] selection = [];
    public Character? chara;

    /// <summary>The words in the speech bubble.</summary>
    public Label? textScript;
    public SceneObject? textChat;

    /// <summary>The ring under the suspect the keys point at.</summary>
    public SceneObject? ring;

    /// <summary>Where a key throw aims: the middle of the body.</summary>
    public float aimHeight = 1.1f;

    private bool started;

    public Character? Character
    {
        get => chara;
        set => chara = value;
    }

    /// <summary>The trigger box tagged "Check" that the taps and the items find.</summary>
    public BoxCollider? CheckCollider => GetComponent<BoxCollider>();

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        if (SceneObject.IsAlive(textChat))
            textChat.Transform.LocalEulerAngles = new Vector3(0f, -360f - Transform.LocalEulerAngles.Y, 0f);
        SetEmission(false);
        chara = GetComponent<Character>();
    }

    public Vector3 Aim() => Transform.Position + new Vector3(0f, aimHeight, 0f);

    public void SetRing(bool on)
    {
        if (SceneObject.IsAlive(ring))
            ring.SetActive(on);
    }

    public void ExclamationAndParticle() => StartRoutine(Highlight());

    private IEnumerator Highlight()
    {
        SetEmission(true);
        yield return new WaitForSeconds(HIGHLIGHT_TIME);
        SetEmission(false);
    }

    private void SetEmission(bool on)
    {
        foreach (ParticleEmitter? e in selection)
        {
            if (e is not null && !e.IsDestroyed)
                e.EmissionEnabled = on;
        }
    }

    /// <summary>The reaction to a thrown item: the monster is revealed and cuffed, anyone else protests and night falls.</summary>
    public void TransformBy(ThrowItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        NightHunt? hunt = NightHunt.Current;
        if (hunt is null || !hunt.IsRunning || !hunt.characteristicPeople.Contains(this))
            return;
        if (!isWerewolf)
        {
            WrongGuess(hunt, item);
            return;
        }
        switch (hunt)
        {
            case WerewolfMinigame:
                CaughtWerewolf(hunt);
                break;
            case VampireMinigame vampire when isAlive:
                CaughtVampire(vampire);
                break;
        }
    }

    private void WrongGuess(NightHunt hunt, ThrowItem item)
    {
        chara?.Play(ANIM_NO);
        Say(0);
        AudioManager.Instance?.PlaySFX(SFX.WRONG_ANSWER);
        hunt.limitThrow = 0;
        if (hunt is VampireMinigame v)
            v.correctGuess = false;
        item.Transform.TweenScale(Vector3.Zero, SHRINK_TIME);
        hunt.After(NightHunt.WRONG_NIGHT_DELAY, HUNT_STATE.RUNNING, () => UIManager.Instance?.uiGameplay1?.Night());
    }

    private void CaughtWerewolf(NightHunt hunt)
    {
        hunt.End(HUNT_STATE.WON);
        RevealAndCuff(hunt, 2);
        AudioManager.Instance?.PlaySFX(SFX.HIT_PEOPLE);
        AudioManager.Instance?.PlaySFX(SFX.WOLF);
        Say(1);
        Won(hunt);
        AudioManager.Instance?.SongBGM(false);
        NightHunt.WalletReport();
    }

    private void CaughtVampire(VampireMinigame hunt)
    {
        isAlive = false;
        RevealAndCuff(hunt, 1);
        AudioManager.Instance?.PlaySFX(SFX.HIT_PEOPLE);
        Say(5);
        if (hunt.FreeVampires() > 0)
        {
            // Caught: it stays standing in cuffs and can no longer be hit.
            if (CheckCollider is { } box)
                box.Enabled = false;
            SetRing(false);
            hunt.correctGuess = true;
            hunt.limitThrow += 1;
            return;
        }
        hunt.End(HUNT_STATE.WON);
        Won(hunt);
        NightHunt.WalletReport();
    }

    private static void Won(NightHunt hunt)
    {
        NightHunt.WinBookkeeping();
        hunt.After(NightHunt.WIN_DELAY, HUNT_STATE.WON, () => UIManager.Instance?.UIState(UISTATE.WIN, 0f, true));
    }

    private void RevealAndCuff(NightHunt hunt, int number)
    {
        if (chara is { } c && !c.IsDestroyed)
        {
            Checkpoint.Character.Reveal(c, number);
            hunt.Delay(() =>
            {
                if (c.IsDestroyed)
                    return;
                c.Play(Const.ANIM_CUFFIDLE);
                if (SceneObject.IsAlive(c.WerewolfHandCuff))
                    c.WerewolfHandCuff.SetActive(true);
            }, NightHunt.CUFF_DELAY);
        }
        ParticleManager.Instance?.StartParticle("Smokepuff", Transform.Position, Quaternion.Euler(-90f, 0f, 0f), 3f);
    }

    /// <summary>Shows the bubble with words of kind <paramref name="kind"/>: 0 a protest, 1 "YUMMY!", 5 "EWW!!...".</summary>
    public void Say(int kind)
    {
        if (SceneObject.IsAlive(textChat))
            textChat.SetActive(true);
        if (textScript is null || textScript.IsDestroyed)
            return;
        string? text = kind switch
        {
            0 => GameRandom.Range(0, 3) < 2 ? "EWW!!..." : "NOPE!!",
            1 => "YUMMY!",
            5 => "EWW!!...",
            _ => null,
        };
        if (text is not null)
            textScript.Text = text;
    }

    public void HideBubble()
    {
        if (SceneObject.IsAlive(textChat))
            textChat.SetActive(false);
    }

    /// <summary>The hunt eats (or infects) tonight's prey.</summary>
    public static void Eat() => NightHunt.Current?.BeingEaten();
}
