/*
 * Models one traveller: its drawn looks, the outfit read back from them, and a status array tested
 * against the level controller's rules. AccRandomize and ChangeMaterial dress the figure, so their
 * result counts only if they run before FirstStart, which reads the shown pieces and materials
 * into charaOutfit, lets Init settle the monster kind, and then fixes isFakeID. CheckStatus, which
 * Init relies on, and InitCheckStatus judge status, outfit and isFakeID together, pairing rule i
 * with hint i. Animation goes through Play, which acts on the animator held in anim; a reveal
 * swaps the model and that animator.
 */
namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// A traveller of a checkpoint day (and a member of a night-hunt crowd): what it wears, what it truly
/// is under the day's rules, its name, portrait and age, and the pieces of its figure it shows, walks
/// and swaps (reveal models, handcuffs, pouch, emoticons, speech bubble).
/// </summary>
public sealed partial class Character : Component
{
    public const string ANIM_ERK = "Erk";
    public const string ANIM_POP_OUT = "PopOut";
    public const string ANIM_IS_DONE = "isDone";
    public const int MIN_AGE = 18;
    public const int MAX_AGE_EXCLUSIVE = 40;
    public const float WALK_AWAY_TIME = 2f;
    public const float TURN_TIME = 0.3f;

    public string charaName = "";
    public Sprite? charaSprite;
    /// <summary>
    /// An icon entry means the traveller is not that kind, and so meets the rule with the same
    /// icon. A vampire under a vampire rule has NONE at index 3 and STAT_NOT_HUMAN at index 2.
    /// </summary>
    public STATUS[] status = NewStatus();
    public int age;
    public CharacterOutfit charaOutfit = new();
    public bool wantEscape;
    public bool wantBribe;
    public Character? charaFight;
    public bool wantFight;
    public Animator? emotAnim;
    public SceneObject?[] emoticon = new SceneObject?[2];
    public SceneObject? vfxEmoticon;
    public SceneObject? vampireHints;
    public SceneObject? werewolfHints;
    public SceneObject? alienHints;
    public SceneObject? currentCharacter;
    public SceneObject?[] wizardCharacter = [];
    public SceneObject?[] twilightCharacter = [];
    public SceneObject? vampireReveal;
    public SceneObject? werewolfReveal;
    public SceneObject? alienReveal;
    /// <summary>
    /// Play uses this animator; RevealModel points it at the monster's own one, so a reference kept
    /// elsewhere can be out of date after a reveal.
    /// </summary>
    public Animator? anim;
    public TravellerBody? characterMesh;
    public SceneObject? pouch;
    public SceneObject? handcuff;
    public SceneObject? werewolfHandcuff;
    public bool isFakeID;
    public int currentLine;
    public bool isChecked;
    public bool isIdle = true;
    public bool isDone;
    public bool isEscape;
    public bool isMale;
    /// <summary>
    /// Slots stand for human, vampire, werewolf and alien, and true means the traveller is that. A
    /// werewolf under a werewolf rule ends as false, false, true, false.
    /// </summary>
    public bool[] creature = new bool[4];
    public int noChar;
    public SceneObject? santaHat;
    public SceneObject?[] allSantaHat = [];
    public SceneObject?[] hair = [];
    public SceneObject?[] hats = [];
    public SceneObject?[] glasses = [];
    public SceneObject? mustache;
    /// <summary>
    /// These four flags start true, and Init only clears them, from the status as it stands before
    /// the rules are applied. For the result after that step, read creature.
    /// </summary>
    public bool isHuman = true;
    public bool isWerewolf = true;
    public bool isVampire = true;
    public bool isAlien = true;
    public SceneObject? supriseText;
    public SceneObject? currHair;
    public SceneObject? currHat;

    private static readonly string[] Idles =
    [
        Const.ANIM_FITIDLE1, Const.ANIM_FITIDLE2, Const.ANIM_FITIDLE3, Const.ANIM_FITIDLE4, Const.ANIM_FITIDLE5, Const.ANIM_FITIDLE6,
    ];

