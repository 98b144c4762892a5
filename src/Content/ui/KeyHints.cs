using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>The small key hint pill of the desktop build; phones have no keyboard, so it is never shown there.</summary>
public static class KeyHints
{
    public static SceneObject Add(Transform parent, string text, Vector2 anchor, Vector2 position, float width = 420f)
    {
        Image pill = UiKit.Card(parent, "Key Hint", anchor, position, new Vector2(width, 64f), UiPalette.Ink.WithAlpha(0.6f), 32f, outline: false);
        pill.ShadowColor = Color.Clear;
        pill.RaycastTarget = false;
        Label l = UiKit.Text(pill.Transform, "Text", text, 32f, UiKit.Middle, new Vector2(0f, 1f), new Vector2(width - 30f, 56f), UiPalette.White.WithAlpha(0.9f));
        l.AutoSize = true;
        l.FontSizeMin = 20f;
        pill.SceneObject.SetActive(KeyButton.HasKeyboard);
        return pill.SceneObject;
    }
}
