/*
 * Boots the home room headlessly and checks that the player's choice of figure reaches the places
 * that show it: the room, the doctor and the bodyguard scene. One test passes a single
 * MemoryPreferenceStore to two RoomBoots in turn, so the second boot stands for a restart that
 * reads what the first one saved. AssertFemaleEverywhere runs against both boots, which holds the
 * live choice and the restored one to the same standard. In the figure arrays index 0 is the male
 * figure and index 1 the female one.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Game.MetaGame.Home;
using QuarantineNight.Game.MetaGame.Progression;
using QuarantineNight.Game.Scenery;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Room;

public sealed class RoomCharacterTests
{
    [Fact]
    public void AFirstRunAsksForTheFigureAndTheChoiceStaysAfterARestart()
    {
        // The store outlives the first boot; without sharing it the second boot would count as a
        // first run and ask for the figure again.
        var prefs = new MemoryPreferenceStore();
        using (var first = new RoomBoot(prefs))
        {
            Assert.Equal(UISTATE.SELECTCHAR, first.Ui.currState);
            Assert.True(first.Game.choosingCharacter!.AvailableCharacter());

            UISelectCharacter select = first.Ui.selectChar!.GetComponent<UISelectCharacter>()!;
            // The card slides in before it takes a tap.
            first.Host.RunRealSeconds(0.6f);
            first.Host.Tap(select.female!);
            Assert.True(first.Host.RunUntil(() => first.Ui.currState == UISTATE.SHOP, 5f), "The home screen did not follow the choice.");

            Assert.Equal(PLAYER_CHARACTER.FEMALE, first.Game.PlayerCharacter);
            // The raw saved text is checked because the figure is stored as a number. FEMALE is 2
            // here although its array index is 1, so the saved value cannot serve as an index, and
            // renumbering the enum would change what existing saves mean.
            Assert.Contains("\"playerCharacter\":2", prefs.GetString(SaveKeys.DATA, ""), StringComparison.Ordinal);
            AssertFemaleEverywhere(first);
        }

        using var restart = new RoomBoot(prefs);
        Assert.Equal(UISTATE.SHOP, restart.Ui.currState);
        Assert.False(restart.Game.choosingCharacter!.AvailableCharacter());
        AssertFemaleEverywhere(restart);
    }

    [Fact]
    public void WithoutAChoiceTheMaleFigureStandsInTheRoom()
    {
        using var boot = new RoomBoot();
        Assert.True(RoomBoot.Shown(boot.Room.agentCharacters[0]));
        Assert.False(RoomBoot.Shown(boot.Room.agentCharacters[1]));

        boot.Game.choosingCharacter!.ChooseCharacter(PLAYER_CHARACTER.MALE);
        boot.Host.RunFrames(1);
        // The chosen figure must be the very object already in the array, not a fresh copy of it.
        Assert.Same(boot.Room.agentCharacters[0], boot.Room.agentCharacter);
        Assert.True(RoomBoot.Shown(boot.Room.agentCharacters[0]));
        Assert.False(RoomBoot.Shown(boot.Room.agentCharacters[1]));
        Assert.Equal(PLAYER_CHARACTER.MALE, boot.Game.PlayerCharacter);
    }

    [Fact]
    public void TheChooserWalksBothFiguresOfTheSelectionStage()
    {
        using var boot = new RoomBoot();
        Animator?[] figures = boot.Game.choosingCharacter!.choosingCharacterAnim;
        Assert.All(figures, a => Assert.True(a is not null && a.IsPlaying(ChoosingCharacter.STATE_WALK)));
    }

    private static void AssertFemaleEverywhere(RoomBoot boot)
    {
        Assert.Same(boot.Room.agentCharacters[1], boot.Room.agentCharacter);
        Assert.True(RoomBoot.Shown(boot.Room.agentCharacters[1]));
        Assert.False(RoomBoot.Shown(boot.Room.agentCharacters[0]));

        DoctorScript doctor = boot.Game.doctorMainMenu!.GetComponent<DoctorScript>()!;
        Assert.Same(doctor.agentHolder[1], doctor.anim);
        // On the home screen the doctor itself is put away; the figure chosen inside it still shows.
        Assert.True(doctor.agentHolder[1]!.SceneObject.ActiveSelf);
        Assert.False(doctor.agentHolder[0]!.SceneObject.ActiveSelf);
        Assert.True(doctor.anim!.IsPlaying(DoctorScript.STATE_WIN));

        BodyGuardCinematic guard = boot.Game.bodyGuardCinematic!;
        // Animation and gun are picked as a pair by the same index; a mismatch would leave the
        // female guard holding a gun that belongs to the hidden figure.
        Assert.Same(guard.bodyGuardAnimations[1], guard.bodyGuardAnimation);
        Assert.Same(guard.guns[1], guard.gun);
        Assert.True(guard.bodyGuardAnimations[1]!.SceneObject.ActiveSelf);
        Assert.False(guard.bodyGuardAnimations[0]!.SceneObject.ActiveSelf);
    }
}
