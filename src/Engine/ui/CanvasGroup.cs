namespace QuarantineNight.Engine.UI;

/// <summary>
/// Applies to its object and everything under it: an alpha multiplied into every graphic, whether
/// controls respond, and whether graphics are hit at all. Groups nest by multiplying (alpha) and
/// and-ing (the switches), unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
