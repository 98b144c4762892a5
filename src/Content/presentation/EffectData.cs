using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Presentation;

/// <summary>
/// One effect as its file under <c>presentation/Effects/</c> holds it: holders (parts kept at a world
/// orientation, spinning or bobbing) and emitters, each placed on a child of the root or of a holder.
/// </summary>
public sealed class EffectData
{
    public EffectHolderData[] holders = [];
    public required EmitterData[] emitters;
}

/// <summary>A child that carries emitters; with a world orientation, a spin or a bob it stays upright whatever the effect's rotation.</summary>
public sealed class EffectHolderData
{
    public required string name;
    public float[] at = [0f, 0f, 0f];
    public float[]? worldEuler;

    /// <summary>Degrees per second about world up.</summary>
    public float spin;
    public float bob;
}

/// <summary>
/// An emitter: one non-looping cycle in local space from a small sphere unless it says otherwise.
/// Ranges are [min, max]; <c>sizeOverLife</c> scales the size from birth to death.
/// </summary>
public sealed class EmitterData
{
    public required string name;

    /// <summary>The holder it sits on; none: the effect's root.</summary>
    public string? parent;

    /// <summary>The particle picture; none: the soft dot.</summary>
    public string? sprite;
    public required int max;
    public float[] at = [0f, 0f, 0f];

    /// <summary>Held at these world angles whatever the effect's rotation ([-90, 0, 0] points the cone up).</summary>
    public float[]? worldEuler;

    public int burst;
    public float rate;
    public float duration = 0.1f;
    public bool loop;
    public EmitterShape shape = EmitterShape.Sphere;
    public float radius = 0.1f;
    public float angle = 25f;
    public required float[] life;
    public required float[] speed;
    public required float[] size;
    public float[] sizeOverLife = [1f, 1f];
    public float gravity;
    public float[] rotation = [0f, 0f];
    public float rotationSpeed;
    public string startColour = "#FFFFFF";

    /// <summary>One colour that fades in and out; or <see cref="shift"/>.</summary>
    public FadeData? fade;

    /// <summary>Three colours in turn, fading out at the end; or <see cref="fade"/>.</summary>
    public ShiftData? shift;
}

/// <summary>Fades in over the first <c>in</c> of life and out after <c>until</c>.</summary>
public sealed class FadeData
{
    public required string colour;
    public float alpha = 1f;
    public float @in = 0.08f;
    public float until = 0.55f;
}

/// <summary>Through three colours (at 0.45 and 0.8 of life), fading in over <c>in</c> and out at the end.</summary>
public sealed class ShiftData
{
    public required string[] colours;
    public float[] alphas = [1f, 1f, 1f];
    public float @in = 0.05f;
}
