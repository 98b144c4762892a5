/*
 * Plays a whole throw through a DayHost: an item is put in stock, tapped on the HUD, flies to the
 * traveller at the desk and takes effect there. IsThrown on the game manager is the lock that
 * spans the flight, so the tests follow when it is set, what it refuses and when it is released.
 */
using Enums;
using EnumsCharacter;
using QuarantineNight.Content.Checkpoint;
using QuarantineNight.Engine;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Game.Tests.Checkpoint;

/// <summary>Garlic and meat thrown from the HUD at the traveller at the desk.</summary>
public sealed class ThrowTests
{
    /// <summary>
    /// The rules are the same for each kind, so only the first traveller's kind can change the
    /// outcome. The second traveller stands behind.
    /// </summary>
    private static CheckpointDay DayOf(string kind) => DayHost.Day(
        [DayHost.Rule(STATUS.Icon_Werewolf, new CharacterOutfit { hairColor = HAIR_COLOR.Grey }), DayHost.Rule(STATUS.Icon_Vampire, new CharacterOutfit { hairColor = HAIR_COLOR.Grey })],
        new TravellerData { figure = 0, kind = kind, hair = "Grey" }, new TravellerData { figure = 1 });

    [Theory]
    [InlineData("Werewolf", THROW_ITEM.MEAT, true)]
    [InlineData("Werewolf", THROW_ITEM.GARLIC, false)]
    [InlineData("Vampire", THROW_ITEM.GARLIC, true)]
    [InlineData("Vampire", THROW_ITEM.MEAT, false)]
    [InlineData("Human", THROW_ITEM.MEAT, false)]
    public void TheRightItemRevealsTheMonsterAWrongOneMakesItProtest(string kind, THROW_ITEM item, bool reveals)
    {
        using var day = new DayHost(DayOf(kind));
        day.Game.SaveThrowFood(item, 1);
        Character c = day.AtDesk!;
        day.TapItem(item);
        Assert.True(day.Game.IsThrown);
        Assert.Equal(0, day.Game.FoodCount(item));
        // A second throw while one flies is refused.
        day.Game.SaveThrowFood(item, 1);
        // With the lock set, the tap must not spend the new item, so the stock stays at 1.
        day.TapItem(item);
        Assert.Equal(1, day.Game.FoodCount(item));
        Assert.True(day.Host.RunUntil(() => !day.Game.IsThrown, 3f), "The item never arrived.");
        // Landing frees the lock first; the reaction is checked after a further 0.8 seconds.
        day.Host.RunSeconds(0.8f);
        Assert.Equal(!reveals, c.IsNormalShown);
        Assert.True(c.supriseText!.ActiveSelf);
        if (!reveals)
            Assert.Equal(Character.ANIM_ERK, c.anim!.CurrentState.Name);
        Assert.True(day.Game.IsSwipe);
    }

    [Fact]
    public void AnItemThatTouchesNothingFreesTheThrowWhenItGoes()
    {
        using var day = new DayHost(DayOf("Human"));
        // The flags are set by hand and the item is created directly, so only the item's own end
        // can clear them.
        day.Game.IsThrown = true;
        day.Game.isOnThrow = true;
        SceneObject meat = day.World.Assets.Load<Template>(Const.THROW_OBJECT_PATH + "Meat")!.Instantiate();
        day.Host.RunSeconds(ThrowItem.LIFETIME + 0.2f);
        Assert.True(meat.IsDestroyed);
        Assert.False(day.Game.IsThrown);
        Assert.False(day.Game.isOnThrow);
        Assert.True(day.AtDesk!.IsNormalShown);
    }
}