    /// <summary>
    /// The four colour tables run parallel to ResourceManager's clothPrimary, Pants, Shoes and
    /// Hair: position alone links material to colour. The material at clothPrimary[2] reads as
    /// Yellow, so reordering a list without its table would record wrong colours.
    /// </summary>
    private static readonly SHIRT_COLOR[] ShirtOrder = [SHIRT_COLOR.Purple, SHIRT_COLOR.Red, SHIRT_COLOR.Yellow, SHIRT_COLOR.Pink, SHIRT_COLOR.Blue, SHIRT_COLOR.Green];
    private static readonly PANT_COLOR[] PantOrder = [PANT_COLOR.Blue, PANT_COLOR.Yellow, PANT_COLOR.Black, PANT_COLOR.Purple, PANT_COLOR.White, PANT_COLOR.Grey];
    private static readonly SHOE_COLOR[] ShoeOrder = [SHOE_COLOR.Purple, SHOE_COLOR.Blue, SHOE_COLOR.White, SHOE_COLOR.Red, SHOE_COLOR.Black, SHOE_COLOR.Orange];
    private static readonly HAIR_COLOR[] HairOrder = [HAIR_COLOR.Yellow, HAIR_COLOR.Orange, HAIR_COLOR.Blue, HAIR_COLOR.Grey, HAIR_COLOR.Purple, HAIR_COLOR.Green];

    public Animator? Anim
    {
        get => anim;
        set => anim = value;
    }

    public SceneObject? Pouch => pouch;

    public SceneObject? HandCuff => handcuff;

    public SceneObject? WerewolfHandCuff => werewolfHandcuff;

    public bool IsFakeID => isFakeID;

    public int CurrentLine
    {
        get => currentLine;
        set => currentLine = value;
    }

    public bool IsChecked
    {
        get => isChecked;
        set => isChecked = value;
    }

    /// <summary>A status array of a plain human with a genuine ID: every entry holds its own index but "not human".</summary>
    public static STATUS[] NewStatus() =>
        [STATUS.NONE, STATUS.STAT_NOT_FAKE_ID, STATUS.NONE, STATUS.Icon_Vampire, STATUS.Icon_Werewolf, STATUS.Icon_Alien];

    /// <summary>
    /// Cancels the figure's yaw: at 90 degrees the bubble gets -450, and the two add up to -360, a
    /// full turn. The angle is worked out on enabling, not while the figure turns later.
    /// </summary>
    protected override void OnEnable()
    {
        // Every bubble faces the same way, whatever the figure's own yaw.
        if (SceneObject.IsAlive(supriseText))
            supriseText.Transform.LocalEulerAngles = new Vector3(0f, -360f - Transform.LocalEulerAngles.Y, 0f);
    }

    /// <summary>The day starts: read the outfit, decide the truth under the day's rules, draw a name and an age.</summary>
    public void FirstStart()
    {
        wantBribe = false;
        // The outfit must be read before Init, whose rule check compares it with the day's hints;
        // an empty outfit matches no hint, and a monster would be turned into a human.
        SetCharacterWearStatus();
        Init();
        ChangeName();
        // Must run before status[1] is overwritten below; after that the genuine-ID entry is
        // present and the card would count as real.
        isFakeID = CheckFakeID();
        if (!isDone && !isEscape)
            SetAnimIdle();
        // Draws 18 to 39, as the upper bound is exclusive.
        age = GameRandom.Range(MIN_AGE, MAX_AGE_EXCLUSIVE);
        EnsureStatus(2);
        // Every traveller carries the genuine-ID status from here on; the fake card lives on in isFakeID,
        // which the rule check still reads, so a fake-ID rule keeps counting at the desk.
        status[1] = STATUS.STAT_NOT_FAKE_ID;
        wantEscape = false;
        bool christmas = GameManager.Instance?.isChristmasEvent ?? false;
        foreach (SceneObject? hat in allSantaHat)
            SetActive(hat, christmas);
    }

