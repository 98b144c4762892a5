/*
 * Checks the crowd's speech bubbles and the monster's animated tell in both kinds of hunt.
 * HuntHost loads the hunt and taps suspects; the helpers here find the HUD's bubble cards and
 * match one to its speaker. The timing follows the reaction: words are read one second after the
 * throw, then the night must clear them, and the tell is looked for once the night has ended.
 */
using QuarantineNight.Content.NightHunts;
using QuarantineNight.Game.NightHunts;

namespace QuarantineNight.Game.Tests.NightHunts;

/// <summary>What the crowd says and does: the bubble's words per reaction, and the monster's tell after a night.</summary>
public sealed class HuntBubbleTests
{
    /// <summary>
    /// Searches inactive objects too, since the bubbles may be hidden when nobody is speaking.
    /// </summary>
    private static HuntBubbles Bubbles(HuntHost h) =>
        h.Hud.GetComponentInChildren<HuntBubbles>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("The HUD has no bubbles.");

    /// <summary>
    /// Finds the card whose speaker is this suspect and asks that it be visible and hold the
    /// suspect's own text object; with no such card the result is false.
    /// </summary>
    private static bool CardShownOver(HuntHost h, Characteristic s)
    {
        HuntBubbles b = Bubbles(h);
        for (int i = 0; i < HuntBubbles.CARDS; i++)
        {
            if (b.SpeakerOf(i) == s)
                return b.cards[i]!.SceneObject.ActiveInHierarchy && b.words[i] == s.textScript;
        }
        return false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWrongThrowProtestsInWordsOverTheSuspectUntilTheNightFalls(bool vampire)
    {
        using var h = new HuntHost(vampire);
        int wrong = h.IndexOf(c => !c.isWerewolf);
        Characteristic s = h.Hunt.characteristicPeople[wrong];
        h.TapSuspect(wrong, flight: 1f);
        Assert.True(s.textChat!.ActiveInHierarchy);
        // Either protest may come up, so both are allowed.
        Assert.Contains(s.textScript!.Text, new[] { "EWW!!...", "NOPE!!" });
        Assert.True(CardShownOver(h, s), "The protest has no words over the suspect.");
        Assert.True(h.Host.RunUntil(() => h.Hud.CoversCrowd, 3f), "No night after the wrong throw.");
        h.Host.RunFrames(2);
        Assert.False(s.textChat.ActiveInHierarchy);
        Assert.False(CardShownOver(h, s));
    }

    [Theory]
    [InlineData(false, "YUMMY!")]
    [InlineData(true, "EWW!!...")]
    public void TheCaughtMonsterSaysItsWords(bool vampire, string words)
    {
        using var h = new HuntHost(vampire);
        int monster = h.IndexOf(c => c.isWerewolf);
        Characteristic s = h.Hunt.characteristicPeople[monster];
        h.TapSuspect(monster, flight: 1f);
        Assert.Equal(words, s.textScript!.Text);
        Assert.True(CardShownOver(h, s), "The catch has no words over the suspect.");
    }

    [Fact]
    public void TheCrowdCanProtestAndGiveEveryTell()
    {
        // A state name missing from the controller would otherwise show up as a tell that does not
        // play.
        foreach (string state in CrowdAnimations.HintStates.Append(Characteristic.ANIM_NO))
            Assert.True(CrowdAnimations.Controller.HasState(state), state);
        Assert.Equal(
            ["Werewolf_Hint01", "Werewolf_Hint02", "Werewolf_Hint03", "Vampire_Hint01", "Vampire_Hint02", "Vampire_Hint03"],
            CrowdAnimations.HintStates);
    }

    [Theory]
    [InlineData(false, WerewolfMinigame.ANIM_HINT)]
    [InlineData(true, VampireMinigame.ANIM_HINT)]
    public void AfterANightTheMonsterGivesItsTellIntoTheNextDay(bool vampire, string prefix)
    {
        using var h = new HuntHost(vampire);
        h.PressNextDay();
        h.Host.RunSeconds(UIGameplay1.NIGHT_END + 0.5f);
        Assert.False(h.Hud.CoversCrowd);
        // A caught vampire stays in the crowd with isAlive false, so it is passed over; for the
        // werewolf hunt that flag is not looked at.
        Characteristic monster = h.Hunt.characteristicPeople.Last(c => c.isWerewolf && (!vampire || c.isAlive));
        var anim = monster.Character!.Anim!;
        // Any of the three tells will do: the prefix plus 01, 02 or 03.
        Assert.Contains(Enumerable.Range(1, 3), n => anim.IsPlaying(prefix + "0" + n));
        // A tell on an innocent would mislead the player, so none of them may be in a state with
        // this prefix.
        Assert.DoesNotContain(h.Hunt.characteristicPeople.Where(c => !c.isWerewolf), c => c.Character!.Anim!.CurrentState.Name.StartsWith(prefix, StringComparison.Ordinal));
    }
}
