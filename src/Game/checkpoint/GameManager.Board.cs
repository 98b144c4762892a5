using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Game.Core;

// The inspection board on the desk: its animation states, and the HUD's clipboard toggle once the board has settled.
public sealed partial class GameManager
{
    public Board? board;

    partial void PlayBoardState(string state)
    {
        if (SceneObject.IsAlive(board))
            board.Play(state);
    }

    partial void ClipboardUsable() => UIManager.Instance?.ClipboardUsable();
}
