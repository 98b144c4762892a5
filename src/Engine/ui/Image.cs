namespace QuarantineNight.Engine.UI;

/// <summary>
/// A sprite or a plain panel over the rectangle. With no sprite it is a solid panel of its colour,
/// optionally rounded with an outline and a drop shadow, so screens need no panel bitmaps. A sprite
/// asked for by a name the catalogue does not know draws nothing (the catalogue warns once).
/// Filled images show the part given by <see cref="FillAmount"/>; see <see cref="GetFillPolygon"/>.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    /// <summary>Points <see cref="GetFillPolygon"/> may write.</summary>
    public const int MaxFillPoints = 8;

    private Sprite? sprite;
    private string? spriteName;
    private int resolvedVersion = -1;
    private float fillAmount = 1f;

    /// <summary>The sprite drawn; setting one directly bypasses the catalogue.</summary>
    public Sprite? Sprite
    {
        get
        {
            Resolve();
            return sprite;
        }
        set
        {
            sprite = value;
            spriteName = null;
        }
    }

    /// <summary>Looks the sprite up in the catalogue by name (now, and again whenever the catalogue changes).</summary>
    public string? SpriteName
    {
        get => spriteName ?? sprite?.Name;
        set
        {
            spriteName = value;
            sprite = null;
            resolvedVersion = -1;
        }
    }

    /// <summary>True when a sprite was asked for by name and the catalogue has none: nothing is drawn.</summary>
    public bool IsSpriteMissing => spriteName is not null && Sprite is null;

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 90: 0 bottom-left, 1 top-left, 2 top-right,
    /// 3 bottom-right. Radial 180: 0 bottom, 1 left, 2 top, 3 right. Radial 360: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corners of a panel (or of a sprite's clip), in canvas units.</summary>
    public float CornerRadius { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Drop shadow under the panel; none while its colour is clear.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -8f);

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        Sprite? s = Sprite;
        if (s is not null)
            RectTransform.SizeDelta = s.Size;
    }

    /// <summary>The part of the rectangle the image covers, in its own space (the aspect kept when asked).</summary>
    public Rect GetDrawRect()
    {
        Rect r = RectTransform.Rect;
        Sprite? s = Sprite;
        if (!PreserveAspect || s is null || s.Width <= 0 || s.Height <= 0 || r.Width <= 0f || r.Height <= 0f)
            return r;
        float spriteAspect = s.Width / (float)s.Height;
        float rectAspect = r.Width / r.Height;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
    }

    /// <summary>
    /// The filled part of a <see cref="ImageType.Filled"/> image as a convex polygon (a fan around
    /// its first point) in the image's own space, with texture coordinates (0–1, v up) for each point.
    /// Returns the number of points (0 when nothing is filled); the spans need
    /// <see cref="MaxFillPoints"/> entries.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points, Span<Vector2> uvs)
    {
        Span<Vector2> n = stackalloc Vector2[MaxFillPoints];
        int count = FillGeometry.Normalized(FillMethod, FillOrigin, FillClockwise, fillAmount, n);
        Rect r = GetDrawRect();
        for (int i = 0; i < count; i++)
        {
            uvs[i] = n[i];
            points[i] = new Vector2(r.X + n[i].X * r.Width, r.Y + n[i].Y * r.Height);
        }
        return count;
    }

    private void Resolve()
    {
        if (spriteName is null)
            return;
        SpriteCatalog catalog = SceneObject.World.Ui.Sprites;
        if (resolvedVersion == catalog.Version)
            return;
        resolvedVersion = catalog.Version;
        sprite = catalog.Get(spriteName);
    }
}

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
