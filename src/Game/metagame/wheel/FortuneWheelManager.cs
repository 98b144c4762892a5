namespace QuarantineNight.Game.MetaGame.Wheel;

/// <summary>
/// The fortune wheel before a checkpoint day: one free spin per set of stages hands out garlic, meat
/// and radar charges, and a rewarded video buys one more. The disc's resting z angle picks the prize:
/// 0 to 90 one of each item, 90 to 180 two, 180 to 270 three, 270 to 360 nothing.
/// </summary>
public sealed partial class FortuneWheelManager : Component
{
    public const float SPIN_TIME = 4f;
    public const float EXTRA_TURNS = 1800f;
    public const float AFTER_SPIN_WAIT = 2f;
    public const int VIBRATE_PRESS = 25;
    public const int VIBRATE_AWARD = 50;

    /// <summary>The first day always stops here: three of each item.</summary>
    public const int FIRST_LEVEL_STOP = 2;

    /// <summary>The video spin draws again below this stop, so it never pays nothing or three.</summary>
    public const int VIDEO_LOWEST_STOP = 3;

    /// <summary>Stop angles by stop index: two chances in ten of nothing, one of three, three of two, four of one.</summary>
    public static readonly float[] SectorAngles = [45f, 45f, 135f, 225f, 225f, 225f, 315f, 315f, 315f, 315f];

    public bool _isStarted;
    public float[] _sectorsAngles = [];
    public float _finalAngle;
    public float _startAngle;
    public float reward;
    public float _currentLerpRotationTime;
    public Button? TurnButton;
    public Button? TurnButtonAds;
    public Button? skipAds;
    public Button? home;
    public SceneObject? Circle;
    public Animator?[] anim = [];
    public bool watchAds;
    public int itemID;

    private Routine? afterSpin;

    protected override void Awake()
    {
        _sectorsAngles = (float[])SectorAngles.Clone();
        TurnButton?.OnClick.AddListener(TurnWheel);
        TurnButtonAds?.OnClick.AddListener(TurnWheelAds);
        home?.OnClick.AddListener(Home);
        skipAds?.OnClick.AddListener(Skip);
    }

    protected override void OnEnable()
    {
        SetTouchable(TurnButton, true);
        SetTouchable(TurnButtonAds, true);
        SetShown(TurnButton, true);
        SetShown(VideoGroup, false);
        watchAds = false;
        foreach (Animator? a in anim)
        {
            if (a is null || a.IsDestroyed)
                continue;
            a.Enabled = false;
            HideEffects(a);
        }
        ResetPrizes();

        // Only the UI manager's own wheel closes itself: the copy made at creation, or one opened on its
        // own for a look, must not switch the game's screens.
        if (GameManager.Instance is { IsSpin: true } gm && UIManager.Instance is { } ui && ui.wheel == SceneObject)
        {
            ui.FortuneWheel(false);
            ui.ActiveUIGameplay();
            gm.OpenBoard();
            ui.RaycastTarget(false);
        }
    }

    protected override void Update()
    {
        if (_isStarted)
        {
            RunSpin(Time.DeltaTime);
            return;
        }
        if (Input.GetKeyDown(Key.Enter))
            KeyButton.PressFirst(TurnButton, TurnButtonAds);
    }

    /// <summary>The free spin; the first day always lands on three of each item.</summary>
    public void TurnWheel()
    {
        if (_isStarted)
            return;
        UIManager.Instance?.RaycastTarget(true);
        UiFeedback.Accept(lightHaptic: false);
        _currentLerpRotationTime = 0f;
        int i = GameRandom.Range(0, _sectorsAngles.Length);
        if (GameManager.Instance?.Level == 1)
            i = FIRST_LEVEL_STOP;
        itemID = i;
        _finalAngle = -(_sectorsAngles[i] + EXTRA_TURNS);
        SetTouchable(TurnButton, false);
        _isStarted = true;
    }

    /// <summary>Offers the video; the spin starts only when the video pays out.</summary>
    public void TurnWheelAds()
    {
        if (_isStarted)
            return;
        if (GameManager.Instance?.adsManager is { } ads && SceneObject.IsAlive(ads))
            ads.ShowRewardedVideo(VideoSpin);
    }

    public void Skip()
    {
        UiFeedback.Accept(lightHaptic: false);
        UIManager.Instance?.FortuneWheel(false);
        UIManager.Instance?.ActiveUIGameplay();
    }

    public void Home()
    {
        UiFeedback.Accept(lightHaptic: false);
        UIManager.Instance?.StartTransition(false, false, 0f);
        AudioManager.Instance?.BeatVolumeSilence();
    }