    /// <summary>Fills the outfit from what the figure shows; slots are only set, never cleared.</summary>
    public void SetCharacterWearStatus()
    {
        ResourceManager? rm = ResourceManager.Instance;
        // Without a living mesh the array is empty, so At gives null, IndexOf gives -1, and the
        // shirt, pants and shoe slots keep their values.
        Material?[] m = characterMesh is not null && !characterMesh.IsDestroyed ? characterMesh.SharedMaterials : [];
        if (AnyShown(glasses))
            charaOutfit.eyeWear = EYE_WEAR.Glasses;
        if (SceneObject.IsAlive(santaHat) && santaHat.ActiveSelf)
        {
            if (GameManager.Instance?.isChristmasEvent ?? false)
            {
                charaOutfit.headWare = HEAD_WARE.Santa;
            }
            else
            {
                // Outside Christmas a random ordinary hat takes the Santa hat's place, so the
                // figure and its recorded outfit agree. Entry 0 is left out of the draw.
                santaHat.SetActive(false);
                if (hats.Length > 1)
                    SetActive(hats[GameRandom.Range(1, hats.Length)], true);
                charaOutfit.headWare = HEAD_WARE.Hat;
                HVK.Log("IsActive");
            }
        }
        // Comes after the Santa check, so a shown ordinary hat wins: a figure wearing both is
        // recorded as Hat.
        if (AnyShown(hats))
            charaOutfit.headWare = HEAD_WARE.Hat;
        if (SceneObject.IsAlive(mustache) && mustache.ActiveSelf)
            charaOutfit.facialHair = FACIAL_HAIR.Mustache;
        if (rm is null)
            return;
        // Slots 1, 3 and 6 are the ones ChangeMaterial fills with shirt, pants and shoes.
        // Materials are compared by reference, so a copy of a listed material is not recognised
        // and leaves the colour as it was.
        int shirt = IndexOf(rm.clothPrimary, At(m, 1));
        if (shirt >= 0 && shirt < ShirtOrder.Length)
            charaOutfit.shirtColor = ShirtOrder[shirt];
        int pants = IndexOf(rm.Pants, At(m, 3));
        if (pants >= 0 && pants < PantOrder.Length)
            charaOutfit.pantColor = PantOrder[pants];
        int shoes = IndexOf(rm.Shoes, At(m, 6));
        if (shoes >= 0 && shoes < ShoeOrder.Length)
            charaOutfit.shoeColor = ShoeOrder[shoes];
        // Separate hair pieces take precedence over mesh slot 4. Hidden pieces count too, which
        // works because ChangeMaterial gives the pieces one common material.
        Material? hairMaterial = hair.Length > 0 ? LastHairMaterial() : At(m, 4);
        for (int i = 0; i < rm.Hair.Length && i < HairOrder.Length; i++)
        {
            HVK.Log((i + 1) + "-" + rm.Hair[i]?.Name + "-" + hairMaterial?.Name);
            if (hairMaterial is not null && ReferenceEquals(rm.Hair[i], hairMaterial))
            {
                charaOutfit.hairColor = HairOrder[i];
                break;
            }
        }
    }

    /// <summary>Decides what the traveller is for the day: a monster keeps its kind only when the day has a rule for it.</summary>
    public void Init()
    {
        EnsureStatus(6);
        bool b = CheckStatus(out _, out _);
        HVK.Log((b ? "True" : "False") + SceneObject.Name);
        // A traveller who breaks no rule becomes human in every kind, even if it was set up as a
        // monster. Entry 1 is left alone, because the ID is settled separately.
        if (!b)
        {
            status[2] = STATUS.NONE;
            status[5] = STATUS.Icon_Alien;
            status[3] = STATUS.Icon_Vampire;
            status[4] = STATUS.Icon_Werewolf;
        }
        foreach (STATUS s in status)
        {
            switch (s)
            {
                case STATUS.STAT_NOT_HUMAN: isHuman = false; break;
                case STATUS.Icon_Vampire: isVampire = false; break;
                case STATUS.Icon_Werewolf: isWerewolf = false; break;
                case STATUS.Icon_Alien: isAlien = false; break;
            }
        }
        // One kind is tested per traveller, in the order werewolf, vampire, alien. For a werewolf
        // under the rules vampire, werewolf, the first pass puts its werewolf icon back and the
        // second removes it and stops. Without the break, a further rule would make it human
        // again.
        foreach (STATUS s in Rules())
        {
            if (isWerewolf)
            {
                if (KeepKind(s, STATUS.Icon_Werewolf))
                    break;
            }
            else if (isVampire)
            {
                HVK.Log("ISVampire");
                if (KeepKind(s, STATUS.Icon_Vampire))
                    break;
                HVK.Log("ISVampire2");
            }
            else if (isAlien)
            {
                if (KeepKind(s, STATUS.Icon_Alien))
                    break;
            }
        }
        // Rebuilt from the settled status: a slot starts true and is cleared when the entry
        // denying that nature is present. Index 3 is written, so the array needs four slots.
        for (int i = 0; i < creature.Length; i++)
            creature[i] = true;
        foreach (STATUS s in status)
        {
            switch (s)
            {
                case STATUS.STAT_NOT_HUMAN: creature[0] = false; break;
                case STATUS.Icon_Vampire: creature[1] = false; break;
                case STATUS.Icon_Werewolf: creature[2] = false; break;
                case STATUS.Icon_Alien: creature[3] = false; break;
            }
        }
    }

