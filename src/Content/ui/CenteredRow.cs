using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.UI;

/// <summary>Lays the shown children of its rectangle out in one row, centred, a fixed step apart; hidden ones take no place.</summary>
public sealed class CenteredRow : Component
{
    public float Spacing { get; set; } = 200f;

    /// <summary>Horizontal offset of the row's centre from the rectangle's centre.</summary>
    public float Offset { get; set; }

    protected override void LateUpdate()
    {
        Transform t = Transform;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.ActiveSelf)
                shown++;
        }
        float x = Offset - (shown - 1) * Spacing * 0.5f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rt)
                continue;
            Vector2 p = rt.AnchoredPosition;
            if (p.X != x)
                rt.AnchoredPosition = new Vector2(x, p.Y);
            x += Spacing;
        }
    }
}
