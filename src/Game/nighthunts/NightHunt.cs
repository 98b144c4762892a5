using System.Collections;
using System.Globalization;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.GameServices;
using QuarantineNight.Game.MetaGame.Results;

namespace QuarantineNight.Game.NightHunts;

/// <summary>Where a hunt stands: its delayed steps act only in the state they were started for.</summary>
public enum HUNT_STATE
{
    RUNNING,
    WON,
    LOST,
    LEFT,
}

/// <summary>
/// What the werewolf and vampire hunts share: the crowd, one throw a day at the suspect tapped (or
/// picked by keys), the day label, the reward and the reports. The hunt's state guards every delayed
/// step, so nothing of a hunt acts once it was won, lost or left.
/// </summary>
public abstract class NightHunt : Component, IHuntResult
{
    public const string CHECK_TAG = "Check";
    public const float THROW_WAIT = 1f;
    public const float MISS_WAIT = 4f;
    public const float WRONG_NIGHT_DELAY = 1.5f;
    public const float WIN_DELAY = 2f;
    public const float CUFF_DELAY = 0.1f;
    public static readonly Vector3 ThrowForce = new(45f, -20f, 45f);

    public string currentHint = "";
    public int currentRound = 1;
    public List<Characteristic> characteristicPeople = [];
    public int limitThrow = 1;
    public bool onNextDay;
    public Characteristic? nextPrey;
    public int totalPeople;
    public SceneObject? throwItem;
    public bool isHit;

    /// <summary>The suspect the keys point at (Left/Right or Tab), −1 for none.</summary>
    public int highlighted = -1;

    private HUNT_STATE state = HUNT_STATE.RUNNING;

    public HUNT_STATE State => state;

    /// <summary>The hunt is on: not won, lost or left, and its stage still stands.</summary>
    public bool IsRunning => state == HUNT_STATE.RUNNING && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The mode this hunt is played in.</summary>
    public abstract GAME Mode { get; }

    /// <summary>The thrown item's template under the throw-object path.</summary>
    protected abstract string ItemName { get; }

    public abstract int TempStar();

    /// <summary>The night's meal: the werewolf eats its prey, or the vampires infect theirs.</summary>
    public abstract void BeingEaten();

    /// <summary>Chooses who the monster takes at the next night.</summary>
    public abstract void NextPrey();

    /// <summary>The next day begins: its hint, and the monster gives itself away.</summary>
    public abstract void NextRound();

    /// <summary>People the monster may still take (the werewolf's crowd, the vampires' uninfected).</summary>
    public abstract int PeopleLeft { get; }

    public virtual int Caught => 0;

    public virtual int Total => 0;

    /// <summary>The hunt of the current mode, when its stage is loaded.</summary>
    public static NightHunt? Current
    {
        get
        {
            GameManager? gm = GameManager.Instance;
            NightHunt? h = gm?.ENUM_currentGame switch
            {
                GAME.WEREWOLF_MINIGAME => gm.werewolfMinigame,
                GAME.VAMPIRE_MINIGAME => gm.vampireMinigame,
                _ => null,
            };
            return h is not null && !h.IsDestroyed ? h : null;
        }
    }

    /// <summary>This hunt is the one being played and is still on.</summary>
    public bool IsCurrentAndRunning => IsRunning && Current == this;

    /// <summary>The hunt ends: a win, a loss, or the player went home.</summary>
    public void End(HUNT_STATE result)
    {
        if (state == HUNT_STATE.RUNNING)
            state = result;
        if (result == HUNT_STATE.LEFT)
            state = HUNT_STATE.LEFT;
        SetHighlight(-1);
    }

    /// <summary>Runs <paramref name="act"/> after <paramref name="seconds"/> of game time, only if the hunt is then still in <paramref name="expected"/>.</summary>
    public void After(float seconds, HUNT_STATE expected, Action act) =>
        this.Delay(() =>
        {
            if (state == expected && Current == this)
                act();
        }, seconds);

    protected override void Update()
    {
        ClickCharacter();
        KeyHighlight();
    }

