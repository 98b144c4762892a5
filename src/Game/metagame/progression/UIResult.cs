using System.Collections;
using System.Globalization;

namespace QuarantineNight.Game.MetaGame.Progression;

/// <summary>
/// The vaccine screen: the day's stars and earnings, then the day's money given to the fund for a vaccine
/// against one of six diseases, poured into the bar in ten steps; a full fund cures the disease and the
/// next one comes. No flow of the game opens it.
/// </summary>
public sealed class UIResult : Component
{
    public const string ANIM_SHOW = "Enter";
    public const string ANIM_ENTER = "VaccineEnter";
    public const string ANIM_BAR = "BarState";
    public const string ANIM_CURED = "VaccineComplete";
    public const int SMALL_DONATION = 200;
    public const int LARGE_DONATION = 500;
    public const int FILL_STEPS = 10;
    public const float FILL_STEP_WAIT = 0.03f;
    public const float FILL_END_WAIT = 0.5f;

    /// <summary>Fund needed per disease, by the saved disease index.</summary>
    public static readonly int[] Funds = [1500, 1900, 2600, 3100, 3800, 4700];

    public static readonly string[] CuredTexts =
    [
        "In-Vasion disease has been cured",
        "In-Sanity disease has been cured",
        "LoveSick disease has been cured",
        "Polka disease has been cured",
        "Sea-Sick disease has been cured",
        "Krezi-Snel disease has been cured",
    ];

    public Animator? anim;

    /// <summary>[0], [1] on to the vaccine; [2] the next stage.</summary>
    public Button?[] nextStage = new Button?[3];

    public Button? contPhase;
    public Button? watchAds;
    public Button? shop;

    /// <summary>[0] the small donation, [1] the large one.</summary>
    public Button?[] vaccine = new Button?[2];

    public SceneObject? ads;
    public SceneObject?[] stars = new SceneObject?[3];
    public Label? coinText;
    public Label? vaccineComplete;
    public Label? money;
    public Label? awesomeText;
    public Label? donateText;
    public Label? fillText;
    public Label? filledText;
    public int star;
    public bool adsClaimed;

    /// <summary>Rows: 0 patients' money, 1 bribes, 2 turned away, 3 let through.</summary>
    public SceneObject?[] earningObj = new SceneObject?[4];

    public Label?[] earningText = new Label?[4];
    public Image? fillDonate;
    public Image? filledDonate;

    /// <summary>Covers over the two donate buttons while they cannot be used.</summary>
    public SceneObject?[] donateComplete = new SceneObject?[2];

    public Image?[] virus = new Image?[2];
    public Sprite?[] virusSpr = [];
    public bool isVaccine;
    public float temp;

    private bool wired;
    private bool donating;

    private static GameManager? Game => GameManager.Instance;

    /// <summary>Money given so far to the current disease.</summary>
    private static float Donated => Game?.VaccinePercentage ?? 0f;

