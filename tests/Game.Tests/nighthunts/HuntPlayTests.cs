using Enums;
using QuarantineNight.Game.NightHunts;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.NightHunts;

/// <summary>Both hunts played by taps at the suspects on the screen, through the real level load, HUD and result screens.</summary>
public sealed class HuntPlayTests
{
    [Fact]
    public void TappingTheWerewolfRevealsCuffsAndWinsTheHunt()
    {
        using var h = new HuntHost(vampire: false);
        int wolf = h.IndexOf(c => c.isWerewolf);
        h.TapSuspect(wolf);
        Characteristic w = h.Hunt.characteristicPeople[wolf];
        Assert.Equal(HUNT_STATE.WON, h.Hunt.State);
        Assert.True(w.Character!.werewolfReveal!.ActiveSelf);
        Assert.True(w.Character.WerewolfHandCuff!.ActiveInHierarchy);
        h.Host.RunSeconds(2.5f);
        Assert.Equal(UISTATE.WIN, UIManager.Instance!.currState);
    }
}
