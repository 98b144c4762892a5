/*
 * Runs fade, fill, anchor and volume tweens on real engine components instead of plain test
 * targets, then destroys their scene object and checks that whatever still runs ends with it.
 */
using QuarantineNight.Engine.Audio;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.Tweening;

public class EngineTargetTweenTests
{
    [Fact]
    public void ScreenPiecesAndMusicTweenThroughTheirComponentsAndDieWithTheScreen()
    {
        var f = new TweenFixture();
        var screen = new SceneObject(f.World, "curtain");
        Image image = screen.AddComponent<Image>();
        image.Alpha = 0f;
        RectTransform rect = image.RectTransform;
        AudioSource music = screen.AddComponent<AudioSource>();
        music.Volume = 1f;

        image.TweenFade(1f, 0.3f).SetUpdate(true);
        image.TweenFill(0.25f, 0.3f);
        rect.TweenAnchorPosX(-540f, 0.3f);
        music.TweenFade(0f, 1f).SetEase(Ease.Linear);
        f.Seconds(0.5f);

        Assert.Equal(1f, image.Alpha);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(-540f, rect.AnchoredPosition.X);
        // Half of a one-second linear fade from 1 to 0 leaves about 0.5.
        Assert.InRange(music.Volume, 0.45f, 0.55f);

        SceneObject.Destroy(screen);
        // Only the music tween is still running here, because the 0.3 s tweens ended within the
        // first half second.
        f.Seconds(1f);
        Assert.False(Tweens.IsTweening(music));
        Assert.Equal(0, f.World.Tweens.ActiveCount);
        Assert.Empty(f.Log.Errors);
    }
}
