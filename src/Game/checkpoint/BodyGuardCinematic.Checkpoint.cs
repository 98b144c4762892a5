namespace QuarantineNight.Game.Scenery;

// At the end of the guard's film the checkpoint starts listening for swipes.
public sealed partial class BodyGuardCinematic
{
    partial void EnableSwipe()
    {
        if (GameManager.Instance?.swipeDetect is { } swipe && !swipe.IsDestroyed)
            swipe.Enabled = true;
    }
}
