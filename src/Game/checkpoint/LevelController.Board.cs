namespace QuarantineNight.Game.Checkpoint;

// The board and the HUD follow the day: the rules at its start, each traveller's card, the counters after each change.
public sealed partial class LevelController
{
    partial void ChangingSetList()
    {
        if (GameManager.Instance?.board is not { } board || board.IsDestroyed)
            return;
        board.ChangingSetList();
        // The first traveller starts at the desk without walking up: its card is on the desk from the start.
        if (currentCharacter is { } c && !c.IsDestroyed)
            ChangingBoard(c.charaSprite, c.charaName, c.age);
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
