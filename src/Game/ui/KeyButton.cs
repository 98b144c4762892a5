namespace QuarantineNight.Game.UI;

/// <summary>
/// Desktop keys for on-screen buttons. A key presses a button only where a click would reach it:
/// shown, interactable and not covered by the input blocker or another screen.
/// </summary>
public static class KeyButton
{
    /// <summary>Clicks a button or flips a toggle as the mouse would; false when a click could not reach it.</summary>
    public static bool Press(Selectable? button)
    {
        if (!SceneObject.IsAlive(button) || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable())
            return false;
        RectTransform? rect = button.GetComponent<RectTransform>();
        if (rect is null)
            return false;
        UiSystem ui = button.SceneObject.World.Ui;
        ui.UpdateLayout();
        SceneObject? hit = ui.RaycastCanvas(rect.CanvasCenter);
        if (hit is null || (hit != button.SceneObject && !hit.Transform.IsChildOf(button.Transform)))
            return false;
        switch (button)
        {
            case Button b:
                b.OnClick.Invoke();
                break;
            case Toggle t:
                t.IsOn = !t.IsOn;
                break;
            default:
                return false;
        }
        return true;
    }

    /// <summary>Presses the first of <paramref name="buttons"/> a click could reach.</summary>
    public static bool PressFirst(params ReadOnlySpan<Selectable?> buttons)
    {
        foreach (Selectable? b in buttons)
        {
            if (Press(b))
                return true;
        }
        return false;
    }

    /// <summary>Phones have no keyboard: the key hints stay off there.</summary>
    public static bool HasKeyboard => Application.Platform is not (RuntimePlatform.Android or RuntimePlatform.IPhonePlayer);
}
