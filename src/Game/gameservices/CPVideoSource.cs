namespace QuarantineNight.Game.GameServices;

/// <summary>
/// What the cross-promotion view would stream. The desktop engine has no video player, so this keeps
/// the address and the playing state only; the view shows its title card instead of the film.
/// </summary>
public sealed class CPVideoSource
{
    /// <summary>The stream address; empty unless it is an absolute http or https address.</summary>
    public string url = "";

    public bool isPlaying;

    public void Play() => isPlaying = url.Length > 0;

    public void Stop() => isPlaying = false;
}
