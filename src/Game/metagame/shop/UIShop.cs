/*
 * Handles buying, equipping and paging on the home screen. Init must run first: it allows clicks,
 * sets the buttons from the saved state and wires the listeners once; EnableUIShop then brings up
 * the screen and the room camera. BuySkin and EquipSkin work on the game manager's ownership grid
 * and balance, and the room saves the equipped choice. Next and Prev share page and canClick: a
 * slide clears canClick, and SlideOut sets it again and updates page when the slide ends. Play
 * passes control to the UI manager's curtain.
 */
using System.Globalization;
using QuarantineNight.Game.MetaGame.Home;

namespace QuarantineNight.Game.MetaGame.Shop;

/// <summary>
/// The home screen over the player's room: the coin balance, seven category pages of furniture to buy
/// and equip, the play button that starts the next set, and the button to the settings. Pages slide
/// 700 units sideways; one slide runs at a time.
/// </summary>
public sealed partial class UIShop : Component
{
    public const int VARIANTS = 3;
    public const float PAGE_OFFSET = 700f;
    public const float SLIDE_TIME = 0.5f;
    public const float BUTTON_TIME = 0.3f;
    public const float VIEW_PLAY_DELAY = 0.5f;
    public const float TRANSITION_DELAY = 2.2f;
    public const string STATE_ENTER = "Enter";
    public const string STATE_CLOSE = "Close";
    public const string TEXT_EQUIP = "Equip";
    public const string TEXT_EQUIPPED = "Equipped";
    public const string EVENT_BOUGHT = "bought_unlockable ";
    public const string PARAM_BOUGHT = "bought_unlockable";

    /// <summary>Category captions by id; only the first seven have pages.</summary>
    public static readonly IReadOnlyList<string> Captions =
        ["Cabinet", "Chair", "Plant", "Shelf", "Speaker", "Table", "TV", "Lamp", "Wallpaper", "Floor", "Ceiling"];

    public Button? token;
    public Label? tokenText;
    public Animator? anim;
    public Button? backHome;
    public Button? play;
    public Button? christmas;
    public Button?[] next = new Button?[2];
    public Button?[] prev = new Button?[2];
    public List<SkinDetail> skinDetails = new();
    public Label? money;
    public Label? itemText;
    /// <summary>
    /// Per category, the variant whose button now reads as equipped, so EquipSkin knows which one
    /// to reset.
    /// </summary>
    public int[] tempType = [];
    public Animator?[] animButton = [];

    /// <summary>Page dots and their two sprites: [0] inactive, [1] active.</summary>
    public Image?[] pages = [];
    public string[] pagesSpr = ["", ""];

    /// <summary>Celebration shown over a variant after its purchase, one per variant index.</summary>
    public SceneObject?[] particles = [];
    /// <summary>
    /// Index into skinDetails. It changes when a slide ends, so during a slide it still names the
    /// page going out.
    /// </summary>
    public int page;
    /// <summary>
    /// False from the start of a slide to its end. Swipe reads it too and ignores a drag begun in
    /// between.
    /// </summary>
    public bool canClick;

    /// <summary>
    /// Set as the last step of Init, because LoadButton runs midway and must still see false to
    /// wire its buttons the first time.
    /// </summary>
    private bool initialised;

