using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Scenery;

/// <summary>
/// A built figure: its root (feet at the origin, facing +Z, with the <see cref="Animator"/>), the
/// named bones of <c>FigureBones</c>, and the renderers and pieces of its seven outfit slots.
/// </summary>
public sealed class Figure
{
    internal Figure(SceneObject root, Animator animator)
    {
        Root = root;
        Animator = animator;
    }

    public SceneObject Root { get; }

    public Animator Animator { get; }

    public Transform Body { get; internal set; } = null!;

    public Transform Head { get; internal set; } = null!;

    public Transform ArmLeft { get; internal set; } = null!;

    public Transform ArmRight { get; internal set; } = null!;

    /// <summary>Where a held item goes: the palm of the right hand.</summary>
    public Transform HandRight { get; internal set; } = null!;

    /// <summary>What the figure was built as.</summary>
    public FigureLook Look { get; internal set; } = new();

    /// <summary>The face's mesh holder: eyes, brows and mouth of the current mood.</summary>
    public MeshFilter Face { get; internal set; } = null!;

    public MeshRenderer FaceRenderer { get; internal set; } = null!;

    /// <summary>The mood on the face now.</summary>
    public FaceKind Mood { get; private set; }

    /// <summary>Changes the face to another mood (a happy walk, a sad walk, an "Erk"); the same mesh is shared by every figure of that face.</summary>
    public void SetFace(FaceKind face)
    {
        Mood = face;
        Face.SharedMesh = FigureBuilder.FaceMesh(Look, face);
        FaceRenderer.SharedMaterials = FigureBuilder.FaceMaterials(face, Look.Female);
    }

    public MeshRenderer Shirt { get; internal set; } = null!;

    /// <summary>The secondary cloth (collar, coat or vest).</summary>
    public MeshRenderer Secondary { get; internal set; } = null!;

    /// <summary>Pelvis and both legs.</summary>
    public MeshRenderer[] Pants { get; internal set; } = [];

    public MeshRenderer[] Shoes { get; internal set; } = [];

    /// <summary>Skin pieces: head, hands, neck.</summary>
    public MeshRenderer[] Skin { get; internal set; } = [];

    /// <summary>Hair pieces; with all accessories, entry 0 is an empty slot and the rest are the styles.</summary>
    public SceneObject?[] Hair { get; internal set; } = [];

    public SceneObject?[] Hats { get; internal set; } = [];

    public SceneObject?[] Glasses { get; internal set; } = [];

    public SceneObject? Mustache { get; internal set; }

    public SceneObject? Beard { get; internal set; }

    public SceneObject? SantaHat { get; internal set; }

    /// <summary>Every renderer drawing a hair material (hair and facial hair), for a hair colour change.</summary>
    public List<MeshRenderer> HairRenderers { get; } = new();

    /// <summary>Gives every hair piece the same material (the randomizer's hair colour).</summary>
    public void SetHairMaterial(Material material)
    {
        foreach (MeshRenderer r in HairRenderers)
            r.SharedMaterial = material;
    }
}