    /// <summary>Taps are read every frame so none falls between two physics steps.</summary>
    public void ClickCharacter()
    {
        if (!Input.GetMouseButtonDown(0) || !CanTap())
            return;
        if (HuntCamera() is { } cam)
            TryThrow(cam.ScreenPointToRay(CameraPixel(Input.MousePosition)));
    }

    /// <summary>No throw is under way, no night runs, and neither the pop-up, the first tutorial step nor the night screen covers the crowd.</summary>
    public bool CanTap()
    {
        if (isHit || onNextDay || !IsRunning)
            return false;
        UIManager? ui = UIManager.Instance;
        if (ui?.uiPopupInfo is { } pop && !pop.IsDestroyed && pop.SceneObject.ActiveInHierarchy)
            return false;
        UIGameplay1? hud = ui?.uiGameplay1;
        return hud is null || hud.IsDestroyed || !hud.CoversCrowd;
    }

    /// <summary>The ray of a tap: a "Check" collider with a throw left takes the item.</summary>
    public bool TryThrow(Ray ray)
    {
        if (HuntCamera() is not { } cam || !Physics.Raycast(ray, out RaycastHit hit))
            return false;
        HVK.Log("Object Hit" + hit.Collider.SceneObject.Name);
        if (hit.Collider.SceneObject.Tag != CHECK_TAG || limitThrow <= 0)
            return false;
        hit.Collider.SceneObject.GetComponent<Characteristic>()?.ExclamationAndParticle();
        Vector3 dir = hit.Collider.Transform.Position - cam.Transform.Position;
        isHit = true;
        StartRoutine(Throw(dir));
        return true;
    }

    public IEnumerator Throw(Vector3 dir)
    {
        int day = currentRound;
        SceneObject? item = null;
        yield return PreLoader.Load(Const.THROW_OBJECT_PATH + ItemName, go => item = go);
        if (item is null || !IsRunning)
        {
            // Nothing flew: the throw stays the player's.
            if (item is not null)
                SceneObject.Destroy(item);
            isHit = false;
            yield break;
        }
        throwItem = item;
        ThrowItem? thrown = item.GetComponent<ThrowItem>();
        AudioManager.Instance?.PlaySFX(SFX.THROW);
        if (item.GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = true;
            body.AddForce(item.Transform.Rotation * new Vector3(dir.X * ThrowForce.X, dir.Y * ThrowForce.Y, dir.Z * ThrowForce.Z));
        }
        yield return new WaitForSeconds(THROW_WAIT);
        isHit = false;
        limitThrow = 0;
        yield return new WaitForSeconds(MISS_WAIT - THROW_WAIT);
        // An item that reached nobody gives the day's throw back.
        if (thrown is not null && !thrown.IsDestroyed && !thrown.hitSuspect)
        {
            thrown.DeleteItem();
            if (IsRunning && !onNextDay && currentRound == day && limitThrow == 0)
                limitThrow = 1;
        }
    }

