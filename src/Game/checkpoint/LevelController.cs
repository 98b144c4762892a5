/*
 * Moves a queue of travellers past the desk and keeps the counters that end the day. Init numbers
 * the travellers and fills the rule arrays. After a decision ChangingCurrentCharacter raises
 * counterCharacter, then either starts a fight or walks the queue forward, with a runaway when one
 * is due; StopWalking takes over as a walk ends and opens the ID card or the bribe. Fight, escape
 * and radar run through coroutines and callbacks guarded by flags on the game manager, and they
 * must lead back to the queue or the card, or the desk stays locked. Update reports the day once
 * the counter reaches the total.
 */
using System.Collections;

namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// One checkpoint day, on the root of its stage template: the day's rules, the queue of travellers
/// (its children), the counters of the day and the special scenes (fight, runaway, bribe, radar).
/// Once every traveller has been dealt with it hands the day to <see cref="GameManager.FinishStage"/>.
/// Everything it schedules runs on itself or on a traveller, so nothing outlives the stage.
/// </summary>
public sealed partial class LevelController : Component
{
    /// <summary>
    /// Distance a waiting traveller advances along z per decision. The stage should place its
    /// travellers this far apart: at 1.5 the line would end 0.35 farther from the desk after every
    /// step.
    /// </summary>
    public const float QUEUE_SPACING = 1.15f;
    public const float STEP_TIME = 0.5f;
    public const float FACE_DESK_TIME = 0.2f;
    public const float FACE_PLAYER_TIME = 0.3f;
    /// <summary>
    /// Equal to STEP_TIME, so the card changes as the traveller's walk to the desk ends.
    /// </summary>
    public const float BOARD_DELAY = 0.5f;
    public const float FIGHT_TURN_TIME = 1f;
    public const float FIGHT_SIDE_STEP = 0.55f;
    public const float FIGHT_LEAVE_TURN = 0.5f;
    public const float FIGHT_LEAVE_TIME = 2.5f;
    /// <summary>
    /// Seconds the runaway needs to the exit, and so the limit for catching it. ChaseCamera uses 1
    /// + 0.7 s before the catch screen opens, which leaves 8.3 s.
    /// </summary>
    public const float ESCAPE_TIME = 10f;
    public const float CAMERA_CHASE_TIME = 0.7f;
    public const float CUFF_WALK_TIME = 6f;
    public const float CAMERA_BACK_TIME = 1f;
    public static readonly Vector3 FacePlayer = new(0f, 180f, 0f);
    public static readonly Vector3 RadarPuffPosition = new(0.021f, 0.54f, 0.021f);
    public static readonly Vector3 CuffLookPoint = new(0f, 0f, -10f);

    public STATUS[] statusNeeded = [];
    public List<CharacterOutfit> charaOutfit = new();
    public THROW_ITEM[] item = [THROW_ITEM.DEFAULT, THROW_ITEM.DEFAULT];
    public Sprite?[] spriteStatus = [];
    public List<Sprite?> spriteOutfit = new();
    public Sprite?[] spriteStatusOutline = [];
    public int statusNeededLength;
    public List<Character> listCharacter = new();
    public Character? currentCharacter;
    /// <summary>
    /// The runaway, set by CheckEscapeScene. It stays set after the scene, so the game manager's
    /// IsEscape and not this field tells whether an escape is running.
    /// </summary>
    public Character? charaPanic;
    /// <summary>
    /// Number of travellers dealt with, and the queue line called next. It equals the line of the
    /// traveller at the desk, except after a runaway, who is counted while the one in front is
    /// still being judged.
    /// </summary>
    public int counterCharacter;
    public int totalCharacter;
    public int totalHumanRejected;
    public int[] limitItemUsage = [2, 2];
    /// <summary>
    /// Runs parallel to charaOutfit, as does currentIntruder: slot i counts travellers for rule i.
    /// </summary>
    public int[] maxIntruder = [];
    public int[] currentIntruder = [];
    public bool isAfterFight;
    public SceneObject? confetti;
    public AudioClip?[] song = new AudioClip?[3];
    public bool isWizard;
    public int isTwilight;
    public bool isWin;
    public int totalThrow;

    public int StatusNeededLength => statusNeededLength;

    public Character? CurrentCharacter => currentCharacter;

