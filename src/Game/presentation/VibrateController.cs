namespace QuarantineNight.Game.Presentation;

/// <summary>Forwards a vibration from a UI event.</summary>
public sealed class VibrateController : Component
{
    public void Vib(int ms) => DoVibrate(ms);

    public void DoVibrate(long ms) => Vibration.Vibrate(ms);
}
