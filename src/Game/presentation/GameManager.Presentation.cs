namespace QuarantineNight.Game.Core;

public sealed partial class GameManager
{
    /// <summary>The dynamic resolution drop, started at the end of the UI start-up.</summary>
    public ScreenOptimizer? optimizer;

    partial void SetBeatVolume(int layer, float volume) => AudioManager.Instance?.BeatVolume(layer, volume);
}
