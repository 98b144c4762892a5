namespace QuarantineNight.Game.Checkpoint;

// The speech bubble's words come from its text writer.
public sealed partial class Character
{
    partial void CallText(int item)
    {
        if (SceneObject.IsAlive(supriseText))
            supriseText.GetComponentInChildren<SetTextSuprise>(includeInactive: true)?.CallText(item);
    }
}
