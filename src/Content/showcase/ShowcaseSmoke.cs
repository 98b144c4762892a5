/*
 * Drives the showcase scene through one scripted tap and judges the outcome. A caller gets the run
 * of its world from For and keeps calling Step with a growing time in seconds: null means go on,
 * true means passed, and false means failed, with the reason logged. Step first gets the scene
 * loaded, then presses and releases LET IN, compares the panel's count, and last checks that there
 * is something to draw.
 */
using System.Runtime.CompilerServices;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Content.Showcase;

/// <summary>One smoke run of the showcase, step by step in real seconds.</summary>
internal sealed class ShowcaseSmoke
{
    private const float TapAt = 1.2f;
    private const float ReleaseAt = 1.4f;
    private const float CheckAt = 2.0f;
    private const float PassAt = 3.0f;

    /// <summary>
    /// One run per world, so repeated For calls continue the same script. The weak key lets a
    /// finished world be collected together with its run.
    /// </summary>
    private static readonly ConditionalWeakTable<World, ShowcaseSmoke> Runs = new();

    private readonly World world;
    private float? openedAt;
    private SimulatedInputSource? input;
    private int doneBefore;

    private ShowcaseSmoke(World world) => this.world = world;

    public static ShowcaseSmoke For(World world) => Runs.GetValue(world, static w => new ShowcaseSmoke(w));

    public bool? Step(float seconds)
    {
        if (world.SceneManager.ActiveScene.Name != ShowcaseScene.SceneName)
        {
            // Leaving the scene after it was once seen open is a failure, not a reason to load it
            // again.
            if (openedAt is not null || !world.SceneManager.TryGetBuildIndex(ShowcaseScene.SceneName, out int index))
                return Fail("the showcase scene is not up");
            world.SceneManager.LoadScene(index);
            return null;
        }
        // Times count from the first step that finds the scene active, so loading costs nothing:
        // opened at 5.0, the tap comes at 6.2.
        openedAt ??= seconds;
        float t = seconds - openedAt.Value;
        ShowcasePanel? panel = SceneObject.FindObjectOfType<ShowcasePanel>();
        if (panel is null)
            return Fail("the showcase has no panel");

        if (input is null && t >= TapAt)
        {
            // From here on the script is the player: a real mouse cannot get in its way.
            input = new SimulatedInputSource();
            world.Input.Source = input;
            doneBefore = panel.Done;
            SceneObject? button = SceneObject.Find("LET IN");
            if (button?.GetComponent<RectTransform>() is not { } rect)
                return Fail("the LET IN button is missing");
            // Returning here keeps press and release in separate steps, even when one long step
            // jumps past ReleaseAt.
            input.PointerDown(world.Ui.Mapping.CanvasToScreen(rect.CanvasCenter));
            return null;
        }
        if (input is { PointerHeld: true } && t >= ReleaseAt)
            input.PointerUp();
        if (t >= CheckAt && input is not null && panel.Done == doneBefore)
            return Fail("tapping LET IN did not count the traveller");
        // The last second draws the 3D view at half resolution, as on a slow machine.
        if (t >= CheckAt)
            world.Screen.RenderScale = 0.5f;
        if (t < PassAt)
            return null;
        RenderScene scene = RenderScene.For(world);
        if (scene.Renderers.Count == 0 || scene.Cameras.Count == 0)
            return Fail("nothing to draw");
        if (panel.SceneObject.GetComponent<Engine.Audio.AudioSource>() is { IsPlaying: false })
            return Fail("the tune is not playing");
        return true;
    }

    private bool Fail(string why)
    {
        world.Log.Warning("Showcase smoke run: " + why + ".");
        return false;
    }
}
