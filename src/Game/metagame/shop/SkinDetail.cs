namespace QuarantineNight.Game.MetaGame.Shop;

/// <summary>One category page of the shop: its three variants' buttons, captions and pictures, and the prices of variants 1 and 2.</summary>
public sealed class SkinDetail
{
    public string name = "";

    /// <summary>The page's rectangle, slid in and out as the player browses.</summary>
    public RectTransform? panel;

    /// <summary>Entry k is the price of variant k + 1; variant 0 is owned from the start.</summary>
    public List<int> price = new();

    public Label?[] equipText = new Label?[UIShop.VARIANTS];
    public Button?[] buySkin = new Button?[UIShop.VARIANTS];
    public Button?[] equipSkin = new Button?[UIShop.VARIANTS];

    /// <summary>The variants' pictures, taken at start-up: the first child of each buy button's parent.</summary>
    public SceneObject?[] icon = new SceneObject?[UIShop.VARIANTS];
}
