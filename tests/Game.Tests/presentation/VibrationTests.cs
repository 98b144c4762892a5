/*
 * Checks what the static Vibration class sends to the Android vibrator, and that it sends nothing
 * on other platforms or when switched off. The constructor installs a factory that counts its
 * calls and hands out a FakeVibrator, and each test picks its platform through PresentationWorld.
 * The fake writes every call down as text, so comparing its list checks arguments, order and
 * absence at once. Because Vibration's settings are static, Dispose puts them back after each
 * test.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Game.Presentation;

namespace QuarantineNight.Game.Tests.Presentation;

public sealed class VibrationTests : IDisposable
{
    private readonly FakeVibrator vibrator = new();
    /// <summary>
    /// Starts at zero for each test, since xUnit builds a new instance of the class per test case.
    /// </summary>
    private int bridgeRequests;

    public VibrationTests()
    {
        Vibration.vibrationEnabled = true;
        Vibration.AndroidBridge = () =>
        {
            bridgeRequests++;
            return vibrator;
        };
    }

    public void Dispose()
    {
        Vibration.AndroidBridge = null;
        Vibration.vibrationEnabled = true;
    }

    /// <summary>
    /// LIGHT is 50 ms, MEDIUM 100 and HEAVY 250; the remaining values, the cast zero among them,
    /// get the same 100 ms as MEDIUM.
    /// </summary>
    [Theory]
    [InlineData(HAPTICS.LIGHT, 50)]
    [InlineData(HAPTICS.MEDIUM, 100)]
    [InlineData(HAPTICS.HEAVY, 250)]
    [InlineData(HAPTICS.SUCCESS, 100)]
    [InlineData(HAPTICS.WARNING, 100)]
    [InlineData(HAPTICS.FAILURE, 100)]
    [InlineData((HAPTICS)0, 100)]
    public void OnAndroidEachStrengthIsOneBuzzOfItsDuration(HAPTICS strength, long ms)
    {
        using var w = new PresentationWorld(RuntimePlatform.Android);

        Vibration.Vibrate(strength);

        Assert.Equal([$"vibrate {ms}"], vibrator.Calls);
    }

    [Fact]
    public void OnAndroidTheBridgeIsTakenOnceAndEveryCallReachesIt()
    {
        using var w = new PresentationWorld(RuntimePlatform.Android);

        Vibration.Vibrate(25);
        Vibration.Vibrate(HAPTICS.LIGHT);
        Vibration.Vibrate();
        // In an Android pattern the numbers alternate between pause and buzz: wait 0, buzz 50,
        // pause 50, buzz 250. A repeat of -1 plays it once.
        Vibration.Vibrate([0, 50, 50, 250], -1);
        bool has = Vibration.HasVibrator();
        Vibration.Cancel();

        Assert.True(has);
        Assert.Equal(["vibrate 25", "vibrate 50", "default", "pattern 0,50,50,250 -1", "hasVibrator", "cancel"], vibrator.Calls);
        // Six calls but one request: the bridge is kept after first use. The count also relies on
        // no bridge from an earlier test being reused.
        Assert.Equal(1, bridgeRequests);
    }

    [Fact]
    public void SwitchedOffNothingVibratesButCancelAndTheQueryStillWork()
    {
        using var w = new PresentationWorld(RuntimePlatform.Android);
        Vibration.vibrationEnabled = false;

        Vibration.Vibrate(25);
        Vibration.Vibrate(HAPTICS.HEAVY);
        Vibration.Vibrate();
        Vibration.Vibrate([0, 100], 0);
        Vibration.HasVibrator();
        Vibration.Cancel();

        // The switch gates only the four Vibrate forms. Cancel must still get through so that a
        // buzz already running can be stopped.
        Assert.Equal(["hasVibrator", "cancel"], vibrator.Calls);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    [InlineData(RuntimePlatform.WindowsPlayer)]
    [InlineData(RuntimePlatform.OSXPlayer)]
    [InlineData(RuntimePlatform.Editor)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    public void AwayFromAndroidTheBridgeIsNeverAskedFor(RuntimePlatform platform)
    {
        using var w = new PresentationWorld(platform);

        Vibration.Vibrate(25);
        Vibration.Vibrate(HAPTICS.LIGHT);
        Vibration.Vibrate();
        Vibration.Vibrate([0, 50], -1);
        Vibration.Cancel();

        // Asked before the count is read, so the zero below covers the query as well.
        Assert.False(Vibration.HasVibrator());
        Assert.Equal(0, bridgeRequests);
        Assert.Empty(vibrator.Calls);
    }

    [Fact]
    public void AnAndroidHostWithoutAVibratorMakesEveryCallANoOp()
    {
        // Replaces the constructor's factory before the first call. The exception must be
        // swallowed and must not reach the host's error log either.
        Vibration.AndroidBridge = () => throw new InvalidOperationException("no vibrator service");
        using var w = new PresentationWorld(RuntimePlatform.Android);

        Vibration.Vibrate(HAPTICS.MEDIUM);
        Vibration.Vibrate();
        Vibration.Cancel();

        Assert.False(Vibration.HasVibrator());
        Assert.Empty(w.Host.Capture.Errors);
    }

    [Fact]
    public void TheForwarderBuzzesForItsDuration()
    {
        using var w = new PresentationWorld(RuntimePlatform.Android);
        VibrateController c = new SceneObject("Buzz").AddComponent<VibrateController>();

        c.Vib(25);

        Assert.Equal(["vibrate 25"], vibrator.Calls);
    }

    private sealed class FakeVibrator : IVibratorBridge
    {
        public List<string> Calls { get; } = new();

        public void Vibrate(long milliseconds) => Calls.Add("vibrate " + milliseconds);

        public void Vibrate(long[] pattern, int repeat) => Calls.Add($"pattern {string.Join(",", pattern)} {repeat}");

        public void VibrateDefault() => Calls.Add("default");

        public bool HasVibrator()
        {
            // The query is recorded too, which lets the switched-off test prove that it reached
            // the bridge.
            Calls.Add("hasVibrator");
            return true;
        }

        public void Cancel() => Calls.Add("cancel");
    }
}
