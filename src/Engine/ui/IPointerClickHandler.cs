namespace QuarantineNight.Engine.UI;

/// <summary>Told on release when the pointer went down and came up over this object, unless a drag of another object took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