    public void Init()
    {
        canClick = true;
        // The loop below writes one entry per page without a check, so there must be no more pages
        // than ROOM_OBJECTS.
        tempType = new int[SaveKeys.ROOM_OBJECTS];
        anim ??= GetComponent<Animator>();
        // A second start-up must not wire every button twice.
        if (!initialised)
            backHome?.OnClick.AddListener(Home);

        GameManager? gm = GameManager.Instance;
        // Has to come before the state loop: LoadButton makes all equip buttons clickable, and the
        // loop then disables the equipped one.
        for (int id = 0; id < skinDetails.Count; id++)
            LoadButton(id);

        for (int i = 0; i < skinDetails.Count; i++)
        {
            SkinDetail d = skinDetails[i];
            for (int j = 0; j < VARIANTS; j++)
            {
                // Without a game manager nothing counts as owned, so the buy buttons all show.
                SetActive(d.buySkin[j], !Owned(gm, i, j));
                SetEquipButton(d, j, equipped: false);
                d.icon[j] = PictureOf(d.buySkin[j]);
            }
            // All three variants were just reset to unequipped, so marking one here leaves exactly
            // one equipped.
            int e = EquippedOf(gm, i);
            SetEquipButton(d, e, equipped: true);
            tempType[i] = e;
        }

        if (!initialised)
        {
            foreach (Button? b in next)
                b?.OnClick.AddListener(() => Next(false));
            foreach (Button? b in prev)
                b?.OnClick.AddListener(() => Prev(false));
            token?.OnClick.AddListener(Copy);
            play?.OnClick.AddListener(Play);
            christmas?.OnClick.AddListener(Christmas);
        }
        if (tokenText is not null && gm is not null)
            tokenText.Text = gm.firebaseToken;
        initialised = true;
    }

    public void LoadButton(int id)
    {
        if ((uint)id >= (uint)skinDetails.Count)
            return;
        SkinDetail d = skinDetails[id];
        for (int j = 0; j < VARIANTS; j++)
        {
            // A lambda captures the for variable itself, which would be 3 by the time of a click.
            // The copy gives each listener its own variant number.
            int type = j;
            if (!initialised)
            {
                d.equipSkin[j]?.OnClick.AddListener(() => EquipSkin(id, type));
                d.buySkin[j]?.OnClick.AddListener(() => BuySkin(id, type));
            }
            if (d.equipSkin[j] is { } equip)
                equip.Interactable = true;
        }
        // Page 0 stays in view; the rest wait on the right, where Next brings them in from.
        if (id != 0 && d.panel is not null)
            PlacePage(d.panel, PAGE_OFFSET);
    }

    public void EnableUIShop()
    {
        if (AudioManager.Instance is { } audio)
        {
            audio.SongBGM(false);
            audio.BeatVolume(3, 0f);
        }
        if (play is not null)
        {
            // A scale tween still running, such as the shrink begun by Play, would otherwise go on
            // changing the size set here.
            play.Transform.KillTweens();
            play.Transform.LocalScale = Vector3.Zero;
        }
        if (backHome is not null)
        {
            backHome.Transform.KillTweens();
            backHome.Transform.LocalScale = Vector3.One;
        }
        CheckSkin();

        GameManager? gm = GameManager.Instance;
        if (gm is not null)
        {
            // The menu and escape cameras go off before the room's camera comes on, so the room is
            // what the player sees.
            SetActive(gm.doctorMainMenu, false);
            SetActive(gm.mainmenuCamera, false);
        }
        HideZombieCamera();
        if (gm?.scriptRoom is { cam: { } roomCam } && SceneObject.IsAlive(roomCam))
            roomCam.SceneObject.SetActive(true);

        play?.Transform.TweenScale(1f, BUTTON_TIME).SetEase(Ease.Linear);
        foreach (SceneObject? p in particles)
            SetActive(p, false);
        PlayState(STATE_ENTER);
        SetAnimButtons(true);
        UIManager.Instance?.EnableUIUnlock();
    }

    /// <summary>The balance, and which buy buttons the balance reaches.</summary>
    public void CheckSkin()
    {
        int coins = GameManager.Instance?.Money ?? 0;
        if (money is not null)
            money.Text = coins.ToString(CultureInfo.InvariantCulture);
        foreach (SkinDetail d in skinDetails)
        {
            List<int> prices = d.price;
            for (int k = 0; k < prices.Count; k++)
            {
                // With two prices, entry 0 belongs to variant 1 and entry 1 to variant 2, as
                // variant 0 has no price.
                int b = prices.Count < VARIANTS ? k + 1 : k;
                // A balance equal to the price is enough, in line with the test in BuySkin.
                if (b < d.buySkin.Length && d.buySkin[b] is { } buy)
                    buy.Interactable = coins >= prices[k];
            }
        }
    }

