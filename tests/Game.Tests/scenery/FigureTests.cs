/*
 * Checks the figures that FigureBuilder makes from a FigureLook: their hair, faces, outfits,
 * accessories and animations. Each test runs in its own headless host with the full content
 * registered, and simulated time has to pass before an animation shows its effect. A log sink
 * attached in the constructor collects warnings and errors, so several tests end by requiring it
 * to be empty. Materials and face meshes are compared by identity, because figures are expected to
 * share them.
 */
using QuarantineNight.Content;
using QuarantineNight.Content.Core;
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Game.Tests.Scenery;

/// <summary>The people's figures: built from the real content, played through every state.</summary>
public sealed class FigureTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the sink
    /// is attached to its world. The sink therefore sees only what is logged after the host was
    /// built.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });
    private readonly CaptureLogSink log = new();

    public FigureTests() => host.World.Log.AddSink(log);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(WorldContent.FEMALE)]
    [InlineData(WorldContent.MALE)]
    public void PlayerFigureTemplateHasAWalkingAnimatorAndStaysOutOfTheGameCameras(string path)
    {
        SceneObject fig = Resources.Load<Template>(path)!.Instantiate();
        Animator anim = fig.GetComponentInChildren<Animator>()!;
        foreach (string state in new[] { "Walk", "Win", "Home", "ShowOff" })
            Assert.True(anim.HasState(state), state);
        anim.Play("Walk");
        host.RunSeconds(0.5f);
        Assert.True(anim.IsPlaying("Walk"));
        // The game cameras clip at 300 units: the figures must stand beyond that.
        Assert.True(fig.Transform.Position.Y < -300f);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// A female figure is framed with each style listed, even Short and Bun; a male one is framed
    /// with Long but not with Short or Spiky.
    /// </summary>
    [Theory]
    [InlineData(true, HairStyle.Long, true)]
    [InlineData(true, HairStyle.Ponytail, true)]
    [InlineData(true, HairStyle.Bun, true)]
    [InlineData(true, HairStyle.Short, true)]
    [InlineData(false, HairStyle.Short, false)]
    [InlineData(false, HairStyle.Spiky, false)]
    [InlineData(false, HairStyle.Long, true)]
    public void AWomansHairFramesHerFaceDownToTheJawWhateverTheStyle(bool female, HairStyle style, bool framed)
    {
        Figure f = FigureBuilder.Build(new FigureLook { Female = female, HairStyle = style });
        // Without AllAccessories the one hair piece built sits in slot 0. With it that slot is
        // null, as the accessories test shows.
        Mesh hair = f.Hair[0]!.GetComponent<MeshFilter>()!.SharedMesh!;
        // Beside the face, in front of the ears: how far down does the hair come (head space, chin at 0)?
        float lowest = float.MaxValue;
        // Keeps the lowest point among vertices more than 0.25 to either side and forward of the
        // head's centre. If none qualifies, lowest stays at MaxValue and the hair counts as not
        // framing the face.
        foreach (Vector3 v in hair.Vertices)
        {
            if (MathF.Abs(v.X) > 0.25f && v.Z > 0f)
                lowest = MathF.Min(lowest, v.Y);
        }
        // The chin is at 0, so a lowest point under 0.1 means the hair reaches the jaw.
        Assert.Equal(framed, lowest < 0.1f);
    }

    [Fact]
    public void EveryMoodIsAFaceOfItsOwnAndAFigureChangesMoodInPlace()
    {
        Figure f = FigureBuilder.Build(FigureLook.PlayerFemale);
        var meshes = new HashSet<Mesh>();
        foreach (FaceKind face in Enum.GetValues<FaceKind>())
        {
            f.SetFace(face);
            Assert.Equal(face, f.Mood);
            // Add returns false for a mesh already in the set, so two moods sharing one mesh fail
            // here.
            Assert.True(meshes.Add(f.Face.SharedMesh!), $"{face} looks like another mood.");
            // The moods may differ in their number of submeshes, so SetFace has to swap the
            // materials along with the mesh to keep one per submesh.
            Assert.Equal(f.Face.SharedMesh!.SubMeshCount, f.FaceRenderer.SharedMaterials.Length);
        }
        // A figure built in a mood shares that mood's face with a figure that changed into it.
        Figure g = FigureBuilder.Build(FigureLook.PlayerFemale with { Face = FaceKind.Sad });
        f.SetFace(FaceKind.Sad);
        Assert.Same(g.Face.SharedMesh, f.Face.SharedMesh);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void EveryStateOfThePeopleFindsItsBonesAndMovesThem()
    {
        Figure f = FigureBuilder.Build(FigureLook.GuardFemale);
        // Each state gets 0.3 s of running time so that its tracks are really applied; a problem
        // with a bone is expected to surface in the log checked below.
        foreach (string state in FigureAnimations.StateNames)
        {
            f.Animator.Play(state);
            host.RunSeconds(0.3f);
        }
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);

        f.Animator.Play(FigureAnimations.WALK);
        host.RunSeconds(0.2f);
        Transform leg = f.Root.Transform.Find("LegL")!;
        // Sampled 0.2 s into the walk and again 0.4 s later. A silent log alone would not prove
        // that the bones move.
        Quaternion a = leg.LocalRotation;
        host.RunSeconds(0.4f);
        Assert.NotEqual(a, leg.LocalRotation);
    }

    [Fact]
    public void OutfitSlotsHoldTheSharedMaterialsByIdentity()
    {
        var look = new FigureLook { Shirt = "Red", Pants = "Grey", Shoes = "Orange", Hair = "Green", Secondary = "Teal" };
        Figure a = FigureBuilder.Build(look);
        // Differs from the first figure in sex and hair style only, so the same materials must
        // turn up on different meshes.
        Figure b = FigureBuilder.Build(look with { Female = true, HairStyle = HairStyle.Long });
        // Loads the material straight from the world's assets, giving the instance that each slot
        // is compared with.
        Material Shared(string set, string name) => host.World.Assets.Load<Material>(CoreContent.MaterialPath(set, name))!;

        foreach (Figure f in new[] { a, b })
        {
            Assert.Same(Shared("Cloth", "Red"), f.Shirt.SharedMaterial);
            Assert.Same(Shared("ClothSecondary", "Teal"), f.Secondary.SharedMaterial);
            Assert.All(f.Pants, r => Assert.Same(Shared("Pants", "Grey"), r.SharedMaterial));
            Assert.All(f.Shoes, r => Assert.Same(Shared("Shoes", "Orange"), r.SharedMaterial));
            Assert.All(f.HairRenderers, r => Assert.Same(Shared("Hair", "Green"), r.SharedMaterial));
            // The look sets no skin, so this checks the default.
            Assert.Same(Shared("Skin", "Normal"), f.Skin[0].SharedMaterial);
        }
    }

    [Fact]
    public void AllAccessoriesLeaveSlotZeroEmptyAndShowOnlyTheChosenPieces()
    {
        // AllAccessories builds the unchosen pieces as well and leaves them inactive, so a figure
        // can change its look by switching pieces on and off.
        Figure f = FigureBuilder.Build(new FigureLook { AllAccessories = true, Hat = HatKind.Hat, Glasses = GlassesKind.Round, HairStyle = HairStyle.Spiky });
        foreach (SceneObject?[] list in new[] { f.Hair, f.Hats, f.Glasses })
        {
            Assert.Null(list[0]);
            Assert.True(list.Length >= 3);
            // The pattern rejects null, so the empty slot 0 is passed over and exactly one real
            // piece must be active.
            Assert.Single(list, o => o is { ActiveSelf: true });
        }
        Assert.Equal("Hat_Hat", Assert.Single(f.Hats, o => o is { ActiveSelf: true })!.Name);
        Assert.False(f.Mustache!.ActiveSelf);
        Assert.False(f.SantaHat!.ActiveSelf);

        Material purple = host.World.Assets.Load<Material>(CoreContent.MaterialPath("Hair", "Purple"))!;
        f.SetHairMaterial(purple);
        // The new material must reach the hidden styles and the hidden mustache too; otherwise
        // showing one later would bring back the old colour.
        foreach (SceneObject? h in f.Hair)
        {
            if (h is not null)
                Assert.Same(purple, h.GetComponent<MeshRenderer>()!.SharedMaterial);
        }
        Assert.Same(purple, f.Mustache.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void EachTravellerFigureBuildsWithItsOwnLook()
    {
        var looks = new HashSet<string>();
        for (int n = 0; n < FigureLook.TRAVELLER_FIGURES; n++)
        {
            FigureLook look = FigureLook.Traveller(n);
            Figure f = FigureBuilder.Build(look, "Traveller" + n);
            Assert.Equal(n, look.FigureNumber);
            // A female traveller has no mustache object at all, while a male one has it.
            Assert.Equal(look.Female, f.Mustache is null);
            // Sex, hair style and skin material form the key. The set must end with one entry per
            // traveller, so any two sharing all three fail the count below.
            looks.Add($"{look.Female}/{look.HairStyle}/{f.Skin[0].SharedMaterial!.Name}");
            f.Animator.Play("Fit_Idle3");
        }
        // One run after the loop plays the idle on all the travellers at the same time.
        host.RunSeconds(0.2f);
        Assert.Equal(FigureLook.TRAVELLER_FIGURES, looks.Count);
        Assert.Empty(log.Warnings);
    }
}