    /// <summary>True when the traveller breaks the day's rules: the first rule whose status it lacks has a hint it wears.</summary>
    public bool CheckStatus(out bool isHuman, out int tempCounter)
    {
        // This is the out parameter, not the field of the same name. It comes out false only with
        // a true result, when status holds STAT_NOT_HUMAN; the paths returning false set it back
        // to true.
        isHuman = true;
        tempCounter = 0;
        STATUS[] rules = Rules();
        List<CharacterOutfit> hints = Hints();
        foreach (STATUS s in rules)
        {
            bool carries = false;
            foreach (STATUS e in status)
            {
                if (e == STATUS.STAT_NOT_HUMAN)
                    isHuman = false;
                if (e == s)
                    carries = true;
            }
            // FirstStart gives everyone the genuine-ID status, so this rule also needs isFakeID to
            // be false.
            carries &= s != STATUS.STAT_NOT_FAKE_ID || !isFakeID;
            if (carries)
            {
                tempCounter++;
                continue;
            }
            // Every earlier rule was met and counted, so tempCounter is the index of this rule and
            // of its hint: with rules 0 and 1 met, hint 2 is tested. A missing or blank hint means
            // no violation, and passing the test keeps the lookup below in range.
            if (!CheckHaveOutfit(tempCounter))
            {
                isHuman = true;
                return false;
            }
            CharacterOutfit hint = hints[tempCounter];
            HVK.Log(charaOutfit.headWare + "--" + hint.headWare + "==" + SceneObject.Name);
            // The first lacking rule decides the result either way; later rules are not examined.
            if (Matches(charaOutfit, hint))
                return true;
            isHuman = true;
            return false;
        }
        isHuman = true;
        return false;
    }

    /// <summary>The index of the first rule the traveller breaks; −1 when it breaks none.</summary>
    public int InitCheckStatus()
    {
        STATUS[] rules = Rules();
        List<CharacterOutfit> hints = Hints();
        for (int i = 0; i < rules.Length; i++)
        {
            if (Array.IndexOf(status, rules[i]) >= 0 && (rules[i] != STATUS.STAT_NOT_FAKE_ID || !isFakeID))
                continue;
            if (!CheckHaveOutfit(i))
                return -1;
            // Unlike in CheckStatus, a hint that does not match lets the search go on. If rules 0
            // and 1 are both lacking, both hints are set and only hint 1 is worn, this returns 1
            // where CheckStatus returns false.
            if (Matches(charaOutfit, hints[i]))
                return i;
        }
        return -1;
    }

    /// <summary>True when the day's hint number <paramref name="temp"/> has any slot set.</summary>
    public bool CheckHaveOutfit(int temp)
    {
        List<CharacterOutfit> hints = Hints();
        if ((uint)temp >= (uint)hints.Count || hints[temp] is not { } h)
            return false;
        return h.headWare != HEAD_WARE.NONE || h.hairColor != HAIR_COLOR.NONE || h.eyeWear != EYE_WEAR.NONE
            || h.facialHair != FACIAL_HAIR.NONE || h.shirtColor != SHIRT_COLOR.NONE || h.pantColor != PANT_COLOR.NONE
            || h.shoeColor != SHOE_COLOR.NONE;
    }

    /// <summary>
    /// Searches the whole array, not just entry 1.
    /// </summary>
    public bool CheckFakeID() => Array.IndexOf(status, STATUS.STAT_NOT_FAKE_ID) < 0;

