namespace QuarantineNight.Game.Checkpoint;

/// <summary>The night hunts' hint box, shown and hidden by their HUD.</summary>
public sealed class HintTextbox : Component
{
    public SceneObject? textBox;

    public void ActiveTextBox(bool p_textBox)
    {
        if (SceneObject.IsAlive(textBox))
            textBox.SetActive(p_textBox);
    }
}
