namespace QuarantineNight.Content.MetaGame.Home;

/// <summary>Sprites of the home screens that the UI kit does not name.</summary>
internal static class HomeSprites
{
    public const string Bell = "Icon_Bell";
    public const string Speaker = "Shop_Speaker_1";
    public const string Lightning = "Icon_Lightning";
    public const string Male = "Icon_Male";
    public const string Female = "Icon_Female";
}
