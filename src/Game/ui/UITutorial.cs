using QuarantineNight.Engine.Animation;

namespace QuarantineNight.Game.UI;

/// <summary>
/// The zombie escape's tutorial card. Its opening animation ends in <see cref="SetBoolActive"/>, after
/// which the button closes it; the end of "Close" hides it.
/// </summary>
public sealed class UITutorial : Component
{
    public const string STATE_CLOSE = "Close";

    public Animator? anim;
    public Button? button;
    public bool isActive;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        button?.OnClick.AddListener(CloseTutorial);
    }

    public void CloseTutorial()
    {
        if (!isActive)
            return;
        isActive = false;
        if (SceneObject.ActiveInHierarchy && anim is not null)
            anim.Play(STATE_CLOSE);
    }

    public void SetBoolActive() => isActive = true;

    public void SetActiveFalse() => SceneObject.SetActive(false);
}
