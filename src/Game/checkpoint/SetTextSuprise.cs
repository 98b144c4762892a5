namespace QuarantineNight.Game.Checkpoint;

/// <summary>The words in a traveller's speech bubble when an item or the radar reaches them.</summary>
public sealed class SetTextSuprise : Component
{
    public Label? textSuprise;

    /// <summary>The traveller whose bubble these words are in, when one writer serves every bubble.</summary>
    public Character? speaker;

    public void CallText(int item)
    {
        if (textSuprise is null || textSuprise.IsDestroyed)
            return;
        string? text = item switch
        {
            0 => GameRandom.Range(0, 3) < 2 ? "EWW!!..." : "NOPE!!",
            1 => "YUMMY!",
            2 => "Beep-Beep!!",
            3 => "U Got Me!!",
            4 => "NOPE!!",
            5 => "EWW!!...",
            _ => null,
        };
        if (text is not null)
            textSuprise.Text = text;
    }
}
