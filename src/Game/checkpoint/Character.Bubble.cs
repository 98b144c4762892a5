/*
 * Hands a text kind to the writer under the traveller's own bubble, or else the board's shared
 * one, after naming this traveller as speaker.
 */
namespace QuarantineNight.Game.Checkpoint;

// The speech bubble's words come from its text writer.
public sealed partial class Character
{
    partial void CallText(int item)
    {
        SetTextSuprise? text = SceneObject.IsAlive(supriseText) ? supriseText.GetComponentInChildren<SetTextSuprise>(includeInactive: true) : null;
        text ??= GameManager.Instance?.board?.bubbleText;
        if (text is null || text.IsDestroyed)
            return;
        text.speaker = this;
        text.CallText(item);
    }
}
