/*
 * Lays out the hunt's HUD and stores its widgets in the fields of the UIGameplay1 on the root,
 * which changes them during play. Everyday parts are created first and the covers last, the dark
 * night screen at the very end, so that siblings made later lie over earlier ones. The tutorial
 * card, the pointing hand, the first tutorial step and the dark screen are all built inactive and
 * wait to be switched on.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.NightHunts;

namespace QuarantineNight.Content.NightHunts;

/// <summary>
/// "Gameplay1", the night-hunt HUD: the day card and the people left on top with home, the hint panel
/// under them, the next-day button at the bottom; the two tutorial steps; the dark night screen with
/// its message and the day.
/// </summary>
public static class Gameplay1Screen
{
    /// <summary>
    /// Copied to the HUD in this order. Build also reads entry 0 as the dark screen's starting
    /// text, so the list must not be empty.
    /// </summary>
    public static readonly string[] NightMessages =
    [
        "The werewolf is hungry… someone will be eaten tonight.",
        "Only three left… find the werewolf before it is too late!",
        "The vampire is hunting… someone will be infected tonight.",
        "A vampire was caught! The others hide tonight.",
    ];

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Gameplay1");
        Transform t = root.Transform;
        UIGameplay1 hud = root.AddComponent<UIGameplay1>();

        // On the 1080-wide bar the day card covers x = 30 to 430, the people card 635 to 865 and
        // the home button 905 to 1035, so widening one of them soon eats into a gap.
        RectTransform top = UiKit.Node(t, "Top Bar", UiKit.Top, new Vector2(0f, -110f), new Vector2(1080f, 200f));
        Image day = UiKit.Card(top.Transform, "Day", UiKit.Left, new Vector2(230f, 0f), new Vector2(400f, 140f), UiPalette.Ink.WithAlpha(0.8f), 40f, outline: false);
        // The HUD's cards ignore raycasts, so they do not take taps meant for what lies beneath
        // them.
        day.RaycastTarget = false;
        UiKit.Icon(day.Transform, "Moon", UiSprites.Moon, UiKit.Left, new Vector2(60f, 0f), 84f);
        hud.level = UiKit.Heading(day.Transform, "Level", "DAY 1 - 09.00PM", 40f, UiKit.Middle, new Vector2(40f, 0f), new Vector2(300f, 110f), UiPalette.Yellow);
        // Wrapping lets the day and the hour break onto two lines beside the moon, as the label is
        // just 300 wide.
        hud.level.Wrap = true;

        Image count = UiKit.Card(top.Transform, "People", UiKit.Right, new Vector2(-330f, 0f), new Vector2(230f, 120f), UiPalette.Ink.WithAlpha(0.8f), 40f, outline: false);
        count.RaycastTarget = false;
        UiKit.Icon(count.Transform, "Icon", "Icon_Human", UiKit.Left, new Vector2(55f, 0f), 80f);
        hud.totalText = UiKit.Heading(count.Transform, "Total", "4/4", 54f, UiKit.Middle, new Vector2(35f, 0f), new Vector2(140f, 90f));
        hud.home = UiKit.IconButton(top.Transform, "Home", UiSprites.ButtonHome, UiKit.Right, new Vector2(-110f, 0f), 130f);

        // Spans 230 to 430 below the top edge, 20 clear of the top bar, which ends at 210.
        Image panel = UiKit.Card(t, "Hint Panel", UiKit.Top, new Vector2(0f, -330f), new Vector2(960f, 200f), UiPalette.Cream.WithAlpha(0.96f), 44f);
        panel.RaycastTarget = false;
        UiKit.Icon(panel.Transform, "Bubble", UiSprites.SpeechBubble, UiKit.Left, new Vector2(80f, 0f), 100f);
        hud.hintText = UiKit.Text(panel.Transform, "Hint Text", "I heard the werewolf is …", 38f, UiKit.Middle, new Vector2(55f, 0f), new Vector2(800f, 170f), UiPalette.TextDark);
        hud.hintText.Wrap = true;
        // The result is not kept: the component looks up the current hunt itself each frame and
        // hands its captions to the suspects. Building it here, ahead of the tutorial and dark
        // covers, keeps the speech cards beneath them.
        HuntBubbles.Build(t);

        // Despite its name, this field is the next-day button; the night cover is hud.darkScreen.
        hud.night = UiKit.TextButton(t, "Next Day", "NEXT DAY", ButtonStyle.Accent, UiKit.Bottom, new Vector2(0f, 170f), new Vector2(460f, 150f), UiSprites.Moon);
        KeyHints.Add(t, "\u2190 \u2192 choose   Enter throw   N next day", UiKit.Bottom, new Vector2(0f, 290f), 640f);

        // Second tutorial step: how to throw, over the lower screen, fading by itself.
        Image tutorial = UiKit.Card(t, "Tutorial", UiKit.Bottom, new Vector2(0f, 420f), new Vector2(900f, 190f), UiPalette.Ink.WithAlpha(0.82f), 44f, outline: false);
        tutorial.RaycastTarget = false;
        // The field holds the whole card, so switching it on or off takes the text along.
        hud.tutorial = tutorial.SceneObject;
        hud.tutorialText = UiKit.Text(tutorial.Transform, "Tutorial Text", "", 36f, UiKit.Middle, Vector2.Zero, new Vector2(840f, 170f), UiPalette.White);
        hud.tutorialText.Wrap = true;
        // Markup in this label's text is read as styling, so a literal angle bracket may be taken
        // for a tag.
        hud.tutorialText.RichTextEnabled = true;
        hud.tutorial.SetActive(false);

        // The pointer at the hint panel while the second step is on.
        Image box = UiKit.Icon(t, "Hint Text Box", UiSprites.TutorialHand, UiKit.Top, new Vector2(360f, -470f), 120f);
        // The hand may overlap other controls without taking their taps.
        box.RaycastTarget = false;
        hud.hintTextBox = box.SceneObject;
        hud.hintTextBox.SetActive(false);

        // First tutorial step: a dimmed screen that takes the tap.
        Image first = UiKit.Backdrop(t, "Next Tutorial", UiPalette.Dim);
        // Clear as well as inactive: activating the object does not bring up the dimming until its
        // alpha is raised too.
        first.Alpha = 0f;
        // The button sits on the backdrop itself, which makes the full screen the tap area, not
        // just the "TAP TO CONTINUE" line.
        hud.nextTutorial = first.SceneObject.AddComponent<Button>();
        hud.dayTutorialText = UiKit.Heading(first.Transform, "Day Tutorial Text", "", 46f, UiKit.Middle, new Vector2(0f, 60f), new Vector2(860f, 360f));
        hud.dayTutorialText.Wrap = true;
        hud.nextTutorialText = UiKit.Text(first.Transform, "Next Tutorial Text", "TAP TO CONTINUE", 34f, UiKit.Middle, new Vector2(0f, -220f), new Vector2(600f, 80f), UiPalette.Yellow);
        first.SceneObject.SetActive(false);

        // The night: everything under a deep blue cover, the message and the day.
        Image dark = UiKit.Backdrop(t, "Dark Screen", UiPalette.NightBottom.WithAlpha(0.94f));
        // At 0.94 alpha the cover lets a faint trace of the stage through.
        hud.darkScreen = dark;
        UiKit.Icon(dark.Transform, "Moon", UiSprites.Moon, UiKit.Middle, new Vector2(0f, 330f), 220f);
        Label message = UiKit.Heading(dark.Transform, "Dark Message", NightMessages[0], 48f, UiKit.Middle, new Vector2(0f, -60f), new Vector2(880f, 260f));
        message.Wrap = true;
        Label dayLabel = UiKit.Heading(dark.Transform, "Dark Day", "Day 2", 110f, UiKit.Middle, new Vector2(0f, 140f), new Vector2(700f, 150f), UiPalette.Yellow);
        // Order matters to code that reads by index: 0 is the message, 1 is the day.
        hud.darkText = [message, dayLabel];
        // The spread makes a new collection, so replacing an entry in the HUD's list leaves
        // NightMessages as it is.
        hud.darkTextContainer = [.. NightMessages];
        // Switched off after its children are in place; they show and hide with it.
        dark.SceneObject.SetActive(false);
        return root;
    }
}
