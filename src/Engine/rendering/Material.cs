namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, emission, transparency and an optional texture or sprite. Materials
/// are shared assets compared by reference (the game tells outfits apart by which material a slot
/// holds); <see cref="Renderer.Materials"/> hands out per-object copies instead.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material(string name = "Material")
        : this(name, Color.White)
    {
    }

    /// <summary>A copy with the same values, named like the original with " (Instance)".</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        Texture = source.Texture;
        Original = source.Original ?? source;
    }

    public string Name { get; set; }

    /// <summary>Albedo; its alpha counts only when <see cref="Transparent"/> is set.</summary>
    public Color Color { get; set; }

    /// <summary>Added to the lit colour (black: none).</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Drawn after opaque surfaces, blended by alpha, without depth writes.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lights: shows <see cref="Color"/> as it is (signs, glows, particles).</summary>
    public bool Unlit { get; set; }

    /// <summary>Texture or sprite name the backend maps onto the surface; none for a plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>The shared material this one was copied from, or none for an original.</summary>
    public Material? Original { get; }

    /// <summary>Reserved for the backend; the engine never reads it.</summary>
    public object? BackendTag { get; set; }

    public override string ToString() => $"Material '{Name}'";
}
