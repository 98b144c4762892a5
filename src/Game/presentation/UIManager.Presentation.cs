/*
 * Gives the start-up the audio preload routine, or null without an audio manager, and starts the
 * optimizer's frame-rate measurement.
 */
using System.Collections;

namespace QuarantineNight.Game.UI;

public sealed partial class UIManager
{
    partial void PreloadAudio(ref IEnumerator? routine) => routine = AudioManager.Instance?.Preload();

    partial void CheckFPS()
    {
        ScreenOptimizer? optimizer = GameManager.Instance?.optimizer;
        if (SceneObject.IsAlive(optimizer))
            optimizer.CheckFPS();
    }
}
