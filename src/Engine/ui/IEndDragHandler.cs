namespace QuarantineNight.Engine.UI;

/// <summary>Told at release of a drag that began on this object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
