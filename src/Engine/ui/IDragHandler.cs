namespace QuarantineNight.Engine.UI;

/// <summary>Told on every pointer move of a drag that began on this object, until release.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
