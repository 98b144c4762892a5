using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Game.MetaGame.Home;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Home;

public class SelectCharacterTests
{
    [Theory]
    [InlineData(false, PLAYER_CHARACTER.MALE)]
    [InlineData(true, PLAYER_CHARACTER.FEMALE)]
    public void TheFirstRunAsksForTheFigureAndARestartGoesStraightHomeWithIt(bool female, PLAYER_CHARACTER expected)
    {
        var prefs = new MemoryPreferenceStore();
        string data = HomeBoot.NewDataFolder();
        using (var first = new HomeBoot(prefs, data))
        {
            Assert.Equal(UISTATE.SELECTCHAR, first.Ui.currState);
            Assert.True(UIManager.IsShowing(first.Ui.selectChar));
            Assert.False(UIManager.IsShowing(first.Ui.shop));
            first.Host.RunRealSeconds(0.5f);

            // The back key has nothing to do on the choice.
            first.PressKey(Key.Escape);
            first.Host.RunRealSeconds(0.2f);
            Assert.Equal(UISTATE.SELECTCHAR, first.Ui.currState);

            UISelectCharacter select = first.Ui.uiSelectChar!;
            first.Tap(female ? select.female! : select.male!);
            first.UntilShop();
            Assert.Equal(expected, first.Game.PlayerCharacter);
            Assert.Same(first.Game.scriptRoom!.agentCharacters[female ? 1 : 0], first.Game.scriptRoom.agentCharacter);
            Assert.False(UIManager.IsShowing(first.Ui.selectChar));
            Assert.True(UIManager.IsShowing(first.Ui.shop));
        }

        using var second = new HomeBoot(prefs, data);
        Assert.Equal(UISTATE.SHOP, second.Ui.currState);
        Assert.Equal(expected, second.Game.PlayerCharacter);
        Assert.Same(second.Game.scriptRoom!.agentCharacters[female ? 1 : 0], second.Game.scriptRoom.agentCharacter);
        Assert.True(second.Game.scriptRoom.agentCharacter!.SceneObject.ActiveInHierarchy);
        Assert.False(UIManager.IsShowing(second.Ui.selectChar));
    }
}
