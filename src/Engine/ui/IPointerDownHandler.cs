namespace QuarantineNight.Engine.UI;

/// <summary>Told when the pointer goes down over this object (or a child that does not take it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
