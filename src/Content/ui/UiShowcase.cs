/*
 * Registers sample UI scenes with ContentRegistry under string keys, each paired with a function
 * that fills a given World. Nothing is available until Register has run; after that, an opener
 * does its work when its key's callback is invoked. Openers first call NewCanvas for a fresh
 * canvas with a plain backdrop, then either build widgets in code through UiKit or instantiate a
 * template found under Const.UI_PATH. No state is kept between openers.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.UI;

/// <summary>
/// "--scene ui-kit" lays out every piece of the UI kit on one sheet; "--scene ui-Loading" (and
/// ui-Menu, ui-TextBox, ui-Tutorial, ui-Transition, ui-Notice) opens one of the frame's screens on its own.
/// </summary>
internal static class UiShowcase
{
    /// <summary>
    /// The key and the template path are separate strings: "ui-Tutorial" loads "Alien/Tutorial", so
    /// renaming one does not rename the other. Lambdas are used where OpenScreen needs a template
    /// name besides the world.
    /// </summary>
    public static void Register()
    {
        ContentRegistry.AddShowcase("ui-kit", OpenKit);
        ContentRegistry.AddShowcase("ui-Loading", w => OpenScreen(w, "Loading"));
        ContentRegistry.AddShowcase("ui-Menu", w => OpenScreen(w, "Menu"));
        ContentRegistry.AddShowcase("ui-TextBox", w => OpenScreen(w, "TextBox"));
        ContentRegistry.AddShowcase("ui-Tutorial", w => OpenScreen(w, "Alien/Tutorial"));
        ContentRegistry.AddShowcase("ui-Transition", OpenCurtain);
        ContentRegistry.AddShowcase("ui-Notice", OpenNotice);
        ContentRegistry.AddShowcase("ui-UIPopUp", OpenPopUp);
    }

    private static void OpenNotice(World world)
    {
        NewCanvas(world, Color.FromHex("#5FA8D3"));
        NoticeScreen.Build(world);
        world.Notices.Post("showcase", "Your saved game could not be read. This run starts fresh and will not be saved, so your save stays as it was.");
    }

    /// <summary>
    /// Creates the backdrop before returning, so it precedes whatever the caller adds under the
    /// same transform.
    /// </summary>
    private static Transform NewCanvas(World world, Color backdrop)
    {
        Canvas canvas = new SceneObject(world, "Canvas", null).AddComponent<Canvas>();
        UiKit.Backdrop(canvas.Transform, "Backdrop", backdrop);
        return canvas.Transform;
    }

    /// <summary>
    /// The name is appended to Const.UI_PATH and may include a subfolder. If the load yields null,
    /// only the backdrop is left and no exception is thrown here.
    /// </summary>
    internal static void OpenScreen(World world, string name)
    {
        Transform canvas = NewCanvas(world, Color.FromHex("#5FA8D3"));
        Resources.Load<Template>(Const.UI_PATH + name)?.Instantiate(canvas);
    }

    private static void OpenPopUp(World world)
    {
        Transform canvas = NewCanvas(world, Color.FromHex("#5FA8D3"));
        // A null at any step ends the chain, so CallPopUp runs only when the template, its
        // instance and the UIInfoPopUp component are all there.
        Resources.Load<Template>(Const.UI_PATH + "UIPopUp")?.Instantiate(canvas)?.GetComponent<Game.UI.UIInfoPopUp>()?.CallPopUp();
    }

    private static void OpenCurtain(World world)
    {
        Transform canvas = NewCanvas(world, Color.FromHex("#5FA8D3"));
        SceneObject curtain = Resources.Load<Template>(Const.UI_PATH + "Transition")!.Instantiate(canvas);
        // Fades to 1 and back without end: -1 means unlimited loops, and Yoyo reverses every other
        // pass.
        curtain.GetComponent<Game.UI.UITransition>()!.FadeTo(1f, 1.5f).SetLoops(-1, Engine.Tweening.LoopType.Yoyo);
    }

    private static void OpenKit(World world)
    {
        Transform c = NewCanvas(world, Color.FromHex("#5FA8D3"));
        Label coins = UiKit.CoinCounter(c, "Coins", UiKit.TopLeft, new Vector2(220f, -90f));
        coins.Text = UiKit.FormatCoins(12450);
        UiKit.IconButton(c, "Settings", UiSprites.ButtonSettings, UiKit.TopRight, new Vector2(-100f, -90f), 140f);

        // Later pieces parented to this panel use offsets from its own anchors, so they move with
        // it: negative y goes down from Top, positive y goes up from Bottom.
        Image panel = UiKit.Panel(c, "Panel", UiKit.Middle, new Vector2(0f, 60f), new Vector2(940f, 1380f));
        UiKit.Ribbon(panel.Transform, "UI KIT", UiKit.Top, new Vector2(0f, -10f), 700f);
        Button close = UiKit.CloseButton(panel.Transform, UiKit.TopRight, new Vector2(-30f, -30f));
        UiKit.Badge(close.Transform, UiKit.TopRight, new Vector2(-10f, -10f), "3", 56f);
        UiKit.SetStars(UiKit.Stars(panel.Transform, UiKit.Top, new Vector2(0f, -290f)), 2);

        UiKit.Text(panel.Transform, "Body", "Bold readable text on a cream panel, with <sprite=0> icons inline.", UiKit.BodySize,
            UiKit.Top, new Vector2(0f, -450f), new Vector2(800f, 130f));
        Slider bar = UiKit.ProgressBar(panel.Transform, "Bar", UiKit.Top, new Vector2(0f, -580f), new Vector2(760f, 80f));
        bar.SetValueWithoutNotify(0.65f);

        UiKit.Text(panel.Transform, "Sound", "Sound", UiKit.BodySize, UiKit.Top, new Vector2(-200f, -700f), new Vector2(360f, 90f), alignment: TextAlignment.Left);
        UiKit.Switch(panel.Transform, "Sound Switch", UiKit.Top, new Vector2(230f, -700f), 200f, isOn: true);
        UiKit.Text(panel.Transform, "Music", "Music", UiKit.BodySize, UiKit.Top, new Vector2(-200f, -820f), new Vector2(360f, 90f), alignment: TextAlignment.Left);
        UiKit.Switch(panel.Transform, "Music Switch", UiKit.Top, new Vector2(230f, -820f), 200f, isOn: false);

        // The four buttons form a grid: centres 400 apart with a width of 380, and rows 170 apart
        // with a height of 150, leave gaps of 20 both ways.
        UiKit.TextButton(panel.Transform, "Primary", "PLAY", ButtonStyle.Primary, UiKit.Bottom, new Vector2(-200f, 370f), new Vector2(380f, 150f));
        UiKit.PriceButton(panel.Transform, "Accent", 1500, UiKit.Bottom, new Vector2(200f, 370f), new Vector2(380f, 150f));
        UiKit.TextButton(panel.Transform, "Secondary", "NO THANKS", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(-200f, 200f), new Vector2(380f, 150f));
        UiKit.TextButton(panel.Transform, "Special", "x3", ButtonStyle.Special, UiKit.Bottom, new Vector2(200f, 200f), new Vector2(380f, 150f), UiSprites.ButtonVideo);
        UiKit.PageDots(panel.Transform, UiKit.Bottom, new Vector2(0f, 70f), 4);

        string[] round = [UiSprites.ButtonPlay, UiSprites.ButtonHome, UiSprites.ButtonRetry, UiSprites.ButtonNext, UiSprites.ButtonVideo];
        // Subtracting 2, the middle index of five entries, centres the row at x = -380, -190, 0,
        // 190 and 380. Adding or removing a sprite means changing that 2 as well. Each sprite name
        // also serves as the button's object name.
        for (int i = 0; i < round.Length; i++)
            UiKit.IconButton(c, round[i], round[i], UiKit.Bottom, new Vector2((i - 2) * 190f, 110f), 160f);
    }
}
