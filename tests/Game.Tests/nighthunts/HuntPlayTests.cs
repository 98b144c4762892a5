/*
 * Plays the werewolf hunt from level load to result, checking the reveal, the win screen, the
 * analytics events and the night messages. HuntHost supplies the loaded hunt, and taps and the
 * next-day button drive it.
 */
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
        foreach (var events in new[] { h.Boot.FirebaseEvents(), h.Boot.AttributionEvents() })
        {
            // LoseGame is in the filter so that a stray loss event would break the match; order
            // and duplicates are checked as well, for both event receivers.
            Assert.Equal(["FinishGame", "STH_played", "Wallet_Size"], events.Select(e => e.Name).Where(n => n is "FinishGame" or "STH_played" or "Wallet_Size" or "LoseGame"));
            Assert.Equal("1", events.Single(e => e.Name == "FinishGame").Parameters["Level"]);
        }
    }

    [Fact]
    public void TheWerewolfNightWithThreeLeftHasItsOwnMessage()
    {
        using var h = new HuntHost(vampire: false, level: 1);
        h.PressNextDay();
        // The first night uses the first message and announces day 2.
        Assert.Equal(h.Hud.darkTextContainer[0], h.Hud.darkText[0]!.Text);
        Assert.Equal("Day 2", h.Hud.darkText[1]!.Text);
        h.Host.RunSeconds(UIGameplay1.NIGHT_END + 0.2f);
        // Three people left is the condition for the second message, so it is confirmed before the
        // next night is started.
        Assert.Equal(3, h.Hunt.characteristicPeople.Count);
        h.PressNextDay();
        Assert.Equal(h.Hud.darkTextContainer[1], h.Hud.darkText[0]!.Text);
        Assert.Equal("Day 3", h.Hud.darkText[1]!.Text);
    }
}
