/*
 * Names sprites as compile-time constants, grouped by the widget that shows them. The compiler
 * checks only the constant's name, so a wrong string still builds; each value has to match its
 * sprite's name exactly. Some values differ from the constant's name, as ProgressTrack does with
 * "ProgressBar_Track", so a sprite is best searched for by its string.
 */
namespace QuarantineNight.Content.UI;

/// <summary>Names of the interface sprites in <c>assets/sprites</c>, so a typo fails the build, not the look.</summary>
public static class UiSprites
{
    // Wide 9-slice buttons (256 × 128).
    public const string ButtonGreen = "Button_Green";
    public const string ButtonOrange = "Button_Orange";
    public const string ButtonBlue = "Button_Blue";
    public const string ButtonRed = "Button_Red";
    public const string ButtonPurple = "Button_Purple";
    public const string ButtonGrey = "Button_Grey";

    // Round icon buttons (256 × 256).
    public const string ButtonClose = "Button_Close";
    public const string ButtonPlay = "Button_Play";
    public const string ButtonSettings = "Button_Settings";
    public const string ButtonHome = "Button_Home";
    public const string ButtonRetry = "Button_Retry";
    public const string ButtonNext = "Button_Next";
    public const string ButtonVideo = "Button_Video";

    // 9-slice panels (128 × 128).
    public const string Panel = "Panel";
    public const string PanelDark = "Panel_Dark";

    /// <summary>
    /// The track has one sprite per state, while a single knob serves both.
    /// </summary>
    public const string ToggleTrackOn = "Toggle_Track_On";
    public const string ToggleTrackOff = "Toggle_Track_Off";
    public const string ToggleKnob = "Toggle_Knob";

    public const string ProgressTrack = "ProgressBar_Track";
    public const string ProgressFill = "ProgressBar_Fill";

    public const string PageDotOn = "PageDot_On";
    public const string PageDotOff = "PageDot_Off";

    public const string Coin = "Coin";
    /// <summary>
    /// The value carries an "Icon_" prefix that the constant's name drops, as Gem, Lock and Moon
    /// do; Coin, Tick and Cross have no prefix.
    /// </summary>
    public const string CoinStack = "Icon_CoinStack";
    public const string Gem = "Icon_Gem";
    public const string StarFilled = "Star_Filled";
    public const string StarEmpty = "Star_Empty";
    public const string Tick = "Tick";
    public const string Cross = "Cross";
    public const string Lock = "Icon_Lock";
    public const string ArrowLeft = "Arrow_Left";
    public const string ArrowRight = "Arrow_Right";
    public const string TutorialHand = "Tutorial_Hand";
    public const string SpeechBubble = "Speech_Bubble";
    public const string AppIcon = "AppIcon";
    public const string Moon = "Icon_Moon";
    /// <summary>
    /// The value ends in "_Ring", since the moving handle is a sprite of its own.
    /// </summary>
    public const string Joystick = "Joystick_Ring";
    public const string JoystickHandle = "Joystick_Handle";
}
