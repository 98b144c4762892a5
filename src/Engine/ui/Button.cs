namespace QuarantineNight.Engine.UI;

/// <summary>A control that calls its <see cref="OnClick"/> listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UiEvent? onClick;

    /// <summary>Listeners called on a click; a copied button starts with none of its own.</summary>
    public UiEvent OnClick => onClick is not null && ReferenceEquals(onClick.Owner, this) ? onClick : onClick = new UiEvent(this);

    // Raising goes through this so a copy never calls the original's listeners and an unheard event is never built.
    private UiEvent? OwnedOnClick => onClick is not null && ReferenceEquals(onClick.Owner, this) ? onClick : null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            OwnedOnClick?.Invoke();
    }
}
