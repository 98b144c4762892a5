/*
 * Links the game flow to the result screens: TakeResultScreens fills uiWin and uiLose, and
 * EnableWin and EnableLose then open the matching screen, or do nothing while it is missing or
 * destroyed.
 */
using QuarantineNight.Game.MetaGame.Results;

namespace QuarantineNight.Game.UI;

// The win and lose screens after a checkpoint day or a night hunt.
public sealed partial class UIManager
{
    public UIWin? uiWin;
    public UILose? uiLose;

    partial void TakeResultScreens()
    {
        uiWin = PreLoader.Get<UIWin>(win);
        uiLose = PreLoader.Get<UILose>(lose);
    }

    /// <summary>
    /// isWerewolf covers vampire hunts too; the screen itself tells them apart.
    /// </summary>
    partial void EnableWin(bool isWerewolf)
    {
        if (uiWin is null || uiWin.IsDestroyed)
            return;
        if (isWerewolf)
            uiWin.EnableUIResultWereWolf();
        else
            uiWin.EnableUIResult();
    }

    partial void EnableLose(bool isWerewolf)
    {
        if (uiLose is null || uiLose.IsDestroyed)
            return;
        if (isWerewolf)
            uiLose.EnableUILoseWerewolf();
        else
            uiLose.EnableUILose();
    }
}