    public void ChangeName()
    {
        ResourceManager? rm = ResourceManager.Instance;
        // With no ResourceManager or an empty list, charaName keeps its value.
        string[] names = rm is null ? [] : isMale ? rm.charNameMale : rm.charNameFemale;
        if (names.Length > 0)
            charaName = names[GameRandom.Range(0, names.Length)];
    }

    /// <summary>Shows one hair style or a hat, maybe glasses, maybe a mustache; entry 0 of a list is never picked.</summary>
    public void AccRandomize()
    {
        if (hair.Length > 0)
        {
            // Draws 0 to length + 7. With four entries that is 0 to 11: 9, 10 and 11 show styles
            // 1, 2 and 3, while 0 to 8, nine chances in twelve, give style 1 and a random hat.
            int a = GameRandom.Range(0, hair.Length + 8);
            if (a >= 9)
            {
                SetActive(At(hair, a - 8), true);
            }
            else
            {
                SetActive(At(hair, 1), true);
                if (hats.Length > 1)
                    SetActive(hats[GameRandom.Range(1, hats.Length)], true);
            }
        }
        else
        {
            // The same draw for a figure without hair pieces: 0 to 8 adds nothing, and 9 upward
            // shows hat 1 onward.
            int a = GameRandom.Range(0, hats.Length + 8);
            if (a >= 9)
                SetActive(At(hats, a - 8), true);
        }
        // Three entries give draws 0 to 10, of which 9 and 10 show glasses 1 and 2: two chances in
        // eleven.
        int g = GameRandom.Range(0, glasses.Length + 8);
        if (g >= 9)
            SetActive(At(glasses, g - 8), true);
        if (isMale && GameRandom.Range(0, 3) == 2)
            SetActive(mustache, true);
    }

    /// <summary>Dresses the figure in drawn colours; the hair colour picks the portrait.</summary>
    public void ChangeMaterial()
    {
        ResourceManager? rm = ResourceManager.Instance;
        if (rm is null || characterMesh is null || characterMesh.IsDestroyed)
            return;
        // Slots up to 6 are written, so the mesh needs at least seven; a shorter array would
        // throw.
        Material?[] m = characterMesh.SharedMaterials;
        // Draw gives null for an empty list or a null entry, and the slot then keeps its material.
        m[1] = Draw(rm.clothPrimary) ?? m[1];
        m[2] = Draw(rm.clothSecondary) ?? m[2];
        m[3] = Draw(rm.Pants) ?? m[3];
        if (rm.Hair.Length > 0)
        {
            // One index serves the mesh, hair pieces, mustache and portrait, so their colours
            // agree.
            int d = GameRandom.Range(0, rm.Hair.Length);
            m[4] = rm.Hair[d];
            foreach (SceneObject? h in hair)
                SetHairMaterial(h, rm.Hair[d]);
            SetHairMaterial(mustache, rm.Hair[d]);
            // Portraits lie in blocks of six, one block per noChar: hair index 3 with noChar 2
            // gives 3 + 12 = 15. Beyond the end of the list the old portrait stays.
            int portrait = d + noChar * 6;
            if ((uint)portrait < (uint)rm.characterImage.Length)
                charaSprite = rm.characterImage[portrait];
        }
        m[6] = Draw(rm.Shoes) ?? m[6];
        characterMesh.SharedMaterials = m;
    }

    public void AnimationController(DO_STATUS dO_STATUS)
    {
        switch (dO_STATUS)
        {
            case DO_STATUS.IDLE: SetAnimIdle(); break;
            case DO_STATUS.WALK: Play(Const.ANIM_FITWALK); break;
            case DO_STATUS.CUFF_WALK: Play(Const.ANIM_CUFFWALK); break;
            case DO_STATUS.CUFF_IDLE: Play(Const.ANIM_CUFFIDLE); break;
            case DO_STATUS.BRIBING: Play(Const.ANIM_BRIBING); break;
            case DO_STATUS.HAPPY_WALK: Play(Const.ANIM_HAPPYWALK); break;
            case DO_STATUS.SAD_WALK: Play(Const.ANIM_SADWALK); break;
        }
    }

