using System.Globalization;

namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// The inspection equipment on the desk: the clipboard with the day's rules, the traveller's ID card
/// (a genuine and a fake layout, always carrying the same person) and the thermometer. Its animator
/// raises and lowers them: "HandUpList", "HandDownList", "ScanUp", "ScanDown", "IDCardDown",
/// "IDCardDownFake" and the rest pose "NoAnim".
/// </summary>
public sealed class Board : Component
{
    public const string ANIM_HAND_UP_LIST = "HandUpList";
    public const string ANIM_HAND_DOWN_LIST = "HandDownList";
    public const string ANIM_SCAN_UP = "ScanUp";
    public const string ANIM_SCAN_DOWN = "ScanDown";
    public const string ANIM_ID_CARD_DOWN = "IDCardDown";
    public const string ANIM_ID_CARD_DOWN_FAKE = "IDCardDownFake";
    public const string ANIM_NO_ANIM = "NoAnim";
    public const float FEVER = 37.9f;

    public SceneObject? id;
    public Image? charaImage;
    public Label? name;
    public Label? celcius;
    public SceneObject? idFake;
    public SceneObject?[] stickyTape = new SceneObject?[6];
    public Image?[] charaImageFake = new Image?[2];
    public SceneObject?[] charaImageBG = new SceneObject?[2];
    public Label? nameFake;
    public Label? celciusFake;
    public SceneObject? thermo;
    public Label? celciusThermo;
    public SceneObject? boardList;
    public SetList[] setList = [new(), new(), new(), new()];
    public Animator? anim;
    public Color[] color = new Color[3];

    /// <summary>The scene's words for the rules that are not a monster kind, by status; a row without one keeps its text.</summary>
    public string[] statusTexts = [];

    /// <summary>The words of the travellers' speech bubbles, written over the 3D bubble of whoever speaks.</summary>
    public SetTextSuprise? bubbleText;

    /// <summary>The day's rules on the clipboard, from the level controller.</summary>
    public void ChangingSetList()
    {
        STATUS[] statuses = [];
        CharacterOutfit?[] hints = [];
        ReadDayRules(ref statuses, ref hints);
        ChangingSetList(statuses, hints);
    }

    /// <summary>
    /// One row per rule: its icons, and for a monster rule the text "No " + the hint + the kind. Other
    /// rules keep the text the row was made with.
    /// </summary>
    public void ChangingSetList(STATUS[] statusNeeded, CharacterOutfit?[] hints)
    {
        ArgumentNullException.ThrowIfNull(statusNeeded);
        ArgumentNullException.ThrowIfNull(hints);
        foreach (SetList row in setList)
            SetActive(row.thisObj, false);
        ResourceManager? rm = ResourceManager.Instance;
        int rows = Math.Min(statusNeeded.Length, setList.Length);
        for (int i = 0; i < rows; i++)
        {
            SetList row = setList[i];
            STATUS s = statusNeeded[i];
            CharacterOutfit? h = i < hints.Length ? hints[i] : null;
            SetActive(row.thisObj, true);
            if (row.setImage is not null && rm is not null)
                row.setImage.Sprite = rm.StatusIcon(s);
            if (row.parameterImage is not null && rm is not null)
                row.parameterImage.Sprite = rm.StatusOutfitIcon(h);
            string? kind = s switch
            {
                STATUS.Icon_Alien => " Alien",
                STATUS.Icon_Werewolf => " Werewolf",
                STATUS.Icon_Vampire => " Vampire",
                _ => null,
            };
            if (row.infoText is null)
                continue;
            if (kind is not null)
                row.infoText.Text = "No " + ResetHint(h) + kind;
            else if ((int)s < statusTexts.Length && !string.IsNullOrEmpty(statusTexts[(int)s]))
                row.infoText.Text = statusTexts[(int)s];
        }
    }

    /// <summary>The hint's words; a later slot overwrites an earlier one, so the last set slot names the hint.</summary>
    public static string ResetHint(CharacterOutfit? charaOutfit)
    {
        if (charaOutfit is null)
            return "";
        string text = "";
        if (charaOutfit.eyeWear != EYE_WEAR.NONE)
            text = charaOutfit.eyeWear.ToString();
        if (charaOutfit.hairColor != HAIR_COLOR.NONE)
            text = charaOutfit.hairColor + " \nhair";
        if (charaOutfit.facialHair != FACIAL_HAIR.NONE)
            text = charaOutfit.facialHair.ToString();
        if (charaOutfit.headWare != HEAD_WARE.NONE)
            text = charaOutfit.headWare.ToString();
        if (charaOutfit.shirtColor != SHIRT_COLOR.NONE)
            text = charaOutfit.shirtColor + " \n shirt";
        if (charaOutfit.shoeColor != SHOE_COLOR.NONE)
            text = charaOutfit.shoeColor + " \nshoes";
        if (charaOutfit.pantColor != PANT_COLOR.NONE)
            text = charaOutfit.pantColor + " \npant";
        return text;
    }

    /// <summary>Both cards show the traveller; the fake one puts the photo in one of its two frames, taped one of two ways.</summary>
    public void ChangingBoard(Sprite? sprite, string? nameChara, int age)
    {
        if (sprite is not null && charaImage is not null)
            charaImage.Sprite = sprite;
        if (name is not null)
            name.Text = nameChara ?? "";
        if (sprite is not null)
        {
            foreach (SceneObject? tape in stickyTape)
                SetActive(tape, false);
            int v = GameRandom.Range(0, 2);
            for (int i = v * 3; i < v * 3 + 3 && i < stickyTape.Length; i++)
                SetActive(stickyTape[i], true);
            for (int f = 0; f < 2; f++)
            {
                Image? frame = f < charaImageFake.Length ? charaImageFake[f] : null;
                if (frame is not null && !frame.IsDestroyed)
                {
                    if (f == v)
                        frame.Sprite = sprite;
                    frame.SceneObject.SetActive(f == v);
                }
                SetActive(f < charaImageBG.Length ? charaImageBG[f] : null, f == v);
            }
        }
        if (name is not null && nameFake is not null)
            nameFake.Text = nameChara ?? "";
        string ageLine = "Age: " + age.ToString(CultureInfo.InvariantCulture);
        if (celcius is not null)
            celcius.Text = ageLine;
        if (celciusFake is not null)
            celciusFake.Text = ageLine;
    }

    /// <summary>Lays the traveller's card on the desk: the taped fake one when the ID is fake.</summary>
    public void ShowCard(bool fake)
    {
        SetActive(id, !fake);
        SetActive(idFake, fake);
    }

    /// <summary>The thermometer reading, in the fever colour above 37.9.</summary>
    public void ChangingThermo(float cel)
    {
        if (celciusThermo is null)
            return;
        if (color.Length > 1)
            celciusThermo.Color = cel > FEVER ? color[0] : color[1];
        celciusThermo.Text = cel.ToString(CultureInfo.InvariantCulture) + "°C";
    }

    /// <summary>Plays one of the board's states; nothing when the board has no such state.</summary>
    public void Play(string state)
    {
        if (anim is not null && !anim.IsDestroyed && anim.HasState(state))
            anim.Play(state);
    }

    private static void SetActive(SceneObject? o, bool value)
    {
        if (SceneObject.IsAlive(o))
            o.SetActive(value);
    }

    private static void ReadDayRules(ref STATUS[] statuses, ref CharacterOutfit?[] hints)
    {
        if (GameManager.Instance?.levelController is not { } lc || lc.IsDestroyed)
            return;
        statuses = lc.statusNeeded;
        hints = [.. lc.charaOutfit];
    }
}
