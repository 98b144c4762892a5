using System.Collections;

namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// A thrown garlic or meat. At the checkpoint it reacts once, when it hits the wall behind the
/// traveller at the desk: the right item reveals the monster, a wrong one makes the traveller protest.
/// Any contact frees the throw; one that touches nothing frees it when it removes itself after 4 s.
/// </summary>
public sealed partial class ThrowItem : Component
{
    public const string WALL_CHECK = "WallCheck";
    public const float LIFETIME = 4f;
    public const float REVEAL_DELAY = 0.5f;
    public const float SHRINK_TIME = 0.5f;
    public static readonly Vector3 PuffPosition = new(0.021f, 0.54f, 0.021f);

    public bool isFirst;
    public THROW_ITEM item = THROW_ITEM.DEFAULT;

    private bool started;

    protected override void OnEnable()
    {
        if (started)
            return;
        started = true;
        isFirst = false;
        if (GameManager.Instance is { ENUM_currentGame: GAME.CLASSIC })
            StartRoutine(AutoDestroy());
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        GameManager? gm = GameManager.Instance;
        if (gm is null || gm.ENUM_currentGame != GAME.CLASSIC)
            return;
        if (collision.Collider.SceneObject.Tag == WALL_CHECK && !isFirst)
        {
            isFirst = true;
            if (gm.levelController?.CurrentCharacter is { } chara && !chara.IsDestroyed)
                React(chara, gm.levelController);
        }
        gm.isOnThrow = false;
        gm.IsThrown = false;
    }

    public bool CheckItem(THROW_ITEM throwItem) => throwItem == item;

    public static void WrongItem(Character chara)
    {
        ArgumentNullException.ThrowIfNull(chara);
        chara.Play(Character.ANIM_ERK);
    }

    public void DeleteItem() => Transform.TweenScale(Vector3.Zero, SHRINK_TIME);

    /// <summary>An item that never reached the wall takes itself away and frees the throw.</summary>
    public IEnumerator AutoDestroy()
    {
        yield return new WaitForSeconds(LIFETIME);
        if (!isFirst && GameManager.Instance is { } gm)
        {
            gm.isOnThrow = false;
            gm.IsThrown = false;
        }
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Turns the traveller at the desk away without a swipe: correct, paid, and the queue moves on.</summary>
    public void NextCharacter()
    {
        GameManager? gm = GameManager.Instance;
        if (gm?.levelController is not { } lc || lc.CurrentCharacter is not { } c || c.IsDestroyed)
            return;
        c.WalkAfterTest(true);
        if (!c.IsDestroyed)
            c.SetEmoticon(0);
        gm.patientsMoney += GameRandom.Range(40, 61);
        gm.CorrectPerson++;
        lc.ChangingCurrentCharacter();
    }

    private void React(Character chara, LevelController lc)
    {
        for (int n = 0; n < 4 && n < chara.creature.Length; n++)
        {
            if (!chara.creature[n])
            {
                DeleteItem();
                continue;
            }
            switch (n)
            {
                case 0:
                    Protest(chara, 4);
                    break;
                case 1:
                    if (CheckItem(THROW_ITEM.GARLIC))
                        Caught(chara, lc, 1, SFX.VAMPIRE, 3);
                    else
                        Protest(chara, 0);
                    break;
                case 2:
                    if (CheckItem(THROW_ITEM.MEAT))
                        Caught(chara, lc, 2, SFX.WOLF, 1);
                    else
                        Protest(chara, 0);
                    break;
                default:
                    if (CheckItem(THROW_ITEM.RADAR))
                        Caught(chara, lc, 3, SFX.ALIEN, -1);
                    else
                        Protest(chara, 0);
                    break;
            }
        }
    }

    private void Caught(Character chara, LevelController lc, int number, SFX sound, int text)
    {
        ParticleManager.Instance?.StartParticle("Smokepuff", PuffPosition, Quaternion.Euler(-90f, 0f, 0f), 3f);
        if (number != 3)
            AudioManager.Instance?.PlaySFX(SFX.HIT_PEOPLE);
        AudioManager.Instance?.PlaySFX(sound);
        // The reveal runs on the stage, and only for the traveller still at the desk of this day.
        lc.Delay(() =>
        {
            if (!chara.IsDestroyed && GameManager.Instance?.levelController == lc)
                Character.Reveal(chara, number);
        }, REVEAL_DELAY);
        DeleteItem();
        if (text >= 0)
        {
            ShowBubble(chara);
            chara.SayText(text);
        }
    }

    private static void Protest(Character chara, int text)
    {
        ShowBubble(chara);
        chara.SayText(text);
        WrongItem(chara);
    }

    private static void ShowBubble(Character chara)
    {
        if (SceneObject.IsAlive(chara.supriseText))
            chara.supriseText.SetActive(true);
    }
}
