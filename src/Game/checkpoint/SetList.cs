namespace QuarantineNight.Game.Checkpoint;

/// <summary>One rule row of the clipboard: the status icon, the outfit-hint icon and the rule's text.</summary>
public sealed class SetList
{
    public SceneObject? thisObj;
    public Image? setImage;
    public Image? parameterImage;
    public Label? infoText;
}
