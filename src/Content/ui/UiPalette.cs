using QuarantineNight.Engine;

namespace QuarantineNight.Content.UI;

/// <summary>
/// The colours of the game's screens: the same bright family the sprites are painted in, with the
/// dark ink they are outlined with, so code-drawn panels and the bitmaps read as one set.
/// </summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#2E2445");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Cream = Color.FromHex("#FFF6E5");
    public static readonly Color Red = Color.FromHex("#FF4D5E");
    public static readonly Color Orange = Color.FromHex("#FF9A3C");
    public static readonly Color Yellow = Color.FromHex("#FFD23F");
    public static readonly Color Gold = Color.FromHex("#FFC02E");
    public static readonly Color Green = Color.FromHex("#46D160");
    public static readonly Color Teal = Color.FromHex("#2EC4B6");
    public static readonly Color Blue = Color.FromHex("#3FA9F5");
    public static readonly Color Navy = Color.FromHex("#3450A1");
    public static readonly Color Purple = Color.FromHex("#9B5DE5");
    public static readonly Color Pink = Color.FromHex("#FF7EB6");
    public static readonly Color Grey = Color.FromHex("#A3A8BD");
    public static readonly Color Charcoal = Color.FromHex("#454554");

    /// <summary>Night sky behind the loading screen and the curtains.</summary>
    public static readonly Color NightTop = Color.FromHex("#2B1E5C");
    public static readonly Color NightBottom = Color.FromHex("#120C2A");

    /// <summary>Text on cream panels.</summary>
    public static readonly Color TextDark = Color.FromHex("#3B2F5A");

    /// <summary>Soft drop shadow under panels and buttons.</summary>
    public static readonly Color Shadow = new(0.07f, 0.04f, 0.15f, 0.35f);

    /// <summary>Darkening behind dialogs.</summary>
    public static readonly Color Dim = new(0.05f, 0.03f, 0.12f, 0.65f);
}