    /// <summary>
    /// Draws 1 to 6 and subtracts one, giving indexes 0 to 5 for the six Idles; a change to that
    /// list needs new bounds here.
    /// </summary>
    public void SetAnimIdle() => Play(Idles[GameRandom.Range(1, 7) - 1]);

    /// <summary>
    /// Skips travellers who are done or escaping, so an idle cannot replace their walk.
    /// </summary>
    public void AnimationCenter()
    {
        if (!isDone && !isEscape)
            SetAnimIdle();
    }

    /// <summary>Leaves the desk: sadly to quarantine, happily home.</summary>
    public void WalkAfterTest(bool isQuarantine)
    {
        // Running tweens are stopped first, so an earlier move cannot pull against the new one.
        Transform.KillTweens();
        isIdle = false;
        // Set before the target check, so a traveller with nowhere to go still counts as done and
        // gets no more idles from AnimationCenter.
        isDone = true;
        GameManager? gm = GameManager.Instance;
        Transform? target = isQuarantine ? gm?.quarantine : gm?.home;
        if (target is null || target.SceneObject.IsDestroyed)
            return;
        Transform.TweenLookAt(target.Position, TURN_TIME, verticalAxisOnly: true);
        AnimationController(isQuarantine ? DO_STATUS.SAD_WALK : DO_STATUS.HAPPY_WALK);
        // The duration is fixed, so a farther target means a faster walk; linear easing keeps the
        // speed even.
        Transform.TweenMove(target.Position, WALK_AWAY_TIME).SetEase(Ease.Linear);
    }

    public void SetEmoticon(int value)
    {
        if (SceneObject.IsAlive(emotAnim) && emotAnim.HasState(ANIM_POP_OUT))
            emotAnim.Play(ANIM_POP_OUT);
        // The pop-out above plays even when value has no emoticon. An emoticon shown earlier is
        // not hidden here.
        if ((uint)value < (uint)emoticon.Length && emoticon[value] is { } e && SceneObject.IsAlive(e))
            e.SetActive(true);
    }

    public void SetParticleEmoticon() => SetActive(vfxEmoticon, true);

    /// <summary>Swaps the normal model for a monster: 1 vampire, 2 werewolf, 3 alien.</summary>
    public static void Reveal(Character cTemp, int number)
    {
        ArgumentNullException.ThrowIfNull(cTemp);
        if (!cTemp.RevealModel(number))
            return;
        // RevealModel has already switched anim, so the idle is asked of the monster's animator.
        if (!cTemp.isDone && !cTemp.isEscape)
            cTemp.SetAnimIdle();
    }

    /// <summary>The same swap without the idle that follows; any other number only hides the normal model.</summary>
    public static void Reveal2(Character cTemp, int number)
    {
        ArgumentNullException.ThrowIfNull(cTemp);
        if (!cTemp.RevealModel(number))
            SetActive(cTemp.currentCharacter, false);
    }

    /// <summary>The normal model is the one shown (no monster has been revealed).</summary>
    public bool IsNormalShown => SceneObject.IsAlive(currentCharacter) && currentCharacter.ActiveSelf;

    /// <summary>Plays a state on the shown model's controller, when it has that state.</summary>
    public void Play(string state)
    {
        // A missing animator or state is passed over silently, so callers need not know which
        // model is shown.
        if (SceneObject.IsAlive(anim) && anim.HasState(state))
            anim.Play(state);
    }

    /// <summary>Writes surprise text kind <paramref name="item"/> into the speech bubble.</summary>
    public void SayText(int item) => CallText(item);

    private bool RevealModel(int number)
    {
        SceneObject? model = number switch
        {
            3 => alienReveal,
            2 => werewolfReveal,
            1 => vampireReveal,
            _ => null,
        };
        // Leaves before anything is hidden, so Reveal changes nothing for other numbers and
        // Reveal2 can hide the normal model itself.
        if (number is < 1 or > 3)
            return false;
        SetActive(currentCharacter, false);
        if (number == 1)
        {
            foreach (SceneObject? part in twilightCharacter)
                SetActive(part, false);
        }
        SetActive(model, true);
        // Inactive children are searched too; if the model has no animator, anim keeps its
        // previous value.
        if (SceneObject.IsAlive(model) && model.GetComponentInChildren<Animator>(includeInactive: true) is { } a)
            anim = a;
        return true;
    }

