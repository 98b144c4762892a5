namespace QuarantineNight.Engine.UI;

/// <summary>Told when the pointer that went down over this object goes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
