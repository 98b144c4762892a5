namespace QuarantineNight.Game.MetaGame.Shop;

/// <summary>
/// "Item unlocked" over the shop: the picture of the progression item just reached and the claim
/// button. The end of its "Close" animation calls <see cref="HideUnlockScreen"/>, which puts the item
/// in the room and hands back to the shop.
/// </summary>
public sealed class UIUnlock : Component
{
    public const string STATE_CLOSE = "Close";

    public Animator? anim;
    public Image? icon;

    /// <summary>Sprite names of the progression items, indexed like the progression level.</summary>
    public string[] iconSpr = [];
    public Button? claim;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        claim?.OnClick.AddListener(Claim);
    }

    /// <summary>Shows the item just reached; a level with no item picture (0, or past the list) keeps the picture shown.</summary>
    public void EnableUI()
    {
        int level = GameManager.Instance?.progressionLevel is { } p && SceneObject.IsAlive(p) ? p.ProgressionLevelValue : 0;
        int index = level - 1;
        if (icon is not null && (uint)index < (uint)iconSpr.Length)
            icon.SpriteName = iconSpr[index];
    }

    public void Claim()
    {
        UiFeedback.Accept(lightHaptic: false);
        if (anim is not null && anim.HasState(STATE_CLOSE))
            anim.Play(STATE_CLOSE);
        else
            HideUnlockScreen();
    }

    public void HideUnlockScreen()
    {
        if (GameManager.Instance?.progressionLevel is { } p && SceneObject.IsAlive(p))
            p.UnlockItem();
        if (UIManager.Instance is { } ui)
        {
            if (SceneObject.IsAlive(ui.shop))
                ui.shop.SetActive(true);
        }
        SceneObject.SetActive(false);
    }
}
