namespace QuarantineNight.Game.MetaGame.Room;

/// <summary>
/// The room's progress screen: a picture of the next collectible and three bars for the steps
/// towards it. The picture is a flat model on the screen and the bars are lit panels, since the
/// screen is part of the 3D room.
/// </summary>
public sealed class TVEnvi : Component
{
    public const int ICONS = 10;

    /// <summary>Colour indices of the three bars for each step made: done 1, current 2, ahead 0.</summary>
    private static readonly int[][] BarsByStep = [[2, 0, 0], [1, 2, 0], [1, 1, 2]];

    public MeshFilter? icon;

    /// <summary>One picture per collectible, in unlock order; at least <see cref="ICONS"/>.</summary>
    public Mesh?[] iconSpr = [];

    public MeshRenderer?[] progress = new MeshRenderer?[3];

    /// <summary>0 steps ahead, 1 steps done, 2 the current step.</summary>
    public Color[] progressColor = [Color.Gray, Color.Green, Color.Yellow];

    public void EnableShop()
    {
        if (GameManager.Instance?.progressionLevel is not { } level || level.IsDestroyed)
            return;
        int v = level.ProgressionLevelValue;
        int t = level.ProgressionLevelTempValue;
        if (v < ICONS)
        {
            ShowIcon(v);
            if (t >= 0 && t < BarsByStep.Length)
                ColourBars(BarsByStep[t]);
        }
        else
        {
            ShowIcon(ICONS - 1);
            ColourBars(BarsByStep[2]);
        }
    }

    private void ShowIcon(int index)
    {
        if (icon is null || icon.IsDestroyed || index < 0 || index >= iconSpr.Length)
            return;
        icon.SharedMesh = iconSpr[index];
    }

    private void ColourBars(int[] colours)
    {
        for (int i = 0; i < colours.Length && i < progress.Length; i++)
        {
            MeshRenderer? bar = progress[i];
            int c = colours[i];
            if (bar is null || bar.IsDestroyed || c >= progressColor.Length || bar.Material is not { } m)
                continue;
            m.Color = progressColor[c];
            m.EmissionColor = progressColor[c] * 0.6f;
        }
    }
}