    /// <summary>
    /// Buys variant <paramref name="type"/> of category <paramref name="obj"/>. Refused, with nothing charged
    /// or changed, when the variant is owned already, has no price or costs more than the balance.
    /// </summary>
    public void BuySkin(int obj, int type)
    {
        GameManager? gm = GameManager.Instance;
        // The cast turns a negative number into a huge one, so a single comparison rejects both
        // ends of the range.
        if (gm is null || (uint)obj >= (uint)skinDetails.Count || (uint)type >= VARIANTS)
            return;
        SkinDetail d = skinDetails[obj];
        // Variant 0 gives -1, which the unsigned comparison below rejects as having no price.
        int priceIndex = type - 1;
        if (Owned(gm, obj, type) || (uint)priceIndex >= (uint)d.price.Count || gm.Money < d.price[priceIndex])
            return;

        UiFeedback.Accept();
        gm.Skin[obj, type] = true;
        // The variant reaches the store before the lower balance does: a crash in between never
        // charges for nothing.
        gm.SaveSkin();
        gm.Money -= d.price[priceIndex];
        SetActive(d.buySkin[type], false);

        // The animator is off during the punch so that it cannot write over the picture's scale,
        // and comes back on once the scale is exactly one again.
        if (d.icon[type] is { } picture && SceneObject.IsAlive(picture))
        {
            if (anim is not null)
                anim.Enabled = false;
            Transform t = picture.Transform;
            t.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.2f, 10, 1f).OnComplete(() =>
            {
                t.LocalScale = Vector3.One;
                if (anim is not null)
                    anim.Enabled = true;
            });
        }
        if ((uint)type < (uint)particles.Length)
            SetActive(particles[type], true);
        // Runs after the charge, since the lower balance may put other variants out of reach.
        CheckSkin();
        // Reached only by a completed purchase. Variant 1 of category 2 is reported as "Object:
        // 2==Type: 1".
        HomeAnalytics.FirebaseThenAppsFlyer(EVENT_BOUGHT, PARAM_BOUGHT, "Object: " + Num(obj) + "==Type: " + Num(type));
    }

    /// <summary>Puts variant <paramref name="type"/> of category <paramref name="obj"/> in the room; a variant not owned is refused.</summary>
    public void EquipSkin(int obj, int type)
    {
        GameManager? gm = GameManager.Instance;
        if (gm is null || (uint)obj >= (uint)skinDetails.Count || (uint)type >= VARIANTS || !Owned(gm, obj, type))
            return;
        SkinDetail d = skinDetails[obj];
        // The old button is reset before the new one is marked. In this order, equipping the
        // variant already in use still ends with its button as equipped.
        if ((uint)obj < (uint)tempType.Length)
            SetEquipButton(d, tempType[obj], equipped: false);
        UiFeedback.Accept();
        // SetItem starts the load and also saves the choice, so Equip is not written here.
        if (gm.scriptRoom is { } room && SceneObject.IsAlive(room))
            room.SetItem(obj, type);
        SetEquipButton(d, type, equipped: true);
        if ((uint)obj < (uint)tempType.Length)
            tempType[obj] = type;
    }

    /// <summary>
    /// Moves one page forward and wraps from the last to the first. A swipe passes true and gets no
    /// accept feedback.
    /// </summary>
    public void Next(bool isSwipe)
    {
        if (!isSwipe)
            UiFeedback.Accept(lightHaptic: false);
        int count = skinDetails.Count;
        // Refused during a slide: page still holds the old value then, and a second slide would
        // start from the wrong page.
        if (!canClick || count == 0 || (uint)page >= (uint)count)
            return;
        canClick = false;
        int from = page;
        RectTransform? current = skinDetails[from].panel;
        // From page 2, page 3 slides to the centre while page 2 leaves to -700, and page becomes 3
        // when that ends.
        if (from + 1 < count)
        {
            int to = from + 1;
            SlideIn(to);
            ChangeTypeText(to);
            SetDot(to, true);
            SetDot(from, false);
            SlideOut(current, -PAGE_OFFSET, () =>
            {
                page += 1;
            });
        }
        else
        {
            // Pages passed on the way here rest at -700. They move to the right first, so that
            // page 0 enters from the right like any next page. The current page is skipped because
            // it is still in view.
            for (int i = 0; i < count; i++)
            {
                if (i != from && skinDetails[i].panel is { } p)
                    PlacePage(p, PAGE_OFFSET);
            }
            SlideIn(0);
            ChangeTypeText(0);
            SetDot(count - 1, false);
            SetDot(0, true);
            SlideOut(current, -PAGE_OFFSET, () =>
            {
                // Seen from page 0 the other pages lie ahead, so the old last page joins them on
                // the right.
                PlaceIfAlive(current, PAGE_OFFSET);
                page = 0;
            });
        }
    }

    /// <summary>
    /// The mirror of Next: one page back, wrapping from the first to the last.
    /// </summary>
    public void Prev(bool isSwipe)
    {
        if (!isSwipe)
            UiFeedback.Accept(lightHaptic: false);
        int count = skinDetails.Count;
        if (!canClick || count == 0 || (uint)page >= (uint)count)
            return;
        canClick = false;
        int from = page;
        RectTransform? current = skinDetails[from].panel;
        if (from > 0)
        {
            int to = from - 1;
            SlideIn(to);
            ChangeTypeText(to);
            SetDot(to, true);
            SetDot(from, false);
            SlideOut(current, PAGE_OFFSET, () =>
            {
                page -= 1;
            });
        }
        else
        {
            int last = count - 1;
            // From page 0 the others may rest at +700. Moving them to the left lets the last page
            // enter from the left.
            for (int i = 0; i < count; i++)
            {
                if (i != from && skinDetails[i].panel is { } p)
                    PlacePage(p, -PAGE_OFFSET);
            }
            SlideIn(last);
            ChangeTypeText(last);
            SetDot(last, true);
            SetDot(0, false);
            SlideOut(current, PAGE_OFFSET, () =>
            {
                // Seen from the last page the others lie behind, so page 0 ends up on the left
                // with them.
                PlaceIfAlive(current, -PAGE_OFFSET);
                page = last;
            });
        }
    }

    /// <summary>The caption of category <paramref name="id"/> and the room camera's move to it.</summary>
    public void ChangeTypeText(int id)
    {
        if ((uint)id >= (uint)Captions.Count)
            return;
        if (itemText is not null)
            itemText.Text = Captions[id];
        if (GameManager.Instance?.scriptRoom is not { } room || !SceneObject.IsAlive(room))
            return;
        // Go by the effect, not the method names: ids 0 to 3 and 5 to 7 stop the camera script's
        // movement, 4 does nothing, and 8 to 10 move the camera to a fixed view.
        switch (id)
        {
            case 0: room.BuySkins(); break;
            case 1: room.BuyBed(); break;
            case 2: room.BuyTable(); break;
            case 3: room.BuyAccesoris(); break;
            case 4: room.BuyPoster(); break;
            case 5: room.BuyCabinet(); break;
            case 6: room.BuyCarpet(); break;
            case 7: room.BuyLamp(); break;
            case 8: room.BuyWallpaper(); break;
            case 9: room.BuyFloor(); break;
            case 10: room.BuyCeilling(); break;
        }
    }

    /// <summary>Starts the next set of stages behind the curtain.</summary>
    public void Play()
    {
        GameManager? gm = GameManager.Instance;
        if (gm is not null)
        {
            // The flag is tested, then cleared, so a later Play shows no interstitial until
            // something sets it again.
            if (gm.interstitialCanShow)
                ShowInterstitial(gm);
            gm.interstitialCanShow = false;
            // Runs before the current game is read below, so a mode set by the reset would decide
            // which curtain is used.
            ResetGameFlow(gm);
        }
        UiFeedback.Accept();
        if (UIManager.Instance is { } ui)
        {
            if (gm?.ENUM_currentGame == GAME.ZOMBIE_ESCAPE_MINIGAME)
                ui.StartTransitionAlien(TRANSITION_DELAY, true);
            else
                ui.StartTransition(true, false, TRANSITION_DELAY);
        }
        SetAnimButtons(false);
        play?.Transform.TweenScale(0f, BUTTON_TIME).SetEase(Ease.Linear);
        backHome?.Transform.TweenScale(0f, BUTTON_TIME).SetEase(Ease.Linear);
    }

    /// <summary>With <paramref name="act"/> the shop panel leaves so the room is in view; without, it comes back.</summary>
    public void ViewHome(bool act)
    {
        UiFeedback.Accept();
        // Also drops a delayed tween: after a quick change of mind the button would otherwise
        // start growing half a second later.
        play?.Transform.KillTweens();
        SetAnimButtons(false);
        if (act)
        {
            if (GameManager.Instance?.scriptRoom is { } room && SceneObject.IsAlive(room))
                room.ViewHome();
            // Half a second of delay plus 0.3 s of growth puts the button at full size after 0.8
            // s.
            play?.Transform.TweenScale(1f, BUTTON_TIME).SetEase(Ease.Linear).SetDelay(VIEW_PLAY_DELAY);
            PlayState(STATE_CLOSE);
        }
        else
        {
            play?.Transform.TweenScale(0f, BUTTON_TIME).SetEase(Ease.Linear);
            PlayState(STATE_ENTER);
        }
    }

    /// <summary>
    /// Opens the settings; Init wires the backHome button to it.
    /// </summary>
    public void Home()
    {
        Vibration.Vibrate(HAPTICS.LIGHT);
        AudioManager.Instance?.PlaySFX(SFX.ACCEPT);
        UIManager.Instance?.UIState(UISTATE.SETTINGS, 0f, false);
    }

    public void Christmas()
    {
        if (GameManager.Instance is { } gm)
            gm.isChristmasEvent = !gm.isChristmasEvent;
    }

    public void Copy()
    {
        if (tokenText is not null)
            Application.SystemCopyBuffer = tokenText.Text;
    }

    /// <summary>
    /// Puts the two pages a swipe can land on beside the current one (the wrap included) and in front
    /// of the pages resting with them, so the page that follows the finger is the one that lands.
    /// </summary>
    public void StageNeighbours()
    {
        int count = skinDetails.Count;
        if (count < 2 || (uint)page >= (uint)count)
            return;
        // Adding count keeps the remainder from going negative: on page 0 of 7 this gives 6, and
        // the line for the following page gives 1.
        if (skinDetails[(page + count - 1) % count].panel is { } before)
        {
            PlacePage(before, -PAGE_OFFSET);
            before.Transform.SetAsLastSibling();
        }
        if (skinDetails[(page + 1) % count].panel is { } after)
        {
            PlacePage(after, PAGE_OFFSET);
            after.Transform.SetAsLastSibling();
        }
    }

    // Pages resting on one side lie on top of each other: the one coming in is drawn over the rest.
    private void SlideIn(int index)
    {
        if (skinDetails[index].panel is not { } p)
            return;
        p.Transform.SetAsLastSibling();
        p.TweenAnchorPos(Vector2.Zero, SLIDE_TIME);
    }

    /// <summary>
    /// Ends the slide for both pages. The incoming one takes the same SLIDE_TIME, so only this
    /// tween carries a callback.
    /// </summary>
    private void SlideOut(RectTransform? current, float x, Action done)
    {
        // With no panel there is no tween to wait for, so the slide completes at once; otherwise
        // canClick would stay false and block paging.
        if (current is null)
        {
            canClick = true;
            done();
            return;
        }
        current.TweenAnchorPos(new Vector2(x, 0f), SLIDE_TIME).OnComplete(() =>
        {
            PlacePage(current, x);
            canClick = true;
            // Comes after PlacePage because on a wrap the callback moves the page to the opposite
            // side, and that position has to be the last one set.
            done();
        });
    }

    private static void PlaceIfAlive(RectTransform? panel, float x)
    {
        if (panel is not null && !panel.IsDestroyed)
            PlacePage(panel, x);
    }

    /// <summary>Both offsets of a stretched page set to (x, 0): the page at x, its size kept.</summary>
    private static void PlacePage(RectTransform panel, float x)
    {
        // A tween still running on the panel would move it away again after it was placed.
        Tweens.Kill(panel);
        panel.OffsetMin = new Vector2(x, 0f);
        panel.OffsetMax = new Vector2(x, 0f);
    }

    private void SetDot(int index, bool active)
    {
        if ((uint)index < (uint)pages.Length && pages[index] is { } dot && (uint)pagesSpr.Length >= 2)
            dot.SpriteName = pagesSpr[active ? 1 : 0];
    }

    private static void SetEquipButton(SkinDetail d, int type, bool equipped)
    {
        if ((uint)type >= VARIANTS)
            return;
        // The equipped variant's button is disabled, so it cannot be clicked again until another
        // variant takes its place.
        if (d.equipSkin[type] is { } b)
            b.Interactable = !equipped;
        if (d.equipText[type] is { } text)
            text.Text = equipped ? TEXT_EQUIPPED : TEXT_EQUIP;
    }

    private void SetAnimButtons(bool enabled)
    {
        foreach (Animator? a in animButton)
        {
            if (SceneObject.IsAlive(a))
                a.Enabled = enabled;
        }
    }

    private void PlayState(string state)
    {
        if (anim is not null && anim.HasState(state))
            anim.Play(state);
    }

    private static bool Owned(GameManager? gm, int obj, int type)
    {
        // A missing manager, a missing grid or an index outside it counts as not owned, so such a
        // variant cannot be equipped.
        bool[,]? grid = gm?.Skin;
        return grid is not null && (uint)obj < (uint)grid.GetLength(0) && (uint)type < (uint)grid.GetLength(1) && grid[obj, type];
    }

    private static int EquippedOf(GameManager? gm, int obj)
    {
        int[]? equip = gm?.Equip;
        int e = equip is not null && (uint)obj < (uint)equip.Length ? equip[obj] : 0;
        // A missing or out-of-range saved value falls back to variant 0, so the result can index
        // the three buttons directly.
        return (uint)e < VARIANTS ? e : 0;
    }

    private static SceneObject? PictureOf(Button? buy)
    {
        // The picture is found by position: the first child of the buy button's parent. Reordering
        // that parent's children would change what BuySkin animates.
        Transform? card = buy?.Transform.Parent;
        return card is not null && card.ChildCount > 0 ? card.GetChild(0).SceneObject : null;
    }

    private static void SetActive(Component? c, bool value)
    {
        // Switches the whole scene object on or off, not just the component.
        if (SceneObject.IsAlive(c))
            c.SceneObject.SetActive(value);
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    /// <summary>
    /// The invariant culture keeps the event text the same whatever the device's language.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Where the flow between modes joins in: the set's interstitial, and the reset of the set's flow
    // (with the second flow's sequence on a set's first day).
    partial void ShowInterstitial(GameManager gm);

    partial void ResetGameFlow(GameManager gm);

    // The zombie escape's own camera is off while the room is in view.
    partial void HideZombieCamera();
}
