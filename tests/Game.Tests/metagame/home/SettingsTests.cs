/*
 * Checks the sound, music and vibration switches of the settings screen and the ways of closing
 * it. One index names the same switch throughout: 0 for effects, 1 for music, 2 for vibration.
 * Saved reads the running manager, SavedInStore reloads the user data, and Applied looks at the
 * audio sources or the vibration flag, so a switch that updates only one of these places fails.
 * The start-up test turns values off in one boot and looks for them in a second over the same
 * store.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Home;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.MetaGame.Home;

public class SettingsTests : IDisposable
{
    /// <summary>
    /// The flag is static and outlives the boot, so a test that ended with vibration off would pass
    /// that on to the next one.
    /// </summary>
    public void Dispose() => Vibration.vibrationEnabled = true;

    private static void OpenSettings(HomeBoot boot)
    {
        boot.Tap(boot.Shop.backHome!);
        Assert.True(boot.Host.RunUntil(() => boot.Ui.currState == UISTATE.SETTINGS && boot.Settled(), 3f), "The settings did not open.");
        boot.Host.RunSeconds(0.5f);
        Assert.False(UIManager.IsShowing(boot.Ui.shop));
    }

    private static bool Saved(GameManager gm, int index) => index switch
    {
        0 => gm.Sound,
        1 => gm.BGM,
        _ => gm.Vibrate,
    };

    private static bool SavedInStore(int index)
    {
        // Loads a new copy, so a value changed only in the manager's memory does not count as
        // saved.
        UserData stored = UserData.Load();
        return index switch
        {
            0 => stored.sound,
            1 => stored.BGM,
            _ => stored.vibrate,
        };
    }

    /// <summary>Whether the switch's effect is live: effects unmuted, music layers unmuted, vibration on.</summary>
    private static bool Applied(int index)
    {
        AudioManager audio = AudioManager.Instance!;
        return index switch
        {
            0 => !audio.audioSourceSFX!.Mute,
            1 => audio.audioSource.All(layer => layer is not null && !layer.Mute),
            _ => Vibration.vibrationEnabled,
        };
    }

    [Theory]
    [InlineData(0, "SFX")]
    [InlineData(1, "BGM")]
    [InlineData(2, "Vibrate")]
    public void EachSwitchSlidesSavesAppliesAndReportsOffThenOn(int index, string eventName)
    {
        using HomeBoot boot = HomeBoot.AtShop();
        OpenSettings(boot);
        UISettings settings = boot.Ui.uiSettings!;
        UISettings.ToggleData data = settings.toggleData[index];
        // The switch starts on, with its handle at +HANDLE_X; off is the mirrored position.
        Assert.Equal(UISettings.HANDLE_X, data.handle!.AnchoredPosition.X);

        // Off comes first because the switch starts on, and each pass makes one tap.
        foreach (bool on in new[] { false, true })
        {
            int clicksBefore = boot.PlayedClips.Count(c => c.Name == "Accept");
            boot.Tap(data.toggle!);
            // Gives the handle and the background time to reach their ends before they are
            // measured.
            boot.Host.RunRealSeconds(0.4f);

            Assert.Equal(on ? UISettings.HANDLE_X : -UISettings.HANDLE_X, data.handle.AnchoredPosition.X, 3);
            Assert.Equal(on ? 1f : 0f, data.backgroundOn!.Alpha, 3);
            Assert.Equal(on, Saved(boot.Game, index));
            Assert.Equal(on, Applied(index));
            Assert.Equal(on, SavedInStore(index));
            // The click sounds before the switch applies, so switching sound back on is itself silent.
            Assert.Equal(index != 0 || !on, boot.PlayedClips.Count(c => c.Name == "Accept") > clicksBefore);

            var expected = new Dictionary<string, string> { [eventName] = on ? "1" : "0" };
            // The whole log is searched on both passes, so each value must be reported exactly
            // once, with this as its only parameter. The "0" from the first pass does not match
            // the "1" of the second.
            Assert.Single(boot.AttributionEvents(), e => e.Name == eventName && e.Parameters.SequenceEqual(expected));
            Assert.Single(boot.FirebaseEvents(), e => e.Name == eventName && e.Parameters.SequenceEqual(expected));
        }
        // The other switches did not move.
        for (int other = 0; other < 3; other++)
        {
            if (other != index)
                Assert.True(settings.toggleData[other].toggle!.IsOn);
        }
    }

    [Fact]
    public void ASavedOffIsAppliedSilentlyAtStartUpAndReportedOnce()
    {
        var prefs = new MemoryPreferenceStore();
        string data = HomeBoot.NewDataFolder();
        using (HomeBoot first = HomeBoot.AtShop(prefs, data))
        {
            // Set through the manager and not by tapping, so the second boot has only the saved
            // values to go by.
            first.Game.Sound = false;
            first.Game.BGM = false;
        }

        using var second = new HomeBoot(prefs, data);
        UISettings settings = second.Ui.uiSettings!;
        second.Host.RunRealSeconds(0.5f);
        Assert.False(settings.toggleData[0].toggle!.IsOn);
        Assert.False(settings.toggleData[1].toggle!.IsOn);
        Assert.True(settings.toggleData[2].toggle!.IsOn);
        Assert.Equal(-UISettings.HANDLE_X, settings.toggleData[0].handle!.AnchoredPosition.X, 3);
        Assert.Equal(UISettings.HANDLE_X, settings.toggleData[2].handle!.AnchoredPosition.X, 3);
        Assert.False(Applied(0));
        Assert.False(Applied(1));
        Assert.True(Applied(2));
        Assert.False(second.Game.Sound);
        // Each boot has its own list of played clips, so this covers only the second start-up.
        Assert.DoesNotContain(second.PlayedClips, c => c.Name == "Accept");

        foreach (var events in new[] { second.AttributionEvents(), second.FirebaseEvents() })
        {
            Assert.Single(events, e => e.Name == "SFX");
            Assert.Single(events, e => e.Name == "BGM");
            // Vibration was left on, and a switch that is on reports nothing at start-up.
            Assert.DoesNotContain(events, e => e.Name == "Vibrate");
            Assert.Equal("0", events.Single(e => e.Name == "SFX").Parameters["SFX"]);
        }
    }

    [Fact]
    public void AcceptAndTheBackKeyBothCloseTheSettingsToTheHomeScreen()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        OpenSettings(boot);
        boot.Tap(boot.Ui.uiSettings!.accept!);
        boot.UntilShop();
        Assert.False(UIManager.IsShowing(boot.Ui.settings));
        Assert.True(UIManager.IsShowing(boot.Ui.shop));

        // Opened a second time in the same boot, which also shows that closing by the button
        // leaves the screen usable.
        OpenSettings(boot);
        boot.PressKey(QuarantineNight.Engine.Input.Key.Escape);
        boot.UntilShop();
        Assert.False(UIManager.IsShowing(boot.Ui.settings));
    }
}
