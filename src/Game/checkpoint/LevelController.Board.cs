namespace QuarantineNight.Game.Checkpoint;

// The board and the HUD follow the day: the rules at its start, each traveller's card, the counters after each change.
public sealed partial class LevelController
{
    partial void ChangingSetList()
    {
        if (GameManager.Instance?.board is { } board && !board.IsDestroyed)
            board.ChangingSetList();
    }

    partial void ChangingBoard(Sprite? sprite, string nameChara, int age)
    {
        if (GameManager.Instance?.board is { } board && !board.IsDestroyed)
            board.ChangingBoard(sprite, nameChara, age);
    }

    partial void UpdateUIGameplay() => UIManager.Instance?.uiGameplay?.UpdateUIGameplay();
}