    protected override void Awake() => Wire();

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        anim ??= GetComponent<Animator>();
        At(nextStage, 0)?.OnClick.AddListener(NextPhase);
        At(nextStage, 1)?.OnClick.AddListener(NextPhase);
        At(nextStage, 2)?.OnClick.AddListener(NextStage);
        contPhase?.OnClick.AddListener(Skip);
        watchAds?.OnClick.AddListener(WatchAds);
        At(vaccine, 0)?.OnClick.AddListener(() => Vaccine(0));
        At(vaccine, 1)?.OnClick.AddListener(() => Vaccine(1));
        shop?.OnClick.AddListener(Shop);
    }

    /// <summary>The fund of the disease now being fought; none past the last disease.</summary>
    public static int FundNeeded()
    {
        int d = Game?.UnlockableDisease ?? 0;
        return (uint)d < (uint)Funds.Length ? Funds[d] : 0;
    }

    /// <summary>The share of the fund given, 0 to 1; a disease that needs nothing is complete.</summary>
    public static float FundShare()
    {
        int fund = FundNeeded();
        return fund <= 0 ? 1f : Math.Clamp(Donated / fund, 0f, 1f);
    }

    public static string PercentText() => Math.Min(100, (int)MathF.Floor(FundShare() * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    public static string DonateText() => "Fund the vaccine\n$" + Donated.ToString(CultureInfo.InvariantCulture) + "/$" + FundNeeded().ToString(CultureInfo.InvariantCulture);

    public void EnableUIResult()
    {
        Wire();
        GameManager? gm = Game;
        star = 0;
        adsClaimed = false;
        donating = false;
        Clickable(true);
        isVaccine = false;
        Sprite? disease = DiseaseSprite();
        foreach (Image? v in virus)
        {
            if (v is not null && !v.IsDestroyed)
                v.Sprite = disease;
        }
        foreach (SceneObject? cover in donateComplete)
            Show(cover, false);
        AudioManager.Instance?.PlaySFX(SFX.WIN);

        int patients = gm?.patientsMoney ?? 0;
        int bribes = gm?.bribeMoney ?? 0;
        int job = gm?.jobMoney ?? 0;
        SetText(coinText, "Total: " + Num(patients + bribes + job));
        SetText(money, "Your Money: $" + Num(gm?.Money ?? 0));

        foreach (SceneObject? s in stars)
            Show(s, false);
        foreach (SceneObject? row in earningObj)
            Show(row, false);
        int earned = TempStar();
        for (int i = 0; i < stars.Length && i < earned; i++)
            Show(stars[i], true);
        SetText(awesomeText, earned switch { <= 0 => "TRY AGAIN!", 1 => "Try Harder!", 2 => "Not Bad!", _ => "Awesome!" });

        SetText(fillText, PercentText());
        SetFill(fillDonate, FundShare());

        UIManager? ui = UIManager.Instance;
        if (patients > 0)
        {
            SetText(At(earningText, 0), "$" + Num(patients));
            Show(At(earningObj, 0), true);
        }
        SetText(At(earningText, 2), Num(ui?.quarantined ?? 0) + "x");
        Show(At(earningObj, 2), true);
        SetText(At(earningText, 3), Num(ui?.cleared ?? 0) + "x");
        Show(At(earningObj, 3), true);
        SetText(donateText, DonateText());
        SetText(At(earningText, 1), "$" + Num(bribes));
        Show(At(earningObj, 1), true);

        CoverDonations();

        Show(At(nextStage, 0)?.SceneObject, false);
        Show(watchAds?.Transform.Parent?.SceneObject, true);
        if (gm?.adsManager is not { } facade || !SceneObject.IsAlive(facade) || !facade.CheckRewardedVideo)
        {
            Show(At(nextStage, 0)?.SceneObject, true);
            Show(watchAds?.Transform.Parent?.SceneObject, false);
        }
        if (ui is not null)
        {
            ui.cleared = 0;
            ui.quarantined = 0;
        }
        // Shown again, the screen starts over from the day's results.
        if (anim is not null && !anim.IsDestroyed && anim.HasState(ANIM_SHOW) && SceneObject.ActiveInHierarchy)
            anim.Play(ANIM_SHOW);
    }

    /// <summary>Gives 200 or 500 to the fund; the bar fills while the screen waits.</summary>
    public void Vaccine(int id)
    {
        if (donating || id is < 0 or > 1 || Game is not { } gm)
            return;
        int amount = id == 0 ? SMALL_DONATION : LARGE_DONATION;
        // The cover hides a donation the balance cannot pay; a key or a stale press must not overdraw it.
        if (gm.Money < amount)
            return;
        UiFeedback.Accept();
        donating = true;
        gm.Money -= amount;
        string coin = Num(amount);
        GameServices.AnalyticsManager.Instance?.SendAppsFlyerAnalytics("Donate", "Coin", coin);
        GameServices.SDKController.Instance?.SendFirebaseAnalytics("Donate", "Coin", coin);
        StartRoutine(FillText(amount));
        SetText(money, "Your Money: $" + Num(gm.Money));
        Show(At(donateComplete, id), true);
        AudioManager.Instance?.PlaySFX(SFX.FILLBAR);
        UIManager.Instance?.RaycastTarget(true);
    }

    /// <summary>Pours <paramref name="percent"/> into the fund in tenths, a step every 0.03 s.</summary>
    public IEnumerator FillText(float percent)
    {
        temp = percent;
        float step = MathF.Max(1f, MathF.Floor(percent / FILL_STEPS));
        while (temp > 0f)
        {
            WriteFill();
            float add = MathF.Min(step, temp);
            if (Game is { } gm)
                gm.VaccinePercentage += add;
            temp -= add;
            yield return new WaitForSecondsRealtime(FILL_STEP_WAIT);
        }
        WriteFill();
        yield return new WaitForSeconds(FILL_END_WAIT);
        VaccineComplete();
    }

    public void VaccineComplete()
    {
        donating = false;
        GameManager? gm = Game;
        int fund = FundNeeded();
        Clickable(false);
        if (Donated < fund)
        {
            SetText(filledText, PercentText());
            SetFill(filledDonate, FundShare());
            Play(ANIM_BAR);
            return;
        }
        int d = gm?.UnlockableDisease ?? 0;
        SetText(vaccineComplete, (uint)d < (uint)CuredTexts.Length ? CuredTexts[d] : "");
        SetText(filledText, "100%");
        SetFill(filledDonate, 1f);
        if (gm is not null)
        {
            gm.UnlockableDisease = d + 1;
            gm.VaccinePercentage = 0f;
            gm.NewVaccine = true;
            gm.NewVirus = true;
        }
        // The cure has its own moment; like the bar's, it hands the buttons back at its end.
        Play(anim is not null && anim.HasState(ANIM_CURED) ? ANIM_CURED : ANIM_BAR);
    }

    /// <summary>Leaves the vaccine without a donation.</summary>
    public void Skip()
    {
        if (donating)
            return;
        UiFeedback.Accept();
        VaccineComplete();
        UIManager.Instance?.RaycastTarget(true);
    }

    /// <summary>A video doubles the day's patients' and bribe money.</summary>
    public void WatchAds()
    {
        if (adsClaimed)
            return;
        UiFeedback.Accept();
        if (Game?.adsManager is not { } facade || !SceneObject.IsAlive(facade) || !facade.CheckRewardedVideo)
            return;
        adsClaimed = true;
        facade.ShowRewardedVideo(VideoEarned, NextPhase);
    }

    public void NextPhase()
    {
        if (Game is { } gm)
            SetText(money, "Your Money: $" + Num(gm.Money));
        Clickable(false);
        Play(ANIM_ENTER);
    }

    public void NextStage()
    {
        Clickable(false);
        AudioManager.Instance?.BeatVolumeSilence();
        UIManager.Instance?.StartTransition(0f, true, false);
        isVaccine = true;
    }

    public void Shop()
    {
        AudioManager.Instance?.BeatVolumeSilence();
        UIManager.Instance?.StartTransition(UISTATE.SHOP, 0f);
    }

    /// <summary>The end of the bar's and the cure's states: the next buttons answer again.</summary>
    public void CheckVaccine() => Clickable(true);

    public void RaycastTarget() => UIManager.Instance?.RaycastTarget(false);

    /// <summary>Each star's pop calls this; the stars earned ring in turn.</summary>
    public void StarSFX()
    {
        star++;
        if (star > TempStar())
            return;
        AudioManager.Instance?.PlaySFX(star switch { 1 => SFX.STAR_1, 2 => SFX.STAR_2, _ => SFX.STAR_3 });
    }

    private void VideoEarned()
    {
        if (IsDestroyed || Game is not { } gm)
            return;
        gm.Money += gm.patientsMoney + gm.bribeMoney;
        SetText(coinText, "Total: " + Num(2 * (gm.patientsMoney + gm.bribeMoney + gm.jobMoney)));
        NextPhase();
        string level = Num(gm.Level);
        GameServices.AnalyticsManager.Instance?.SendAppsFlyerAnalytics("ClickRetryAds", "Level", level);
        GameServices.SDKController.Instance?.SendFirebaseAnalytics("ClickRetryAds", "Level", level);
    }

    private void WriteFill()
    {
        SetText(fillText, PercentText());
        SetFill(fillDonate, FundShare());
        SetText(donateText, DonateText());
    }

    private void CoverDonations()
    {
        int balance = Game?.Money ?? 0;
        Show(At(donateComplete, 0), balance < SMALL_DONATION);
        Show(At(donateComplete, 1), balance < LARGE_DONATION);
    }

    /// <summary>The picture of the disease now fought; past the last one, the last picture.</summary>
    private Sprite? DiseaseSprite()
    {
        if (virusSpr.Length == 0)
            return null;
        return virusSpr[Math.Clamp(Game?.UnlockableDisease ?? 0, 0, virusSpr.Length - 1)];
    }

    private static int TempStar() =>
        Game?.levelController is { } lc && !lc.IsDestroyed ? lc.TempStar() : 0;

    private void Clickable(bool value)
    {
        for (int i = 0; i < 2; i++)
        {
            if (At(nextStage, i) is { } b && !b.IsDestroyed)
                b.Interactable = value;
        }
    }

    private void Play(string state)
    {
        if (anim is not null && !anim.IsDestroyed && anim.HasState(state) && SceneObject.ActiveInHierarchy)
            anim.Play(state);
        else
        {
            CheckVaccine();
            RaycastTarget();
        }
    }

    private static T? At<T>(T?[] items, int i) where T : class => (uint)i < (uint)items.Length ? items[i] : null;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null && !label.IsDestroyed)
            label.Text = text;
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null && !image.IsDestroyed)
            image.FillAmount = amount;
    }

    private static void Show(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }
}
