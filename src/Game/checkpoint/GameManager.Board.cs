using System.Collections;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Game.Core;

// The clipboard and the ID card: raising and lowering them, and gating the player's input while they move.
public sealed partial class GameManager
{
    public const float BOARD_MOVE = 0.5f;
    public const float BOARD_SETTLE = 0.1f;
    public const int SWIPE_TUTORIAL_DONE = 4;

    public Board? board;

    public void OpenBoard()
    {
        isDoneAnimate = false;
        isBoard = true;
        board?.Play(Board.ANIM_HAND_UP_LIST);
        WaitaFrames(() => isDoneAnimate = true, BOARD_MOVE);
    }

    public void CloseBoard()
    {
        isDoneAnimate = false;
        board?.Play(Board.ANIM_HAND_DOWN_LIST);
        StartRoutine(CloseBoardRoutine());
    }

    private IEnumerator CloseBoardRoutine()
    {
        yield return new WaitForSeconds(BOARD_MOVE);
        OpenID();
        yield return new WaitForSeconds(BOARD_SETTLE);
        UIManager.Instance?.ClipboardUsable();
        isDoneAnimate = true;
        isBoard = false;
    }

    /// <summary>Once the card is in view the traveller can be judged; nothing during a radar scan or a runaway.</summary>
    public void OpenID()
    {
        if (isThermoUp || isEscape)
            return;
        isDoneAnimate = false;
        bool present = false, bribing = false, fake = false;
        TravellerAtDesk(ref present, ref bribing, ref fake);
        if (!present || bribing)
            return;
        WaitaFrames(() =>
        {
            isDoneAnimate = true;
            isSwipe = true;
            if (Level == 1 && userdata.isSwipeTutorial && tutorialCounter != SWIPE_TUTORIAL_DONE)
                UIManager.Instance?.Tutorial(TUTORIAL.SWIPE_RIGHT, true);
        }, BOARD_MOVE);
    }

    public void CloseID()
    {
        if (isThermoUp)
            return;
        bool present = false, bribing = false, fake = false;
        TravellerAtDesk(ref present, ref bribing, ref fake);
        if (!present)
            return;
        board?.Play(fake ? Board.ANIM_ID_CARD_DOWN_FAKE : Board.ANIM_ID_CARD_DOWN);
    }

    /// <summary>
    /// The traveller at the desk: whether there is one, whether it is about to bribe (a bribe wish with a
    /// rewarded video ready) and whether its ID is fake.
    /// </summary>
    partial void TravellerAtDesk(ref bool present, ref bool bribing, ref bool fakeId);
}
