/*
 * Gives the UI tests a headless host, a canvas and short builders for rectangles, images, buttons
 * and a blocker. The constructor makes the host first and the canvas after it; Button builds on
 * Image and Image on Rect, so placement is decided in one spot. Disposing the fixture disposes the
 * host.
 */
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.UI;

namespace QuarantineNight.Engine.Tests.UI;

/// <summary>A headless host with one canvas and quick builders for controls placed by their centre in canvas units.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    /// <summary>A rectangle centred at a canvas point (reference units, origin bottom-left).</summary>
    public RectTransform Rect(string name, Vector2 canvasCentre, Vector2 size, Transform? parent = null)
    {
        // Without a parent the point is measured from the canvas's bottom-left corner. With one it
        // is an offset from the parent's centre, so (0, 300) means 300 above that centre.
        var o = new SceneObject(name, parent ?? Canvas.Transform);
        RectTransform rt = o.AddComponent<RectTransform>();
        if (parent is null)
            rt.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), canvasCentre, size);
        else
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), canvasCentre, size);
        return rt;
    }

    public Image Image(string name, Vector2 canvasCentre, Vector2 size, Transform? parent = null) =>
        Rect(name, canvasCentre, size, parent).SceneObject.AddComponent<Image>();

    public Button Button(string name, Vector2 canvasCentre, Vector2 size, Action onClick, Transform? parent = null)
    {
        Image img = Image(name, canvasCentre, size, parent);
        Button b = img.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A full-screen raycast-target image over everything created before it.</summary>
    public Image Blocker()
    {
        var o = new SceneObject("Raycast", Canvas.Transform);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.Stretch();
        Image img = o.AddComponent<Image>();
        // Clear colour hides the image but does not stop it from taking hits.
        img.Color = Color.Clear;
        return img;
    }

    /// <summary>
    /// Scales to window pixels and flips y: in a 540 × 960 window (540, 800) becomes (270, 560).
    /// </summary>
    public Vector2 Screen(Vector2 canvas) => Host.CanvasToScreen(canvas);

    public void Dispose() => Host.Dispose();
}