    /// <summary>
    /// Tests one rule against the traveller's kind, using the enum value as the array index. On a
    /// match the icon goes and the traveller is marked not human; otherwise the icon returns and it
    /// counts as human until a later rule matches. True tells Init to stop.
    /// </summary>
    private bool KeepKind(STATUS rule, STATUS kind)
    {
        if (rule == kind)
        {
            status[(int)kind] = STATUS.NONE;
            status[2] = STATUS.STAT_NOT_HUMAN;
            return true;
        }
        status[(int)kind] = kind;
        status[2] = STATUS.NONE;
        return false;
    }

    /// <summary>
    /// One shared slot is enough: a hint of only a Red shirt matches any traveller in a Red shirt.
    /// The NONE tests keep two empty slots from counting as a match.
    /// </summary>
    private static bool Matches(CharacterOutfit own, CharacterOutfit hint) =>
        (own.headWare != HEAD_WARE.NONE && own.headWare == hint.headWare)
        || (own.hairColor != HAIR_COLOR.NONE && own.hairColor == hint.hairColor)
        || (own.eyeWear != EYE_WEAR.NONE && own.eyeWear == hint.eyeWear)
        || (own.facialHair != FACIAL_HAIR.NONE && own.facialHair == hint.facialHair)
        || (own.shirtColor != SHIRT_COLOR.NONE && own.shirtColor == hint.shirtColor)
        || (own.pantColor != PANT_COLOR.NONE && own.pantColor == hint.pantColor)
        || (own.shoeColor != SHOE_COLOR.NONE && own.shoeColor == hint.shoeColor);

    /// <summary>
    /// Without a living level controller there are no rules, so CheckStatus returns false and
    /// InitCheckStatus returns -1.
    /// </summary>
    private static STATUS[] Rules() => GameManager.Instance?.levelController is { } lc && !lc.IsDestroyed ? lc.statusNeeded : [];

    private static List<CharacterOutfit> Hints() => GameManager.Instance?.levelController is { } lc && !lc.IsDestroyed ? lc.charaOutfit : [];

    /// <summary>
    /// Only lengthens the array; added entries take the enum's zero value.
    /// </summary>
    private void EnsureStatus(int length)
    {
        if (status.Length < length)
            Array.Resize(ref status, length);
    }

    private Material? LastHairMaterial()
    {
        // Goes backwards, so the last living piece with a renderer decides, whether shown or not.
        for (int i = hair.Length - 1; i >= 0; i--)
        {
            if (SceneObject.IsAlive(hair[i]) && hair[i]!.GetComponentInChildren<Renderer>(includeInactive: true) is { } r)
                return r.SharedMaterial;
        }
        return null;
    }

    private static void SetHairMaterial(SceneObject? piece, Material? material)
    {
        if (!SceneObject.IsAlive(piece) || material is null)
            return;
        foreach (Renderer r in piece.GetComponentsInChildren<Renderer>(includeInactive: true))
            r.SharedMaterial = material;
    }

    private static Material? Draw(Material?[] list) => list.Length == 0 ? null : list[GameRandom.Range(0, list.Length)];

    private static int IndexOf(Material?[] list, Material? m)
    {
        // Without this test a null material would match a null list entry and be recorded as a
        // colour.
        if (m is null)
            return -1;
        for (int i = 0; i < list.Length; i++)
        {
            if (ReferenceEquals(list[i], m))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so one comparison guards both
    /// ends.
    /// </summary>
    private static Material? At(Material?[] m, int i) => (uint)i < (uint)m.Length ? m[i] : null;

    private static SceneObject? At(SceneObject?[] list, int i) => (uint)i < (uint)list.Length ? list[i] : null;

    private static bool AnyShown(SceneObject?[] list)
    {
        foreach (SceneObject? o in list)
        {
            if (SceneObject.IsAlive(o) && o.ActiveSelf)
                return true;
        }
        return false;
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    // The bubble's text writer joins in here (the surprise texts of the inspection kit).
    partial void CallText(int item);
}
