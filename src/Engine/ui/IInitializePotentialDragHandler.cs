namespace QuarantineNight.Engine.UI;

/// <summary>Told at pointer-down on a possible drag; may switch the drag threshold off.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
