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
        if (GameManager.Instance?.board is not { } board || board.IsDestroyed)
            return;
        board.ChangingBoard(sprite, nameChara, age);
        board.ShowCard(currentCharacter is { } c && !c.IsDestroyed && c.IsFakeID);
    }

    partial void UpdateUIGameplay() => UIManager.Instance?.uiGameplay?.UpdateUIGameplay();
}
