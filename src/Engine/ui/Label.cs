namespace QuarantineNight.Engine.UI;

/// <summary>
/// Rich text in the rectangle (see <see cref="RichText"/> for the tags). Laid out with the world's
/// <see cref="UiSystem.TextMeasurer"/>, wrapped at word boundaries (a word longer than a line is
/// broken), aligned, and with auto-size shrunk from <see cref="FontSizeMax"/> down to at most
/// <see cref="FontSizeMin"/> until it fits. The layout is redone only when the text, a setting, the box
/// or the measurer changes. Not a raycast target unless asked.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private float fontSize = 48f;
    private bool bold;
    private bool wrap = true;
    private bool autoSize;
    private float fontSizeMin = 18f;
    private float fontSizeMax = 72f;
    private float lineSpacing = 1f;
    private TextAlignment alignment = TextAlignment.Center;
    private bool richTextEnabled = true;
    private List<RichTextSpan>? spans;
    private TextLayout? layout;
    private Vector2 layoutBox;
    private int layoutMeasurerVersion = -1;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal))
                return;
            text = value;
            spans = null;
            layout = null;
        }
    }

    /// <summary>Font size in canvas units (the height of a line is about 1.2 times this).</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    public bool AutoSize
    {
        get => autoSize;
        set => Set(ref autoSize, value);
    }

    public float FontSizeMin
    {
        get => fontSizeMin;
        set => Set(ref fontSizeMin, value);
    }

    public float FontSizeMax
    {
        get => fontSizeMax;
        set => Set(ref fontSizeMax, value);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Outline round the glyphs for readability over busy backgrounds; none at width 0.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Drop shadow of the text; none while its colour is clear.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>
    /// Off: the text is shown as written, tags and all (only real newlines break lines), for text from
    /// outside the game.
    /// </summary>
    public bool RichTextEnabled
    {
        get => richTextEnabled;
        set
        {
            if (richTextEnabled == value)
                return;
            richTextEnabled = value;
            spans = null;
            layout = null;
        }
    }

    /// <summary>The parsed text.</summary>
    public IReadOnlyList<RichTextSpan> Spans => spans ??= richTextEnabled ? RichText.Parse(text) : RichText.Plain(text);

    /// <summary>The text laid out in the current box (computed when first asked after a change).</summary>
    public TextLayout Layout
    {
        get
        {
            UiSystem ui = SceneObject.World.Ui;
            Vector2 box = RectTransform.Size;
            if (layout is not null && box == layoutBox && layoutMeasurerVersion == ui.MeasurerVersion)
                return layout;
            layoutBox = box;
            layoutMeasurerVersion = ui.MeasurerVersion;
            var settings = new TextLayoutEngine.Settings(fontSize, bold, wrap, autoSize, fontSizeMin, fontSizeMax, lineSpacing, alignment);
            layout = TextLayoutEngine.Layout(Spans, box, settings, ui.TextMeasurer);
            return layout;
        }
    }

    /// <summary>Width the text takes on one line at <see cref="FontSize"/> (the widest line when it has breaks).</summary>
    public float PreferredWidth
    {
        get
        {
            var settings = new TextLayoutEngine.Settings(fontSize, bold, false, false, fontSizeMin, fontSizeMax, lineSpacing, alignment);
            return TextLayoutEngine.Layout(Spans, new Vector2(float.PositiveInfinity, float.PositiveInfinity), settings, SceneObject.World.Ui.TextMeasurer).Width;
        }
    }

    /// <summary>Height the text takes when wrapped to the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var settings = new TextLayoutEngine.Settings(fontSize, bold, wrap, false, fontSizeMin, fontSizeMax, lineSpacing, alignment);
            return TextLayoutEngine.Layout(Spans, new Vector2(RectTransform.Size.X, float.PositiveInfinity), settings, SceneObject.World.Ui.TextMeasurer).Height;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        layout = null;
    }
}
