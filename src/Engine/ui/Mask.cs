namespace QuarantineNight.Engine.UI;

/// <summary>
/// Clips everything under its object to its rectangle (the axis-aligned bounds in canvas space), in
/// drawing and in hitting: a scroll view's content outside the viewport is neither drawn nor touched.
/// The object's own graphic is drawn unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}
