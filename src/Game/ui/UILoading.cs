using System.Collections;
using QuarantineNight.Engine.Animation;

namespace QuarantineNight.Game.UI;

/// <summary>The start-up screen: a bar that fills with the UI manager's steps and a "LOADING" caption whose dots count up.</summary>
public sealed class UILoading : Component
{
    public const string STATE_CLOSE = "Close";
    public const float CAPTION_STEP = 0.75f;
    public const float BAR_SLIDE = 0.3f;
    public const float CLOSE_LENGTH = 0.67f;

    private static readonly string[] Captions = ["LOADING", "LOADING.", "LOADING..", "LOADING..."];

    public Animator? anim;
    public Label? loading;
    public Slider? loadingBar;
    public float currValue;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        loadingBar?.SetValueWithoutNotify(0f);
    }

    // The caption loops while the screen is shown; hiding the screen stops it.
    protected override void OnEnable() => StartRoutine(Caption());

    /// <summary>Adds to the running total; the bar slides one step ahead of it.</summary>
    public void AddLoadingBar(float value)
    {
        currValue += value;
        if (loadingBar is null)
            return;
        Slider bar = loadingBar;
        Tweens.To(() => bar.Value, v => bar.Value = v, currValue + value, BAR_SLIDE, bar).SetUpdate(true);
    }

    public void FadeAnimation() => StartRoutine(FadeRoutine());

    public IEnumerator FadeRoutine()
    {
        if (anim is not null && anim.HasState(STATE_CLOSE))
            anim.Play(STATE_CLOSE);
        yield return new WaitForSeconds(CLOSE_LENGTH);
        SceneObject.SetActive(false);
    }

    private IEnumerator Caption()
    {
        var step = new WaitForSeconds(CAPTION_STEP);
        while (true)
        {
            for (int i = 0; i < Captions.Length; i++)
            {
                if (loading is not null)
                    loading.Text = Captions[i];
                yield return step;
            }
        }
    }
}
