namespace QuarantineNight.Content.Scenery;

/// <summary>
/// A place dressed from the scenery kit, as its file holds it: a palette of named colours and the
/// pieces, each one line of the kit ("a pine here, this big, in these greens").
/// </summary>
public sealed class SceneryLayout
{
    public SceneryColour[] palette = [];
    public required SceneryPiece[] pieces;
}

/// <summary>
/// One named colour of the palette. The name is the material's across the whole world ("Leaves" is
/// one material wherever it is used), so a name keeps one colour in every file.
/// </summary>
public sealed class SceneryColour
{
    public required string name;
    public required string colour;
    public float glow;
    public bool unlit;
    public float alpha = 1f;
}

/// <summary>
/// One kit piece. <c>kit</c> says which; each kit reads only the fields it needs (see the rules).
/// Positions are [x, y, z] in the parent's space, angles in degrees, <c>colours</c> palette names.
/// </summary>
public sealed class SceneryPiece
{
    public required string kit;
    public string? name;
    public float[] at = [0f, 0f, 0f];
    public float[]? size;
    public float scale = 1f;

    /// <summary>Per-axis scale of a plain shape.</summary>
    public float[]? stretch;
    public float yaw;

    /// <summary>Full rotation of a plain shape or a group.</summary>
    public float[]? euler;
    public float radius;
    public float height;
    public float length;
    public float width;
    public int segments;
    public int rings;

    /// <summary>A road's run along the z axis: [from, to].</summary>
    public float[]? along;

    /// <summary>Where a fence ends (it starts at <c>at</c>).</summary>
    public float[]? to;
    public bool lit;

    /// <summary>How far a barrier's arm is raised, in degrees.</summary>
    public float raised;
    public int count;
    public string[] colours = [];

    /// <summary>The pieces of a group, placed in the group's space.</summary>
    public SceneryPiece[] pieces = [];
}
