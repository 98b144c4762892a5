namespace QuarantineNight.Engine.UI;

/// <summary>
/// An on/off control. A click flips it; <see cref="OnValueChanged"/> is called only when the value
/// actually changes (setting it to the value it has calls nothing); <see cref="SetIsOnWithoutNotify"/>
/// changes it silently. <see cref="Checkmark"/> is shown while on, <see cref="OffGraphic"/> while off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private UiEvent<bool>? onValueChanged;
    private Graphic? checkmark;
    private Graphic? offGraphic;

    public UiEvent<bool> OnValueChanged =>
        onValueChanged is not null && ReferenceEquals(onValueChanged.Owner, this) ? onValueChanged : onValueChanged = new UiEvent<bool>(this);

    // Raising goes through this so a copy never calls the original's listeners and an unheard event is never built.
    private UiEvent<bool>? OwnedOnValueChanged => onValueChanged is not null && ReferenceEquals(onValueChanged.Owner, this) ? onValueChanged : null;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            RefreshGraphics();
        }
    }

    public Graphic? OffGraphic
    {
        get => offGraphic;
        set
        {
            offGraphic = value;
            RefreshGraphics();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            IsOn = !isOn;
    }

    protected override void Awake() => RefreshGraphics();

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        RefreshGraphics();
        if (notify)
            OwnedOnValueChanged?.Invoke(value);
    }

    private void RefreshGraphics()
    {
        if (checkmark is not null)
            checkmark.Enabled = isOn;
        if (offGraphic is not null)
            offGraphic.Enabled = !isOn;
    }
}
