using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.Showcase;

/// <summary>
/// Keeps the showcase card's progress and timer moving and answers its two buttons. R switches the 3D
/// view between full and half render scale, to look at the slow-machine path.
/// </summary>
public sealed class ShowcasePanel : Component
{
    private const int Travellers = 8;
    private int done = 5;

    public Image? Progress { get; set; }

    public Label? ProgressText { get; set; }

    public Image? Timer { get; set; }

    /// <summary>Plays the button sounds and the tune.</summary>
    public AudioSource? Sound { get; set; }

    public AudioClip? AcceptClip { get; set; }

    public AudioClip? DeclineClip { get; set; }

    /// <summary>Decisions taken (each button press adds one, wrapping after the last traveller).</summary>
    public int Done => done;

    public void LetIn()
    {
        Sound?.PlayOneShot(AcceptClip);
        Advance();
    }

    public void Deny()
    {
        Sound?.PlayOneShot(DeclineClip);
        Advance();
    }

    public void Refresh()
    {
        if (Progress is not null)
            Progress.FillAmount = done / (float)Travellers;
        if (ProgressText is not null)
            ProgressText.Text = $"Travellers  <color=#06A77D>{done}</color> / {Travellers}";
    }

    protected override void Update()
    {
        if (Timer is not null)
            Timer.FillAmount = 1f - (Time.GameTime * 0.08f % 1f);
        if (Input.GetKeyDown(Key.R))
            Screen.RenderScale = Screen.RenderScale < 1f ? 1f : 0.5f;
    }

    private void Advance()
    {
        done = done % Travellers + 1;
        Refresh();
    }
}
