using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// The desk's kit lies in front of the in-game camera: it shows only while a checkpoint day is on screen
/// and the camera is at the desk (not chasing a runaway).
/// </summary>
public sealed class BoardShowing : Component
{
    public Board? board;

    protected override void LateUpdate()
    {
        if (board is null || board.IsDestroyed)
            return;
        GameManager? gm = GameManager.Instance;
        bool show = gm is not null
            && gm.ENUM_currentGame == Enums.GAME.CLASSIC
            && SceneObject.IsAlive(gm.levelController)
            && !gm.IsEscape
            && gm.inGameCamera is Camera cam && !cam.IsDestroyed && cam.SceneObject.ActiveInHierarchy;
        if (board.SceneObject.ActiveSelf != show)
            board.SceneObject.SetActive(show);
    }
}
