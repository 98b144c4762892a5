/*
 * Checks the collectibles a player earns in the room and the progress screen that announces them.
 * ProgressionLevel shows the items below the current level, and the item at the level itself is
 * the one due: IsUnlock reports it while it is hidden, and UnlockItem shows it. TVEnvi reads the
 * level and the step within it when EnableShop runs, then sets the icon and three bar colours. The
 * tests set level values directly and must call UnlockItemStart or EnableShop afterwards for the
 * change to show.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.MetaGame.Progression;
using QuarantineNight.Game.MetaGame.Room;
using QuarantineNight.Game.UI;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Game.Tests.MetaGame.Room;

public sealed class RoomProgressTests
{
    [Fact]
    public void TheRoomShowsTheCollectiblesUnlockedAndLeavesTheOneDueAsItWas()
    {
        using var boot = new RoomBoot();
        ProgressionLevel level = boot.Game.progressionLevel!;
        Assert.Equal(10, level.progressionItem.Length);
        Assert.True(level.progressionItem[0]!.ActiveSelf);
        Assert.False(level.IsUnlock());

        level.ProgressionLevelValue = 3;
        // Items 3 and 5 are both switched on by hand. At level 3 UnlockItemStart shows items 0 to
        // 2, leaves item 3 as found and hides those above it, so 3 stays on and 5 goes off.
        level.progressionItem[3]!.SetActive(true);
        level.progressionItem[5]!.SetActive(true);
        level.UnlockItemStart();
        bool[] shown = level.progressionItem.Select(i => i!.ActiveSelf).ToArray();
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], shown);

        level.progressionItem[3]!.SetActive(false);
        Assert.True(level.IsUnlock());
        level.UnlockItem();
        Assert.True(level.progressionItem[3]!.ActiveSelf);
        Assert.False(level.IsUnlock());
        // Claiming shows the item but does not raise the level; it is still 3.
        Assert.Equal(3, boot.Game.userdata.progressionLevel);
    }

    [Fact]
    public void AClaimedItemStaysInTheRoomAfterARestartUntilTheLevelGrows()
    {
        var prefs = new MemoryPreferenceStore();
        using (var first = new RoomBoot(prefs))
        {
            ProgressionLevel level = first.Game.progressionLevel!;
            level.ProgressionLevelValue = 2;
            level.UnlockItemStart();
            Assert.True(level.IsUnlock());
            level.UnlockItem();
        }

        using (var second = new RoomBoot(prefs))
        {
            ProgressionLevel level = second.Game.progressionLevel!;
            Assert.True(level.progressionItem[2]!.ActiveSelf);
            Assert.False(level.IsUnlock());

            // Growing to level 3 makes item 3 the one due, and as it is still hidden there is
            // something to unlock again.
            level.ProgressionLevelValue = 3;
            level.UnlockItemStart();
            Assert.True(level.IsUnlock());
        }
    }

    /// <summary>
    /// Columns are level, step, icon index and the colour index of each bar. The bar at the current
    /// step takes colour 2, those before it 1 and those after it 0, so step 1 gives 1, 2, 0. Level
    /// 12 lies past the ten items: the icon stays at 9 and the bars show the last step, even though
    /// the step given is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2, 0, 0)]
    [InlineData(4, 1, 4, 1, 2, 0)]
    [InlineData(9, 2, 9, 1, 1, 2)]
    [InlineData(12, 0, 9, 1, 1, 2)]
    public void TheProgressScreenShowsTheItemAndTheSteps(int value, int temp, int icon, int bar0, int bar1, int bar2)
    {
        using var boot = new RoomBoot();
        ProgressionLevel level = boot.Game.progressionLevel!;
        TVEnvi tv = level.tvEnvi!;
        level.ProgressionLevelValue = value;
        level.ProgressionLevelTempValue = temp;

        tv.EnableShop();

        Assert.Same(tv.iconSpr[icon], tv.icon!.SharedMesh);
        Assert.Equal(tv.progressColor[bar0], tv.progress[0]!.Material!.Color);
        Assert.Equal(tv.progressColor[bar1], tv.progress[1]!.Material!.Color);
        Assert.Equal(tv.progressColor[bar2], tv.progress[2]!.Material!.Color);
    }

    [Fact]
    public void AnUnknownStepLeavesTheBarsAsTheyWere()
    {
        using var boot = new RoomBoot();
        ProgressionLevel level = boot.Game.progressionLevel!;
        TVEnvi tv = level.tvEnvi!;
        // A known step is painted first, so the bars hold a definite pattern that step 5 must
        // leave alone.
        level.ProgressionLevelTempValue = 1;
        tv.EnableShop();
        Color[] before = tv.progress.Select(b => b!.Material!.Color).ToArray();

        level.ProgressionLevelTempValue = 5;
        tv.EnableShop();

        Assert.Equal(before, tv.progress.Select(b => b!.Material!.Color).ToArray());
    }

    [Fact]
    public void TheProgressScreenStandsApartFromTheTelevisionThatEquippingReplaces()
    {
        using var boot = new RoomBoot();
        TVEnvi tv = boot.Game.progressionLevel!.tvEnvi!;
        boot.Room.SetItem(6, 2);
        boot.Host.RunSeconds(0.5f);

        Assert.True(SceneObject.IsAlive(tv));
        // If the screen were a child of the television, equipping another set would destroy it
        // together with the old piece.
        Assert.False(tv.Transform.IsChildOf(boot.Room.tv!.Transform));
        boot.Ui.UIState(UISTATE.SHOP);
        boot.Host.RunFrames(2);
        Assert.Same(tv.iconSpr[0], tv.icon!.SharedMesh);
    }
}
