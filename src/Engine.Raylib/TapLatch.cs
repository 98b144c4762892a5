namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Keeps a quick tap from vanishing: raylib drains a whole frame's window events at once, so a press
/// and its release can both land before the frame reads the button, which then looks never pressed.
/// A tap reported that way is held for one frame and let go in the next, as a slow press would be.
/// </summary>
internal struct TapLatch
{
    private bool releaseNext;
    private bool pendingTap;

    /// <summary>True while the latched tap still has to be let go.</summary>
    public readonly bool Latched => releaseNext;

    /// <param name="down">The button as held now.</param>
    /// <param name="tappedUnseen">A press and its release both happened since the last read.</param>
    /// <returns>The held state to report this frame.</returns>
    public bool Update(bool down, bool tappedUnseen)
    {
        if (releaseNext)
        {
            // The latched tap's release comes first; whatever arrived meanwhile is delivered after it.
            releaseNext = false;
            pendingTap |= down || tappedUnseen;
            return false;
        }
        if (down)
        {
            pendingTap = false;
            return true;
        }
        if (tappedUnseen || pendingTap)
        {
            pendingTap = false;
            releaseNext = true;
            return true;
        }
        return false;
    }
}

/// <summary>
/// The primary button's tap detection: raylib's gesture state is set to a mark no mouse produces
/// after every read; any button event in the next poll overwrites it. A changed mark while the button
/// was up before and is up now means a press and its release both fell inside that poll.
/// </summary>
internal struct PointerTapLatch
{
    private TapLatch latch;
    private bool downLastRead;

    /// <param name="down">The left button as held now.</param>
    /// <param name="buttonEventSeen">The poll since the last read saw a button event of the left button.</param>
    public bool Update(bool down, bool buttonEventSeen)
    {
        bool tapped = !down && !downLastRead && buttonEventSeen;
        downLastRead = down;
        return latch.Update(down, tapped);
    }
}
