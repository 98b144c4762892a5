namespace QuarantineNight.Game.UI;

/// <summary>
/// The zombie escape's own curtain, on the same screen object as <see cref="UITransition"/> and fading
/// the same image. Its two routines join in through the hooks below, in the part of this class next to
/// the zombie escape's screens; until a routine runs, the curtain is put away again at once so it never
/// covers the screen.
/// </summary>
public sealed partial class UITransitionAlien : Component
{
    public Image? background;

    /// <summary>Starts a zombie-escape stage behind the curtain.</summary>
    public void StartTransitionAlien(float delay, bool loadStage)
    {
        bool started = false;
        RunStartTransition(delay, loadStage, ref started);
        if (!started)
            Close();
    }

    /// <summary>Retries the zombie-escape stage, or leaves it, behind the curtain.</summary>
    public void StartTransitionAlien(bool retry, float delay)
    {
        bool started = false;
        RunRetryTransition(retry, delay, ref started);
        if (!started)
            Close();
    }

    private void Close()
    {
        if (!IsDestroyed)
            SceneObject.SetActive(false);
    }

    partial void RunStartTransition(float delay, bool loadStage, ref bool started);

    partial void RunRetryTransition(bool retry, float delay, ref bool started);
}
