/*
 * Checks the choice of figure on a first run, that a restart remembers it, and that the choice
 * cards match the figures in the room. The tests build HomeBoot directly, because AtShop taps the
 * male card whenever the choice is showing. A restart is played by disposing one boot and starting
 * another over the same store and data folder.
 */
using Enums;
using QuarantineNight.Content.Core;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;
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
        // A folder passed in is not owned by HomeBoot, so disposing the first boot leaves it in
        // place for the second.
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
            // The figures are held male first, female second, the same order as the cards in the
            // test below.
            Assert.Same(first.Game.scriptRoom!.agentCharacters[female ? 1 : 0], first.Game.scriptRoom.agentCharacter);
            Assert.False(UIManager.IsShowing(first.Ui.selectChar));
            Assert.True(UIManager.IsShowing(first.Ui.shop));
        }

        // AtShop would hide a forgotten choice here by tapping male.
        using var second = new HomeBoot(prefs, data);
        Assert.Equal(UISTATE.SHOP, second.Ui.currState);
        Assert.Equal(expected, second.Game.PlayerCharacter);
        Assert.Same(second.Game.scriptRoom!.agentCharacters[female ? 1 : 0], second.Game.scriptRoom.agentCharacter);
        Assert.True(second.Game.scriptRoom.agentCharacter!.SceneObject.ActiveInHierarchy);
        Assert.False(UIManager.IsShowing(second.Ui.selectChar));
    }
    [Fact]
    public void EachChoiceCardShowsTheHairOfTheFigureThatStandsInTheRoom()
    {
        using var boot = new HomeBoot();
        UISelectCharacter select = boot.Ui.uiSelectChar!;
        var cards = new[] { select.male!, select.female! };
        for (int i = 0; i < 2; i++)
        {
            string portrait = cards[i].Transform.Find("Frame/Portrait")!.SceneObject.GetComponent<Image>()!.SpriteName!;
            Assert.True(boot.World.Ui.Sprites.Contains(portrait), portrait);
            // Row 0 of the portraits is short-haired, row 1 long-haired; the last word is the colour.
            string[] parts = portrait.Split('_');
            Assert.Equal(i == 0 ? "0" : "1", parts[1]);

            Transform figure = boot.Game.scriptRoom!.agentCharacters[i]!.Transform;
            // The third part of the portrait's name picks the hair material. The check below is by
            // reference, so the figure must wear the shared asset itself and not an equal copy.
            Material shared = boot.World.Assets.Load<Material>(CoreContent.MaterialPath("Hair", parts[2]))!;
            // Inactive children are included because no figure has been chosen yet. Single also
            // fails when a figure has no hair or two kinds of it.
            MeshRenderer hair = figure.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.SceneObject.Name.StartsWith("Hair_", StringComparison.Ordinal));
            Assert.Same(shared, hair.SharedMaterial);
            Assert.Equal(i == 0 ? "Hair_Short" : "Hair_Long", hair.SceneObject.Name);
        }
    }
}
