/*
 * Builds the how-to card with its rows and button, and the animation that opens and closes it.
 * Build lays out the screen, then adds an animator and a UITutorial that receives the animator and
 * the button. The open state plays by default and calls SetBoolActive on the tutorial at its end;
 * the close state ends by calling SetActiveFalse.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>"Alien/Tutorial": the zombie escape's how-to card; it pops in, then its button may close it.</summary>
public static class AlienTutorialScreen
{
    public const string STATE_OPEN = "Open";
    public const float OPEN_LENGTH = 0.45f;
    public const float CLOSE_LENGTH = 0.3f;

    /// <summary>
    /// Shown from top to bottom in this order. The positions are fixed steps, so a fifth row would
    /// land at y -370 and the card would need a new layout.
    /// </summary>
    private static readonly (string Icon, string Text)[] Rows =
    [
        (UiSprites.TutorialHand, "Drag anywhere to run"),
        ("Icon_Zombie", "Keep away from the zombies"),
        ("Icon_Human", "Free the trapped survivors"),
        ("Icon_Flag", "Reach the safe zone together"),
    ];

    /// <summary>
    /// Made by the first Build and shared by later ones, so a change to it affects each screen that
    /// uses it.
    /// </summary>
    private static AnimatorController? controller;

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("Tutorial");
        Transform t = root.Transform;
        UiKit.Dimmer(t, 0.7f);
        Image card = UiKit.Panel(t, "Card", UiKit.Middle, new Vector2(0f, -20f), new Vector2(920f, 1180f));
        UiKit.Ribbon(card.Transform, "HOW TO ESCAPE", UiKit.Top, new Vector2(0f, -10f), 820f, UiPalette.Green);

        for (int i = 0; i < Rows.Length; i++)
        {
            (string icon, string text) = Rows[i];
            // Rows are centred at 350, 170, -10 and -190; at 150 high they leave gaps of 30.
            float y = 350f - i * 180f;
            Image row = UiKit.Card(card.Transform, "Row " + (i + 1), UiKit.Middle, new Vector2(0f, y), new Vector2(800f, 150f), UiKit.Darken(UiPalette.Cream, 0.06f), 36f, outline: false);
            row.ShadowColor = Color.Clear;
            row.RaycastTarget = false;
            Image bubble = UiKit.Card(row.Transform, "Icon Bubble", UiKit.Left, new Vector2(90f, 0f), new Vector2(130f, 130f), UiPalette.Teal, 65f);
            bubble.RaycastTarget = false;
            UiKit.Icon(bubble.Transform, "Icon", icon, UiKit.Middle, Vector2.Zero, 110f);
            Label l = UiKit.Text(row.Transform, "Text", text, 42f, UiKit.Middle, new Vector2(90f, 0f), new Vector2(580f, 130f), alignment: TextAlignment.Left);
            l.AutoSize = true;
        }

        Button ok = UiKit.TextButton(card.Transform, "Button", "GOT IT!", ButtonStyle.Primary, UiKit.Bottom, new Vector2(0f, 140f), new Vector2(560f, 180f));

        Animator anim = root.AddComponent<Animator>();
        // Unscaled time lets the card open and close even while the game's time is stopped.
        anim.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        anim.Controller = controller ??= BuildController();
        UITutorial tutorial = root.AddComponent<UITutorial>();
        // Set only after the component is added, so its Awake cannot count on these fields.
        tutorial.anim = anim;
        tutorial.button = ok;
        return root;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Alien Tutorial");
        // Key times are shares of the state's length: the fade ends at 0.6 of 0.45, which is 0.27,
        // while the scale goes on to overshoot and settle. The track finds its target by the name
        // "Card", which must match the name given in Build.
        c.AddState(STATE_OPEN, OPEN_LENGTH, false,
                new Fade { From = 0f, To = 1f, End = 0.6f },
                new BoneTrack("Card", BoneChannel.Scale)
                    .Key(0f, new Vector3(0.6f, 0.6f, 1f))
                    .Key(1f, Vector3.One, Ease.OutBack))
            .AddEvent(1f, nameof(UITutorial.SetBoolActive));
        // The state's name comes from UITutorial, so both sides use the same one. The event waits
        // for the end, because hiding the screen sooner would cut the fade short.
        c.AddState(UITutorial.STATE_CLOSE, CLOSE_LENGTH, false,
                new Fade { From = 1f, To = 0f },
                new BoneTrack("Card", BoneChannel.Scale)
                    .Key(0f, Vector3.One)
                    .Key(1f, new Vector3(0.8f, 0.8f, 1f), Ease.InCubic))
            .AddEvent(1f, nameof(UITutorial.SetActiveFalse));
        c.DefaultState = STATE_OPEN;
        return c;
    }
}
