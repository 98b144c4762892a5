using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Content.UI;
using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Content.MetaGame.Home;

/// <summary>The pop-in and pop-out every home dialog plays: "Open" when shown, "Close" on its way out.</summary>
internal static class HomeDialogs
{
    public const string STATE_OPEN = "Open";
    public const string STATE_CLOSE = "Close";

    /// <summary>
    /// A dialog controller: the dimmer (at <paramref name="dimAlpha"/>) fades in while <paramref name="panelPath"/>
    /// grows and rises into place with a bounce, and fades out while the panel shrinks away;
    /// <paramref name="closeEvent"/>, when given, is called at the end of "Close". The panel itself stays
    /// opaque: a see-through panel would show the screen below through it, as if it were on top.
    /// </summary>
    public static AnimatorController Controller(string name, string panelPath, Vector2 panelAt, float dimAlpha, string? closeEvent = null)
    {
        var c = new AnimatorController(name);
        c.AddState(STATE_OPEN, 0.4f, false,
            new Fade { Path = UiKit.DimmerName, From = 0f, To = dimAlpha, End = 0.6f },
            new ScaleBetween { Path = panelPath, From = 0.6f, To = 1f, Ease = Ease.OutBack },
            new SlideAnchored { Path = panelPath, From = panelAt + new Vector2(0f, -260f), To = panelAt, Ease = Ease.OutBack });
        AnimatorState close = c.AddState(STATE_CLOSE, 0.3f, false,
            new Fade { Path = UiKit.DimmerName, From = dimAlpha, To = 0f },
            new ScaleBetween { Path = panelPath, From = 1f, To = 0f, Ease = Ease.InBack },
            new SlideAnchored { Path = panelPath, From = panelAt, To = panelAt + new Vector2(0f, -200f), Ease = Ease.InCubic });
        if (closeEvent is not null)
            close.AddEvent(1f, closeEvent);
        c.DefaultState = STATE_OPEN;
        return c;
    }

    public static Animator Attach(SceneObject root, AnimatorController controller)
    {
        Animator a = root.AddComponent<Animator>();
        a.Controller = controller;
        a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return a;
    }
}