    /// <summary>Left/Right or Tab move the highlight over the suspects still standing; Enter throws at it through the tap's ray.</summary>
    private void KeyHighlight()
    {
        bool next = Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Tab);
        bool previous = Input.GetKeyDown(Key.Left);
        if (next || previous)
        {
            int n = characteristicPeople.Count;
            for (int step = 1; step <= n; step++)
            {
                int i = (((highlighted < 0 ? (next ? -1 : 0) : highlighted) + (next ? step : -step)) % n + n) % n;
                if (Selectable(characteristicPeople[i]))
                {
                    SetHighlight(i);
                    break;
                }
            }
        }
        else if (Input.GetKeyDown(Key.Enter) && highlighted >= 0 && highlighted < characteristicPeople.Count && CanTap() && HuntCamera() is { } cam)
        {
            Characteristic c = characteristicPeople[highlighted];
            TryThrow(cam.ScreenPointToRay(CameraPixel(PointerPixel(cam, c.Aim()))));
        }
    }

    public void SetHighlight(int index)
    {
        for (int i = 0; i < characteristicPeople.Count; i++)
            characteristicPeople[i].SetRing(i == index);
        highlighted = index;
    }

    /// <summary>The camera counts pixels up from the bottom; the pointer counts them down from the top.</summary>
    public static Vector2 CameraPixel(Vector2 pointer) => new(pointer.X, Screen.Height - pointer.Y);

    /// <summary>Where a world point shows, in the pointer's pixels.</summary>
    public static Vector2 PointerPixel(Camera cam, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(cam);
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, Screen.Height - s.Y);
    }

    private static bool Selectable(Characteristic c) => !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && c.CheckCollider is { Enabled: true };

    /// <summary>The in-game camera the hunt is seen through.</summary>
    public static Camera? HuntCamera()
    {
        Camera? cam = ResourceManager.Instance?.cam;
        if (cam is null || cam.IsDestroyed || !cam.SceneObject.ActiveInHierarchy)
            cam = GameManager.Instance?.inGameCamera;
        return cam is not null && !cam.IsDestroyed ? cam : null;
    }

    /// <summary>"DAY " + ⌈level ÷ 3⌉ and the hour of that night.</summary>
    public static string DayLabel(int level)
    {
        string hour = (((level % 3) + 3) % 3) switch
        {
            1 => " - 09.00PM",
            2 => " - 12.00AM",
            _ => " - 03.00AM",
        };
        return "DAY " + ((int)Math.Ceiling(level / 3.0)).ToString(CultureInfo.InvariantCulture) + hour;
    }

    protected void SetDayLabel()
    {
        if (UIManager.Instance?.uiGameplay1 is { } hud && !hud.IsDestroyed)
            hud.SetDayLabel();
    }

    /// <summary>The hunt's reward: r in [200, 450), scaled by (L × r) ÷ ((L × 3) ÷ 2), L at least 1.</summary>
    public static int Reward(int r, int level)
    {
        int l = level < 1 ? 1 : level;
        return l * r / (l * 3 / 2);
    }

    public static void AddMoney()
    {
        if (GameManager.Instance is not { } gm)
            return;
        gm.TempMoney += Reward(GameRandom.Range(200, 450), gm.RewardLevel);
    }

    /// <summary>The won hunt's money and its two reports.</summary>
    public static void WinBookkeeping()
    {
        AddMoney();
        string level = (GameManager.Instance?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        Report("FinishGame", "Level", level);
        Report("STH_played");
    }

    /// <summary>The lost hunt's two reports.</summary>
    public static void DefeatReport()
    {
        Report("LoseGame", "Level", (GameManager.Instance?.Level ?? 0).ToString(CultureInfo.InvariantCulture));
        Report("STI_played");
    }

    public static void WalletReport()
    {
        if (GameManager.Instance is not { } gm)
            return;
        int[] food = gm.userdata.throwfood;
        string value = gm.Money.ToString(CultureInfo.InvariantCulture)
            + "_ Garlic: " + Count(food, THROW_ITEM.GARLIC)
            + "_ Meat: " + Count(food, THROW_ITEM.MEAT)
            + "_ Radio_Gun: " + Count(food, THROW_ITEM.RADAR);
        Report("Wallet_Size", "Wallet_Size", value);
    }

    private static string Count(int[] food, THROW_ITEM item) =>
        ((int)item < food.Length ? food[(int)item] : 0).ToString(CultureInfo.InvariantCulture);

    private static void Report(string name, string? parameter = null, string? value = null)
    {
        if (parameter is null || value is null)
        {
            SDKController.Instance?.SendFirebaseAnalytics(name);
            AnalyticsManager.Instance?.SendAppsFlyerAnalytics(name);
            return;
        }
        SDKController.Instance?.SendFirebaseAnalytics(name, parameter, value);
        AnalyticsManager.Instance?.SendAppsFlyerAnalytics(name, parameter, value);
    }

    /// <summary>Plays one of the three hint states of <paramref name="prefix"/> on the monster.</summary>
    protected static void PlayHint(Character? character, string prefix)
    {
        if (character is null || character.IsDestroyed)
            return;
        character.Play(prefix + "0" + (GameRandom.Range(0, 3) + 1).ToString(CultureInfo.InvariantCulture));
    }

    protected void CollectCrowd()
    {
        characteristicPeople.Clear();
        foreach (Characteristic c in SceneObject.GetComponentsInChildren<Characteristic>(includeInactive: true))
            characteristicPeople.Add(c);
    }
}