    private static GameManager? Gm => GameManager.Instance;

    /// <summary>The day starts: the queue in scene order, the rule-breakers counted, the rules on the board.</summary>
    public void Init()
    {
        GameManager? gm = Gm;
        // Sized before the travellers are read, because CheckisOnBoard counts into these slots and
        // ignores an index outside them.
        maxIntruder = new int[charaOutfit.Count];
        currentIntruder = new int[charaOutfit.Count];
        if (gm is not null)
            gm.IsThrown = false;
        item = [THROW_ITEM.DEFAULT, THROW_ITEM.DEFAULT];
        limitItemUsage = [2, 2];
        var found = new List<Character>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<Character>() is { } c)
                found.Add(c);
        }
        ResourceManager? rm = ResourceManager.Instance;
        spriteOutfit.Clear();
        foreach (CharacterOutfit hint in charaOutfit)
            spriteOutfit.Add(rm?.StatusOutfitIcon(hint));
        listCharacter.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            Character c = found[i];
            listCharacter.Add(c);
            c.FirstStart();
            c.CurrentLine = i;
            CheckisOnBoard(c);
        }
        // Must be set before ChangingSetList, which also puts the first traveller's card on the
        // board.
        currentCharacter = listCharacter.Count > 0 ? listCharacter[0] : null;
        statusNeededLength = statusNeeded.Length;
        totalCharacter = listCharacter.Count;
        ChangingSetList();
        int shown = 0;
        foreach (STATUS s in statusNeeded)
        {
            if (s != STATUS.NONE)
                shown++;
        }
        // The arrays keep the full length but are filled from the front, skipping NONE. Two real
        // statuses among four entries give two icons followed by two nulls.
        spriteStatus = new Sprite?[statusNeeded.Length];
        spriteStatusOutline = new Sprite?[statusNeeded.Length];
        int at = 0;
        foreach (STATUS s in statusNeeded)
        {
            if (s == STATUS.NONE || at >= shown)
                continue;
            spriteStatus[at] = rm?.StatusIcon(s);
            // The cast carries the number over, so STATUS and STATUS_OUTLINE must keep the same
            // numbering or a wrong outline appears.
            spriteStatusOutline[at] = rm?.StatusIconOutline((STATUS_OUTLINE)(int)s);
            at++;
        }
        if (gm is not null)
            gm.TotalPerson = totalCharacter;
        // The first traveller stands at the desk from the start: its card is the first one the board shows.
        ShowOnBoard(currentCharacter);
        StartBeatLayers();
        if (gm is not null)
            gm.IsSwipe = true;
    }

    protected override void Update()
    {
        if (counterCharacter >= totalCharacter && !isWin)
        {
            isWin = true;
            Gm?.FinishStage();
        }
    }

    /// <summary>The queue moves on after a decision: the next traveller is called to the desk, the others step up.</summary>
    public void ChangingCurrentCharacter()
    {
        GameManager? gm = Gm;
        if (gm is null)
            return;
        gm.IsThrown = false;
        // The music follows the stars earned so far, so callers must count the decision before
        // they move the queue on. Below one star no volume is raised.
        switch (TempStar())
        {
            case 3: AudioManager.Instance?.BeatVolume(3, 1f); break;
            case 2: AudioManager.Instance?.BeatVolume(2, 1f); break;
            case 1: AudioManager.Instance?.BeatVolume(1, 1f); break;
        }
        if (isAfterFight)
        {
            int partner = counterCharacter + 1;
            counterCharacter += 2;
            isAfterFight = false;
            if (QueueAt(partner) is { } p)
                p.IsChecked = true;
            gm.IsFighting = false;
        }
        else
        {
            counterCharacter++;
        }
        if (currentCharacter is not null)
        {
            currentCharacter.IsChecked = true;
            // Null past the end of the queue, which the board, radar and bribe code take as nobody
            // at the desk.
            currentCharacter = counterCharacter >= totalCharacter ? null : QueueAt(counterCharacter);
        }
        if (currentCharacter is { } next)
        {
            if (next.wantFight)
            {
                FightingScene();
                return;
            }
            // With a runaway due, the card waits until AfterEscapeScene or LetHimEscape shows it.
            // Otherwise the delay looks up currentCharacter when it fires, so it shows whoever is
            // at the desk by then.
            if (CheckEscapeScene())
                EscapeScene();
            else
                Delay(() => ShowOnBoard(currentCharacter), BOARD_DELAY);
        }
        foreach (Character c in listCharacter)
        {
            // Leaves out those already judged, and the runaway too, which EscapeScene has marked
            // as checked so that the queue does not pull it back into line.
            if (c.IsChecked || c.IsDestroyed)
                continue;
            Transform t = c.Transform;
            if (c.CurrentLine != counterCharacter)
            {
                // An earlier walk or turn may still be running and would pull against the new one.
                t.KillTweens();
                Vector3 p = t.Position;
                Character walker = c;
                t.TweenMove(new Vector3(p.X, p.Y, p.Z - QUEUE_SPACING), STEP_TIME).SetEase(Ease.InOutSine).OnComplete(() => StopWalking(walker, false));
                c.AnimationController(DO_STATUS.WALK);
                c.isIdle = false;
            }
            else
            {
                t.KillTweens();
                c.isIdle = false;
                c.AnimationController(DO_STATUS.WALK);
                if (gm.center is { } center && !center.SceneObject.IsDestroyed)
                {
                    Character walker = c;
                    t.TweenLookAt(center.Position, FACE_DESK_TIME, verticalAxisOnly: true);
                    t.TweenMove(center.Position, STEP_TIME).SetEase(Ease.InOutSine).OnComplete(() => StopWalking(walker, true));
                }
                if (WillBribe(c))
                    gm.IsSwipe = false;
            }
        }
    }

    /// <summary>A walk of the queue has ended: at the desk the card comes up (or the bribe), in the queue an idle.</summary>
    public void StopWalking(Character a, bool isCenter)
    {
        ArgumentNullException.ThrowIfNull(a);
        GameManager? gm = Gm;
        if (a.IsDestroyed || gm is null)
            return;
        if (isCenter)
        {
            if (SceneObject.IsAlive(a.anim))
                a.anim.SetBool(Character.ANIM_IS_DONE, false);
            // The bribe replaces the card: swipes stay off and the choice comes back through
            // AfterWatchBribing or CancelWatchBribing.
            if (WillBribe(a))
            {
                SetActive(a.pouch, true);
                a.AnimationController(DO_STATUS.BRIBING);
                gm.IsSwipe = false;
                UIManager.Instance?.BribePhase(true);
            }
            else
            {
                a.AnimationCenter();
                // During an escape the card stays down; AfterHandcuff or LetHimEscape opens it
                // once the camera is back.
                if (!gm.IsEscape)
                    gm.OpenID();
            }
        }
        else
        {
            a.isIdle = true;
            if (!a.isEscape)
                a.AnimationController(DO_STATUS.IDLE);
        }
        // Travellers sent off or running away have their own direction, which this turn would
        // overwrite.
        if (!a.isDone && !a.isEscape)
            a.Transform.TweenRotate(FacePlayer, FACE_PLAYER_TIME);
    }

    /// <summary>The briber took the money for watching: home, paid and counted correct.</summary>
    public void AfterWatchBribing() => EndBribe(watched: true);

    /// <summary>The bribe was refused (or the video not finished): to quarantine, counted correct.</summary>
    public void CancelWatchBribing() => EndBribe(watched: false);

    /// <summary>
    /// Both answers count as a correct decision; they differ in where the briber walks and in the
    /// money, which is added for a watched video alone.
    /// </summary>
    private void EndBribe(bool watched)
    {
        GameManager? gm = Gm;
        if (gm is null || currentCharacter is not { } c || c.IsDestroyed)
            return;
        SetActive(c.pouch, false);
        c.WalkAfterTest(!watched);
        if (watched)
            gm.patientsMoney += GameRandom.Range(100, 200);
        // Counted before the queue moves on, because ChangingCurrentCharacter reads the stars for
        // the music and replaces currentCharacter.
        gm.CorrectPerson++;
        UpdateUIGameplay();
        ChangingCurrentCharacter();
    }

    /// <summary>Stars from the share of correct decisions; a day without travellers has none.</summary>
    public int TempStar()
    {
        GameManager? gm = Gm;
        if (gm is null || gm.TotalPerson <= 0)
            return 0;
        // The cast keeps the division from cutting off to 0. A limit belongs to the higher result:
        // of 8 travellers, 6 correct are 75% and give 3 stars, 5 are 62.5% and give 2, 1 is 12.5%
        // and gives none.
        float p = (float)gm.CorrectPerson / gm.TotalPerson * 100f;
        return p < 25f ? 0 : p < 50f ? 1 : p < 75f ? 2 : 3;
    }

    /// <summary>The traveller at the desk and its partner square up; swipes wait until the fight clip ends it.</summary>
    public void FightingScene()
    {
        GameManager? gm = Gm;
        if (gm is null || currentCharacter is not { } a || a.charaFight is not { } b || b.IsDestroyed)
        {
            // A fighter without a partner just comes to the desk.
            if (currentCharacter is { } lone)
                lone.wantFight = false;
            return;
        }
        gm.IsFighting = true;
        // They square up side by side across the road, so the guard sees the fight and not a back.
        Vector3 pa = a.Transform.Position;
        Vector3 pb = b.Transform.Position;
        // Both go to the middle between them and apart in x. Standing at x = 0 with z = 2 and z =
        // 3.15, they meet at z = 2.575 with x = -0.55 and 0.55, so 1.1 apart.
        float z = (pa.Z + pb.Z) * 0.5f;
        var spotA = new Vector3(pa.X - FIGHT_SIDE_STEP, pa.Y, z);
        var spotB = new Vector3(pb.X + FIGHT_SIDE_STEP, pb.Y, z);
        foreach (Character c in new[] { a, b })
        {
            c.Transform.KillTweens();
            c.isIdle = false;
            c.AnimationController(DO_STATUS.WALK);
        }
        a.Transform.TweenMove(spotA, FIGHT_TURN_TIME).SetEase(Ease.InOutSine);
        b.Transform.TweenMove(spotB, FIGHT_TURN_TIME).SetEase(Ease.InOutSine);
        // Each turns to the place the other is walking to, not to where it stands now, so they
        // face each other on arrival.
        a.Transform.TweenLookAt(spotB, FIGHT_TURN_TIME, verticalAxisOnly: true);
        b.Transform.TweenLookAt(spotA, FIGHT_TURN_TIME, verticalAxisOnly: true);
        b.IsChecked = false;
        StartFight(a, b);
    }

    /// <summary>The fight is over: both walk off to quarantine together, neither counted.</summary>
    public void AfterFight()
    {
        GameManager? gm = Gm;
        // Both fighters play the clip, so its event can arrive twice; the second call finds
        // isAfterFight set. Later ones fail on IsFighting, which ChangingCurrentCharacter clears
        // together with isAfterFight.
        if (gm is null || isAfterFight || !gm.IsFighting || currentCharacter is not { } a || a.charaFight is not { } b)
            return;
        isAfterFight = true;
        StopRoutine(fight);
        if (gm.quarantine is not { } q || q.SceneObject.IsDestroyed)
            return;
        foreach (Character c in new[] { a, b })
        {
            if (c.IsDestroyed)
                continue;
            c.Transform.KillTweens();
            c.isDone = true;
            c.Transform.TweenLookAt(q.Position, FIGHT_LEAVE_TURN, verticalAxisOnly: true);
        }
        StartRoutine(LeaveAfterFight(a, b, q.Position));
    }

    /// <summary>True when the traveller behind the one at the desk wants to run away; it becomes the runaway.</summary>
    public bool CheckEscapeScene()
    {
        if (currentCharacter is null)
            return false;
        // For the last traveller this line lies past the queue, so there is no runaway.
        int behind = currentCharacter.CurrentLine + 1;
        if (behind > totalCharacter - 1 || QueueAt(behind) is not { wantEscape: true } runner)
            return false;
        charaPanic = runner;
        return true;
    }

    public void EscapeScene()
    {
        GameManager? gm = Gm;
        if (gm is null || charaPanic is not { } r || r.IsDestroyed)
            return;
        gm.IsSwipe = false;
        gm.IsEscape = true;
        r.isEscape = true;
        r.IsChecked = true;
        // Runs to the exit on its own side of the road; x = 0 counts as the right.
        Transform? exit = r.Transform.Position.X < 0f ? gm.homeLeft : gm.homeRight;
        r.Transform.KillTweens();
        if (exit is not null && !exit.SceneObject.IsDestroyed)
        {
            r.Transform.TweenLookAt(exit.Position, FACE_PLAYER_TIME, verticalAxisOnly: true);
            r.AnimationController(DO_STATUS.WALK);
            r.isIdle = false;
            r.Transform.TweenMove(exit.Position, ESCAPE_TIME).OnComplete(() =>
            {
                // Reaching the exit counts as an escape only if this runaway is still the one
                // being chased and has not been caught.
                if (!IsDestroyed && charaPanic == r && gm.IsEscape)
                    LetHimEscape();
            });
        }
        StartRoutine(ChaseCamera(r));
    }

    /// <summary>The catch screen's slider is full: the runaway is cuffed and counted correct.</summary>
    public void AfterEscapeScene()
    {
        GameManager? gm = Gm;
        if (gm is null || !gm.IsEscape || charaPanic is not { } r || r.IsDestroyed)
            return;
        HVK.Log("Cuff");
        Time.TimeScale = 1f;
        r.Transform.KillTweens();
        // The camera may hang on the runaway by now and would be carried off to quarantine with
        // it.
        DetachCamera();
        // Ends the escape, so LetHimEscape can no longer count the same runaway, and OpenID is
        // allowed again.
        gm.IsEscape = false;
        counterCharacter++;
        if (currentCharacter is not null)
            ShowOnBoard(currentCharacter);
        if (gm.quarantine is { } q && !q.SceneObject.IsDestroyed)
            r.Transform.LookAt(q.Position);
        SetActive(r.handcuff, true);
        r.AnimationController(DO_STATUS.CUFF_IDLE);
        r.Transform.TweenLookAt(CuffLookPoint, FACE_PLAYER_TIME, verticalAxisOnly: true);
        Delay(AfterHandcuff, 2f);
        gm.CorrectPerson++;
        UpdateUIGameplay();
        r.SetEmoticon(0);
    }

    public void AfterHandcuff()
    {
        GameManager? gm = Gm;
        if (gm is null || charaPanic is not { } r || r.IsDestroyed)
            return;
        gm.IsSwipe = false;
        if (gm.quarantine is { } q && !q.SceneObject.IsDestroyed)
        {
            r.Transform.LookAt(q.Position);
            r.Transform.TweenMove(q.Position, CUFF_WALK_TIME).SetEase(Ease.InOutSine);
            r.AnimationController(DO_STATUS.CUFF_WALK);
        }
        // The card waits for the camera, so the traveller is not judged before the desk is in view
        // again.
        CameraBack(() =>
        {
            gm.OpenID();
            UIManager.Instance?.RaycastTarget(false);
        });
    }

    /// <summary>The runaway reached the exit: it is gone, uncounted, and the day goes on.</summary>
    public void LetHimEscape()
    {
        GameManager? gm = Gm;
        if (gm is null || !gm.IsEscape)
            return;
        HVK.Log("Let Him");
        Time.TimeScale = 1f;
        DetachCamera();
        UIManager.Instance?.CatchingPhase(false);
        gm.IsEscape = false;
        counterCharacter++;
        if (currentCharacter is not null)
            ShowOnBoard(currentCharacter);
        // No cuffing here, so the camera starts back at once and the card follows when it arrives.
        CameraBack(gm.OpenID);
        charaPanic?.SetEmoticon(1);
    }

    /// <summary>The radar scans the traveller at the desk; only an alien shows itself.</summary>
    public void CheckRadar()
    {
        GameManager? gm = Gm;
        if (gm is null || gm.IsEscape)
            return;
        // While this is set the ID card can be neither opened nor closed; AfterCheck clears it, so
        // every way out of the scan has to go there.
        gm.isThermoUp = true;
        gm.isOnThrow = true;
        gm.IsThrown = true;
        StopRoutine(radar);
        radar = StartRoutine(Radar());
    }

    public void AfterCheck()
    {
        GameManager? gm = Gm;
        if (gm is null)
            return;
        gm.PlayBoard(BOARD_SCAN_DOWN);
        if (gm.TutorialCounter > 3 && gm.IsSwipeTutorial && gm.Level == 1)
            UIManager.Instance?.Tutorial(TUTORIAL.SWIPE_LEFT, true);
        Delay(() =>
        {
            // The scanner needs this time to go down. Its flag is cleared before the clipboard
            // comes up, since closing the clipboard asks for the ID card, which the flag would
            // block.
            gm.isThermoUp = false;
            gm.OpenBoard();
            gm.isOnThrow = false;
            gm.IsThrown = false;
            gm.IsSwipe = true;
        }, BOARD_DELAY);
    }

    /// <summary>
    /// Tests for reaching or passing the total, because a fight adds two at once and could step
    /// over an exact match.
    /// </summary>
    public bool FinishCheck() => counterCharacter >= totalCharacter;

    public bool CheckWin() => counterCharacter >= totalCharacter;

    public void SetConfetti(bool isActive) => SetActive(confetti, isActive);

    public void CheckisOnBoard(Character chara)
    {
        ArgumentNullException.ThrowIfNull(chara);
        int i = chara.InitCheckStatus();
        // As an unsigned number a negative index becomes huge, so one comparison covers both ends
        // of the array.
        if (i != -1 && (uint)i < (uint)maxIntruder.Length)
            maxIntruder[i]++;
    }

    public void AddIntruder(int intruder)
    {
        if ((uint)intruder < (uint)currentIntruder.Length)
            currentIntruder[intruder]++;
    }

    /// <summary>The traveller at <paramref name="line"/> of the queue; none past either end.</summary>
    public Character? QueueAt(int line) => (uint)line < (uint)listCharacter.Count ? listCharacter[line] : null;

    /// <summary>
    /// Must stay the same text as GameManager.BOARD_HAND_DOWN, since both name a state of the same
    /// board.
    /// </summary>
    public const string BOARD_HAND_DOWN = "HandDownList";
    public const string BOARD_SCAN_UP = "ScanUp";
    public const string BOARD_SCAN_DOWN = "ScanDown";

    /// <summary>
    /// Kept so that a new scan or fight can stop the one still running.
    /// </summary>
    private Routine? radar;
    private Routine? fight;

    private IEnumerator Radar()
    {
        GameManager gm = Gm!;
        gm.IsSwipe = false;
        // Held for the whole scan, so the result belongs to the traveller who was at the desk when
        // it began.
        Character? scanned = currentCharacter;
        gm.isDoneAnimate = false;
        gm.PlayBoard(BOARD_HAND_DOWN);
        yield return new WaitForSeconds(0.5f);
        gm.PlayBoard(BOARD_SCAN_UP);
        yield return new WaitForSeconds(0.5f);
        AudioManager.Instance?.PlaySFX(SFX.RADAR);
        yield return new WaitForSeconds(0.5f);
        // The length is tested first because a traveller may have a shorter array. Slot 3 is the
        // same one Reveal is given below; anyone else goes straight to AfterCheck after 1.5 s.
        if (scanned is not null && !scanned.IsDestroyed && scanned.creature.Length > 3 && scanned.creature[3])
        {
            ParticleManager.Instance?.StartParticle("Smokepuff", RadarPuffPosition, Quaternion.Euler(-90f, 0f, 0f), 3f);
            yield return new WaitForSeconds(1f);
            if (scanned.IsDestroyed)
            {
                // Leaving without this call would keep the scan flags set and the ID card blocked.
                AfterCheck();
                yield break;
            }
            Character.Reveal(scanned, 3);
            AudioManager.Instance?.PlaySFX(SFX.ALIEN);
            SetActive(scanned.supriseText, true);
            yield return WaitForFixedUpdate.Instance;
            scanned.SayText(2);
        }
        AfterCheck();
    }

    private IEnumerator LeaveAfterFight(Character a, Character b, Vector3 quarantine)
    {
        yield return new WaitForSeconds(0.5f);
        foreach (Character c in new[] { a, b })
        {
            if (c.IsDestroyed)
                continue;
            c.AnimationController(DO_STATUS.SAD_WALK);
            c.Transform.TweenMove(quarantine, FIGHT_LEAVE_TIME).SetEase(Ease.InOutSine);
        }
        // Waits as long as the walk lasts, so the next traveller is called 0.5 + 2.5 + 0.5 = 3.5 s
        // after the fight ended.
        yield return new WaitForSeconds(FIGHT_LEAVE_TIME);
        yield return new WaitForSeconds(0.5f);
        ChangingCurrentCharacter();
    }

    private IEnumerator ChaseCamera(Character r)
    {
        yield return new WaitForSeconds(1f);
        GameManager? gm = Gm;
        if (gm is null || r.IsDestroyed || !gm.IsEscape)
            yield break;
        gm.IsSwipe = false;
        if (gm.inGameCamera is not { } cam || cam.IsDestroyed)
            yield break;
        Vector3 p = r.Transform.Position;
        // A point one step outwards from the runaway and three in front along z. At x = -2 and z =
        // 4 the camera goes to (-3, 1.71, 1).
        var target = new Vector3(p.X < 0f ? p.X - 1f : p.X + 1f, 1.71f, p.Z - 3f);
        cam.Transform.KillTweens();
        cam.Transform.TweenMove(target, CAMERA_CHASE_TIME);
        yield return new WaitForSeconds(CAMERA_CHASE_TIME);
        // The runaway may have been caught or lost during the camera's move; opening the catch
        // screen then would leave it up with nobody to catch.
        if (r.IsDestroyed || !gm.IsEscape)
            yield break;
        Time.TimeScale = 1f;
        // As a child the camera keeps its distance while the runaway goes on, with no further
        // tween needed.
        cam.Transform.SetParent(r.Transform, worldPositionStays: true);
        UIManager.Instance?.CatchingPhase(true);
    }

    private void DetachCamera()
    {
        if (Gm?.inGameCamera is { } cam && !cam.IsDestroyed && cam.Transform.Parent is not null)
            cam.Transform.SetParent(null, worldPositionStays: true);
    }

    private void CameraBack(Action then)
    {
        GameManager? gm = Gm;
        if (gm?.inGameCamera is not { } cam || cam.IsDestroyed)
        {
            // Without a camera the follow-up runs at once, because it opens the ID card and the
            // day could not go on without it.
            then();
            return;
        }
        // Freed first, or the runaway's walk would keep moving the camera on its way back.
        DetachCamera();
        cam.Transform.Rotation = gm.originalRotCamera;
        cam.Transform.KillTweens();
        cam.Transform.TweenMove(gm.OriginalPosCamera, CAMERA_BACK_TIME);
        Delay(then, CAMERA_BACK_TIME);
    }

    private void ShowOnBoard(Character? c)
    {
        if (c is null || c.IsDestroyed || IsDestroyed)
            return;
        ChangingBoard(c.charaSprite, c.charaName, c.age);
    }

    /// <summary>
    /// Without a video ready a briber is treated like any other traveller. GameManager.OpenID tests
    /// the same condition, and the two must stay alike or such a traveller gets both the card and
    /// the bribe, or neither.
    /// </summary>
    private static bool WillBribe(Character c) => c.wantBribe && (Gm?.adsManager is { CheckRewardedVideo: true });

    private void StartBeatLayers()
    {
        if (AudioManager.Instance is not { } audio)
            return;
        // The layers start together and silent, so one that is turned up later is already in time
        // with the others. The loop stops early if there are fewer sources, but song needs an
        // entry for every layer played.
        for (int layer = 0; layer < 3 && layer < audio.audioSource.Length; layer++)
        {
            if (audio.audioSource[layer] is not { } source || source.IsDestroyed)
                continue;
            source.Clip = song[layer];
            source.Play();
            source.Volume = 0f;
        }
    }

    private void StartFight(Character a, Character b)
    {
        StopRoutine(fight);
        fight = StartRoutine(PlayFight(a, b));
    }

    private IEnumerator PlayFight(Character a, Character b)
    {
        // Lets the walk and turn of FightingScene finish, which take the same time, so the clip
        // starts with both in place.
        yield return new WaitForSeconds(FIGHT_TURN_TIME);
        if (a.IsDestroyed || b.IsDestroyed)
            yield break;
        // The clip's last event calls AfterFight on the controller.
        a.Play(ANIM_FIGHT);
        b.Play(ANIM_FIGHT);
    }

    public const string ANIM_FIGHT = "Fight";

    private static void SetActive(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    // The inspection board joins in here: the rule rows at day start, the traveller's card when it comes up.
    partial void ChangingSetList();

    partial void ChangingBoard(Sprite? sprite, string nameChara, int age);

    // The HUD joins in here: stars, fill bar and item counts after a change of the day's counters.
    partial void UpdateUIGameplay();
}
