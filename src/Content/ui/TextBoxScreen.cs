/*
 * Builds the speech bubble with a speaker tag, an empty text label and an arrow, and returns the
 * root without attaching a controller. Code that shows a line can reach the label through
 * TextPath.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>"TextBox": the speech box of the films, a cream bubble over the lower screen with the speaker's line.</summary>
public static class TextBoxScreen
{
    /// <summary>
    /// Must match the names "Box" and "Text" given to the nodes in Build; renaming either breaks
    /// the lookup.
    /// </summary>
    public const string TextPath = "Box/Text";

    public static SceneObject Build()
    {
        SceneObject root = UiKit.Screen("TextBox");
        Image box = UiKit.Panel(root.Transform, "Box", UiKit.Bottom, new Vector2(0f, 330f), new Vector2(960f, 340f));
        box.RaycastTarget = false;
        Image tag = UiKit.Card(box.Transform, "Speaker", UiKit.TopLeft, new Vector2(210f, 6f), new Vector2(300f, 84f), UiPalette.Orange, 42f);
        tag.RaycastTarget = false;
        UiKit.Heading(tag.Transform, "Name", "GUARD", 44f, UiKit.Middle, new Vector2(0f, 3f), new Vector2(270f, 70f));
        Label text = UiKit.Text(box.Transform, "Text", "", UiKit.BodySize, UiKit.Middle, new Vector2(0f, -10f), new Vector2(860f, 230f));
        // Long lines shrink from BodySize, 46, down to 28, which replaces the lower limit of 22
        // that UiKit.Text sets.
        text.AutoSize = true;
        text.FontSizeMin = 28f;
        UiKit.Icon(box.Transform, "Next", UiSprites.ArrowRight, UiKit.BottomRight, new Vector2(-70f, 60f), 70f);
        return root;
    }
}
