/*
 * Turns a gesture or key stroke into one judgement: Press records the start, Release measures the
 * distance, and Decision scores the traveller, sends it off and advances the queue. The gate they
 * share is IsSwipe on GameManager, which Decision closes and nothing in this class reopens. Item
 * throws take a separate path, where UseItem raises the throw flags and a coroutine loads and
 * launches the object. Both paths keep the LevelController they began with and compare it after a
 * wait, because the day can change in between.
 */
using System.Collections;

namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// The player's judgement: a horizontal swipe over the checkpoint's full-screen input area lets the
/// traveller at the desk through (right) or turns it away (left), scored against its truth. It also
/// launches the throwable items. The arrow keys decide through the same path as a swipe, for a
/// desktop player (the HUD's item buttons take the number keys).
/// </summary>
public sealed partial class SwipeDetect : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float THROW_FORCE = 200f;
    public const float THROW_FORCE_2 = 130f;
    public const float TEST_THROW_FORCE = 400f;
    public const float REVEAL_WAIT = 1f;
    public static readonly Vector3 RevealPuffPosition = new(0.021f, 0.54f, -0.5f);

    public bool isDown;
    public Vector2 startSwipe;
    public Vector2 swipeDelta;
    public SceneObject? itemThrow;

    /// <summary>The area whose presses and releases are the swipes; only it catches the pointer while deciding is on.</summary>
    public Graphic? area;

    /// <summary>
    /// Stays set after the release until the next press clears it, as does SwipeRight.
    /// </summary>
    public bool SwipeLeft { get; private set; }

    public bool SwipeRight { get; private set; }

    private static GameManager? Gm => GameManager.Instance;

    protected override void OnEnable() => SetArea(true);

    protected override void OnDisable() => SetArea(false);

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Enabled)
            Press(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Enabled)
            Release(eventData.Position);
    }

    /// <summary>
    /// Right is tested first, so pressing both arrows in one frame decides once, to the right.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.A))
            StartRoutine(TestThrow());
        if (Input.GetKeyDown(Key.Right))
            Decide(right: true);
        else if (Input.GetKeyDown(Key.Left))
            Decide(right: false);
    }

    /// <summary>A press starts a gesture only while a decision is allowed.</summary>
    public void Press(Vector2 position)
    {
        startSwipe = position;
        SwipeLeft = false;
        SwipeRight = false;
        // With no GameManager the pattern fails and isDown stays false, so the matching release is
        // ignored.
        isDown = Gm is { IsSwipe: true, IsEscape: false, IsFighting: false };
    }

    /// <summary>A release past a tenth of the screen width, either way, decides.</summary>
    public void Release(Vector2 position)
    {
        // The conditions are tested again because an escape, a fight or another decision may have
        // begun while the finger was down.
        if (Gm is not { IsSwipe: true, IsEscape: false, IsFighting: false } || !isDown)
            return;
        isDown = false;
        swipeDelta = position - startSwipe;
        // Whole-number division, and the comparison is strict: on a 1080 wide screen t is 108, so
        // a drag of 108 does nothing and 109 decides. Vertical movement is ignored.
        int t = Screen.Width / 10;
        if (swipeDelta.X > t)
        {
            SwipeRight = true;
            Decision(true);
        }
        else if (swipeDelta.X < -t)
        {
            SwipeLeft = true;
            Decision(false);
        }
    }

    /// <summary>A key stroke counts as a whole swipe, under the same conditions as a press and release.</summary>
    private void Decide(bool right)
    {
        Press(Vector2.Zero);
        if (!isDown)
            return;
        // One more than the threshold in Release, so 1080 wide gives 109 against 108 and the
        // stroke just passes.
        float t = Screen.Width / 10 + 1;
        Release(new Vector2(right ? t : -t, 0f));
    }

    private void Decision(bool right)
    {
        GameManager? gm = Gm;
        if (gm is null || gm.levelController is not { } lc || lc.IsDestroyed)
            return;
        // Closed before anything is scored, so a second swipe or key stroke cannot judge the same
        // traveller again.
        gm.IsSwipe = false;
        Character? chara = lc.CurrentCharacter;
        bool b = false;
        bool isHuman = true;
        int i = 0;
        // CheckStatus supplies the truth: b true makes a left swipe the rewarded one, b false a
        // right swipe. A missing or destroyed traveller becomes null here, which lets the later
        // calls use a plain null test while the queue still advances.
        if (chara is not null && !chara.IsDestroyed)
            b = chara.CheckStatus(out isHuman, out i);
        else
            chara = null;
        AudioManager.Instance?.PlaySFX(SFX.SWIPE);
        UIManager? ui = UIManager.Instance;
        if (right)
        {
            chara?.WalkAfterTest(false);
            if (ui is not null)
                ui.cleared++;
            if (b)
            {
                chara?.SetEmoticon(1);
                if (chara is not null)
                    SetGameplan(chara);
                if (isHuman)
                {
                    lc.totalHumanRejected++;
                }
                else
                {
                    gm.patientsMoney -= 20;
                    gm.CorrectPerson -= 2;
                    BarMinus();
                    // The count is kept from going below zero: 1 less 2 gives -1, stored as 0. The
                    // money has no such floor here.
                    if (gm.CorrectPerson < 0)
                        gm.CorrectPerson = 0;
                }
            }
            else
            {
                chara?.SetEmoticon(1);
                gm.patientsMoney += GameRandom.Range(40, 61);
                gm.CorrectPerson++;
                chara?.SetParticleEmoticon();
            }
            UpdateVFXCorrect(true);
            lc.ChangingCurrentCharacter();
        }
        else
        {
            if (ui is not null)
                ui.quarantined++;
            bool revealed = false;
            if (b)
            {
                chara?.SetEmoticon(0);
                gm.patientsMoney += GameRandom.Range(40, 61);
                gm.CorrectPerson++;
                chara?.SetParticleEmoticon();
                // The reveal runs only while the normal look is still shown. Each kind flagged
                // among the first four gets its own puff and Reveal2 call, and a shorter array
                // simply ends the loop early.
                if (chara is not null && chara.IsNormalShown)
                {
                    for (int n = 0; n < 4 && n < chara.creature.Length; n++)
                    {
                        if (!chara.creature[n])
                            continue;
                        ParticleManager.Instance?.StartParticle("Smokepuff_2", RevealPuffPosition, Quaternion.Euler(-90f, 0f, 0f), 1f);
                        Character.Reveal2(chara, n);
                        revealed = true;
                    }
                }
                if (!isHuman)
                    lc.AddIntruder(i);
            }
            else
            {
                chara?.SetEmoticon(0);
                if (chara is not null)
                    SetGameplan(chara);
                if (isHuman)
                {
                    lc.totalHumanRejected++;
                    gm.patientsMoney -= 20;
                    gm.CorrectPerson--;
                    BarMinus();
                    if (gm.CorrectPerson < 0)
                        gm.CorrectPerson = 0;
                }
            }
            UpdateVFXCorrect(false);
            // Away may run later, so it works on captured values: this traveller, this level and
            // this GameManager, not whoever is current by then.
            Character? leaving = chara;
            void Away()
            {
                // The day may have been left or replayed meanwhile: only this day's traveller walks.
                if (lc.IsDestroyed || gm.levelController != lc)
                    return;
                HVK.Log("A");
                if (leaving is not null && !leaving.IsDestroyed)
                {
                    leaving.WalkAfterTest(true);
                    leaving.AnimationController(DO_STATUS.SAD_WALK);
                }
                lc.ChangingCurrentCharacter();
            }
            // After a reveal the walk-off and the queue's advance are held back so the changed
            // figure can be seen. Score, intruder entry and HUD refresh do not wait.
            if (revealed)
                gm.WaitaFrames(lc, Away, REVEAL_WAIT);
            else
                Away();
        }
        UpdateUIGameplay();
        // Counts decisions on level 1 only. The fourth asks for the CHECK_TEMP hint, unless an
        // item is already thrown; any other count shows the SWIPE_RIGHT hint.
        if (gm.IsSwipeTutorial && gm.Level == 1)
        {
            gm.TutorialCounter++;
            if (gm.TutorialCounter != 4)
                ui?.Tutorial(TUTORIAL.SWIPE_RIGHT, true);
            else if (!gm.IsThrown)
                ui?.Tutorial(TUTORIAL.CHECK_TEMP, true);
        }
    }

    /// <summary>A monster let through (or a traveller wrongly sent away) makes its kind's minigame due.</summary>
    public void SetGameplan(Character chara)
    {
        ArgumentNullException.ThrowIfNull(chara);
        for (int n = 0; n < 4 && n < chara.creature.Length; n++)
        {
            if (!chara.creature[n])
                continue;
            switch (n)
            {
                // A flag at index 0 ends the search, so no minigame becomes due even if later
                // flags are set. Otherwise each set flag makes its own call.
                case 0: return;
                case 1: Gm?.SetMinigameDue(GAME.VAMPIRE_MINIGAME); break;
                case 2: Gm?.SetMinigameDue(GAME.WEREWOLF_MINIGAME); break;
                case 3: Gm?.SetMinigameDue(GAME.ZOMBIE_ESCAPE_MINIGAME); break;
            }
        }
    }

    /// <summary>Throws garlic or meat at the traveller, or runs the radar scan.</summary>
    public void UseItem(THROW_ITEM item, int id)
    {
        GameManager? gm = Gm;
        if (gm?.levelController is not { } lc || lc.IsDestroyed)
            return;
        // Raised before the load starts; Throw takes both flags back if no object arrives, but
        // totalThrow keeps the attempt.
        gm.IsThrown = true;
        gm.isOnThrow = true;
        UpdateUIGameplay();
        lc.totalThrow++;
        StartRoutine(Throw(item, lc));
    }

    private IEnumerator Throw(THROW_ITEM item, LevelController lc)
    {
        UIManager.Instance?.Tutorial(TUTORIAL.CHECK_TEMP, false);
        string? name = item switch
        {
            THROW_ITEM.MEAT => "Meat",
            THROW_ITEM.GARLIC => "Onion",
            _ => null,
        };
        // An item without an object to load is the radar: it scans at once and nothing is
        // launched.
        if (name is null)
        {
            lc.CheckRadar();
            yield break;
        }
        SceneObject? thrown = null;
        yield return PreLoader.Load(Const.THROW_OBJECT_PATH + name, go => thrown = go);
        GameManager? gm = Gm;
        // The load spans frames, so the day may have ended meanwhile. An object arriving too late
        // is destroyed, and the flags are cleared only if this level is still current, since
        // otherwise they belong to another day.
        if (thrown is null || lc.IsDestroyed || gm?.levelController != lc)
        {
            if (thrown is not null)
                SceneObject.Destroy(thrown);
            else if (gm is not null && gm.levelController == lc)
                ClearThrow(gm);
            yield break;
        }
        itemThrow = thrown;
        AudioManager.Instance?.PlaySFX(SFX.THROW);
        if (thrown.GetComponent<Rigidbody>() is { } body)
        {
            Vector3 forward = thrown.Transform.Forward;
            body.UseGravity = true;
            // Both pushes follow the object's own forward direction, 200 and then 130, so they add
            // up to 330.
            body.AddForce(forward * THROW_FORCE);
            body.UseGravity = true;
            body.AddForce(forward * THROW_FORCE_2);
        }
    }

    /// <summary>
    /// Launches a box with one push of 400, leaving the throw flags, the throw count and the HUD
    /// untouched.
    /// </summary>
    private IEnumerator TestThrow()
    {
        SceneObject? box = null;
        yield return PreLoader.Load(Const.THROW_OBJECT_PATH + "Box", go => box = go);
        if (box is null)
            yield break;
        itemThrow = box;
        if (box.GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = true;
            body.AddForce(box.Transform.Forward * TEST_THROW_FORCE);
        }
    }

    private static void ClearThrow(GameManager gm)
    {
        gm.isOnThrow = false;
        gm.IsThrown = false;
    }

    private void SetArea(bool on)
    {
        if (area is not null && !area.IsDestroyed)
            area.RaycastTarget = on;
        // Dropping a held press when the component is switched on or off keeps a later release
        // from finishing an old gesture.
        isDown = false;
    }

    // The HUD joins in here: the decision flash, the penalty flash and the refresh of stars and counts.
    partial void UpdateVFXCorrect(bool isTrue);

    partial void BarMinus();

    partial void UpdateUIGameplay();
}
