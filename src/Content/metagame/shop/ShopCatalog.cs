using QuarantineNight.Engine.Serialization;

namespace QuarantineNight.Content.MetaGame.Shop;

/// <summary>The shop's pages as the designer sets them in <c>ShopCatalog.json</c>: names, pictures and the prices of variants 1 and 2.</summary>
public sealed class ShopCatalog
{
    public const string RESOURCE = "metagame/shop/ShopCatalog.json";

    public ShopCategory[] categories = [];

    private static ShopCatalog? cached;

    public static ShopCatalog Default => cached ??= Read();

    private static ShopCatalog Read()
    {
        using Stream stream = typeof(ShopCatalog).Assembly.GetManifestResourceStream(RESOURCE)
            ?? throw new InvalidOperationException(RESOURCE + " is not embedded in the content assembly.");
        using var reader = new StreamReader(stream);
        return JsonRecord.Deserialize<ShopCatalog>(reader.ReadToEnd());
    }
}

/// <summary>One page: its caption, the picture prefix (variant j shows <c>sprite_j</c>), variant names and prices.</summary>
public sealed class ShopCategory
{
    public string name = "";
    public string sprite = "";
    public string[] variants = [];
    public int[] price = [];
}