    /// <summary>Pays the prize of the quadrant the disc rests in and marks the set's spin as used.</summary>
    public void GiveAwardByAngle()
    {
        float z = SceneObject.IsAlive(Circle) ? Circle.Transform.EulerAngles.Z : Mathf.Repeat(_finalAngle, 360f);
        reward = z / 90f;
        GameManager? gm = GameManager.Instance;
        if (gm is not null)
            gm.IsSpin = true;
        AudioManager.Instance?.PlaySFX(SFX.GETSPIN);
        Vibration.Vibrate(VIBRATE_AWARD);
        int q = Mathf.FloorToInt(reward);
        int count = q switch
        {
            0 => 1,
            1 => 2,
            2 => 3,
            _ => 0,
        };
        if (count > 0)
        {
            gm?.AddFood(THROW_ITEM.GARLIC, count);
            gm?.AddFood(THROW_ITEM.MEAT, count);
            gm?.AddFood(THROW_ITEM.RADAR, count);
            if (q < anim.Length && anim[q] is { } prize && !prize.IsDestroyed)
            {
                ShowPrize(prize);
                prize.Enabled = true;
            }
        }
        RefreshItemCounts();
    }

    private void VideoSpin()
    {
        if (_isStarted || IsDestroyed || !SceneObject.ActiveInHierarchy)
            return;
        watchAds = true;
        UIManager.Instance?.RaycastTarget(true);
        UiFeedback.Accept(lightHaptic: false);
        _currentLerpRotationTime = 0f;
        int i;
        do
            i = GameRandom.Range(0, _sectorsAngles.Length);
        while (i < VIDEO_LOWEST_STOP);
        itemID = i;
        _finalAngle = -(_sectorsAngles[i] + EXTRA_TURNS);
        SetTouchable(TurnButtonAds, false);
        _isStarted = true;
    }

    private void RunSpin(float dt)
    {
        _currentLerpRotationTime += dt;
        bool done = _currentLerpRotationTime > SPIN_TIME;
        if (done)
        {
            _currentLerpRotationTime = SPIN_TIME;
            _isStarted = false;
            // The last frame lands exactly on the stop, so the prize is read where the disc rests:
            // a long frame can never pay the quadrant the disc was passing through.
            SetAngle(_finalAngle);
            _startAngle = _finalAngle % 360f;
            GiveAwardByAngle();
            StopRoutine(afterSpin);
            afterSpin = StartRoutine(AfterSpinWait());
            return;
        }
        float t = _currentLerpRotationTime / SPIN_TIME;
        float e = Mathf.Clamp01(t * t * t * (t * (6f * t - 15f) + 10f));
        SetAngle(_startAngle + (_finalAngle - _startAngle) * e);
    }

    private System.Collections.IEnumerator AfterSpinWait()
    {
        yield return new WaitForSeconds(AFTER_SPIN_WAIT);
        AfterSpin();
    }

    private void AfterSpin()
    {
        afterSpin = null;
        GameManager? gm = GameManager.Instance;
        UIManager? ui = UIManager.Instance;
        bool videoReady = gm?.adsManager is { } ads && SceneObject.IsAlive(ads) && ads.CheckRewardedVideo;
        if (watchAds || !videoReady)
        {
            ui?.FortuneWheel(false);
            ui?.ActiveUIGameplay();
            gm?.OpenBoard();
        }
        else
        {
            SetShown(TurnButton, false);
            SetShown(VideoGroup, true);
        }
        ui?.RaycastTarget(false);
    }

    private void SetAngle(float z)
    {
        if (SceneObject.IsAlive(Circle))
            Circle.Transform.LocalEulerAngles = new Vector3(0f, 0f, z);
    }

    /// <summary>The video spin's group: the parent of its button.</summary>
    private SceneObject? VideoGroup => TurnButtonAds?.Transform.Parent?.SceneObject;

    private static void HideEffects(Animator prize)
    {
        Transform t = prize.Transform;
        for (int c = 3; c <= 4 && c < t.ChildCount; c++)
            t.GetChild(c).SceneObject.SetActive(false);
    }

    // The prize pictures rest out of sight until their quadrant pays.
    private static void ResetPrizes(Animator?[] prizes)
    {
        foreach (Animator? a in prizes)
        {
            if (a is not null && !a.IsDestroyed && a.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = 0f;
        }
    }

    private void ResetPrizes() => ResetPrizes(anim);

    private static void ShowPrize(Animator prize)
    {
        if (!prize.SceneObject.ActiveSelf)
            prize.SceneObject.SetActive(true);
        prize.Play(prize.Controller?.DefaultState ?? "");
    }

    private static void SetTouchable(Button? b, bool value)
    {
        if (b is not null && !b.IsDestroyed)
            b.Interactable = value;
    }

    private static void SetShown(Button? b, bool value)
    {
        if (b is not null && !b.IsDestroyed)
            b.SceneObject.SetActive(value);
    }

    private static void SetShown(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    /// <summary>The checkpoint HUD's item counts follow the prize.</summary>
    partial void RefreshItemCounts();
}
