/*
 * Tests what motions do to transforms and panels when an Animator plays them. Figure builds a
 * small skeleton whose object names are the bones that motions look for, and Pitch and Snapshot
 * read the resulting pose. The tests cover opposed limb swing, return to rest, blending, sliding
 * and fading. A final theory runs a range of figure motions through one common check: the bones
 * move and the root does not.
 */
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tests.Tweening;
using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Engine.Tests.Animation;

public class MotionTests
{
    /// <summary>
    /// Stands in for a screen element: the slide and fade motions write to it through the two
    /// interfaces.
    /// </summary>
    private sealed class Panel : Component, IAnchoredTarget, IAlphaTarget
    {
        public Vector2 AnchoredPosition { get; set; }

        public float Alpha { get; set; } = 1f;
    }

    /// <summary>A root with the figure's bones: Body (Head, ArmL, ArmR), LegL, LegR.</summary>
    private static SceneObject Figure(World world)
    {
        var root = new SceneObject(world, "traveller");
        var body = new SceneObject(world, "Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        new SceneObject(world, "Head", body.Transform).Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        new SceneObject(world, "ArmL", body.Transform).Transform.LocalPosition = new Vector3(-0.3f, 0.4f, 0f);
        new SceneObject(world, "ArmR", body.Transform).Transform.LocalPosition = new Vector3(0.3f, 0.4f, 0f);
        new SceneObject(world, "LegL", root.Transform).Transform.LocalPosition = new Vector3(-0.1f, 0.9f, 0f);
        new SceneObject(world, "LegR", root.Transform).Transform.LocalPosition = new Vector3(0.1f, 0.9f, 0f);
        return root;
    }

    /// <summary>
    /// Euler angles come back as 0 to 360, so a backward swing of 30 degrees reads as 330; the
    /// difference from zero turns it into -30 and lets signs be compared.
    /// </summary>
    private static float Pitch(Transform t) => Mathf.DeltaAngle(0f, t.LocalEulerAngles.X);

    [Fact]
    public void WalkSwingsLimbsInOppositionWhileATweenMovesTheRoot()
    {
        var f = new TweenFixture();
        SceneObject root = Figure(f.World);
        var controller = new AnimatorController();
        controller.AddState("Fit_Walk", 0.8f, loop: true, new WalkCycle());
        root.AddComponent<Animator>().Controller = controller;
        // The tween owns the root while the walk only turns and lifts the bones below it, so the
        // two can run together.
        root.Transform.TweenMove(new Vector3(0f, 0f, 5f), 1f).SetEase(Ease.Linear);
        Transform legL = root.Transform.Find("LegL")!, legR = root.Transform.Find("LegR")!;
        Transform armL = root.Transform.Find("Body/ArmL")!, body = root.Transform.Find("Body")!;

        // A quarter of the 0.8 s cycle, where the swing is wide enough to measure.
        f.Seconds(0.2f);
        Assert.True(Pitch(legL) > 20f);
        Assert.Equal(-Pitch(legL), Pitch(legR), 3);
        // The arm swings against the leg on its own side, at 22 degrees for every 28 of the leg.
        Assert.Equal(-Pitch(legL) * 22f / 28f, Pitch(armL), 2);
        Assert.True(body.LocalPosition.Y > 1f);
        // 1.1 s in all, past the end of the one-second tween, so the root must be exactly at its
        // target.
        f.Seconds(0.9f);
        Assert.Equal(new Vector3(0f, 0f, 5f), root.Transform.Position);
    }

    [Fact]
    public void BonesLeftOutByTheNextStateGoBackToRest()
    {
        var f = new TweenFixture();
        SceneObject root = Figure(f.World);
        var controller = new AnimatorController();
        controller.AddState("Walk", 0.8f, loop: true, new WalkCycle());
        // This pose names only the left arm, so the legs and body that Walk moved have nothing
        // driving them and must return to rest by themselves.
        controller.AddState("Cuff_idle", 1f, loop: true, new HoldPose().With(FigureBones.ARM_LEFT, new Vector3(30f, 0f, 0f)));
        Animator a = root.AddComponent<Animator>();
        a.Controller = controller;
        Transform legL = root.Transform.Find("LegL")!, armL = root.Transform.Find("Body/ArmL")!;
        f.Seconds(0.2f);
        a.Play("Cuff_idle");
        f.Frames(1);
        Assert.Equal(Quaternion.Identity, legL.LocalRotation);
        Assert.Equal(new Vector3(0f, 1f, 0f), root.Transform.Find("Body")!.LocalPosition);
        Assert.Equal(30f, Pitch(armL), 2);
    }

    [Fact]
    public void BlendTimeGlidesIntoTheNextPose()
    {
        var f = new TweenFixture();
        SceneObject root = Figure(f.World);
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Hands", 1f, loop: true, new HoldPose().With(FigureBones.ARM_RIGHT, new Vector3(-90f, 0f, 0f)));
        Animator a = root.AddComponent<Animator>();
        a.Controller = controller;
        a.BlendTime = 0.2f;
        Transform arm = root.Transform.Find("Body/ArmR")!;
        // Lets Idle take hold first, so that the blend has a pose to start from.
        f.Frames(2);
        a.Play("Hands");
        f.Seconds(0.1f);
        // Half of the 0.2 s blend has passed, so the arm should be near -45 degrees; the wide
        // range leaves room for frame steps and the blend's curve. Another 0.2 s takes it well
        // past the end.
        Assert.InRange(Pitch(arm), -60f, -30f);
        f.Seconds(0.2f);
        Assert.Equal(-90f, Pitch(arm), 2);
    }

    [Fact]
    public void PanelSlidesAndFadesThenItsCloseStateHidesIt()
    {
        var f = new TweenFixture();
        var screen = new SceneObject(f.World, "shop");
        Panel panel = screen.AddComponent<Panel>();
        var controller = new AnimatorController();
        controller.AddState("Enter", 0.5f, loop: false,
            new SlideAnchored { From = new Vector2(0f, -1920f), To = Vector2.Zero },
            new Fade { From = 0f, To = 1f });
        controller.AddState("Close", 0.5f, loop: false,
            new SlideAnchored { From = Vector2.Zero, To = new Vector2(0f, -1920f), Ease = Ease.InCubic })
            .AddEvent(1f, an => an.SceneObject.SetActive(false));
        Animator a = screen.AddComponent<Animator>();
        a.Controller = controller;

        f.Seconds(0.25f);
        // Half way through Enter. A linear slide would be at -960, and the range also admits an
        // eased one that is further along, while alpha has to be close to one half.
        Assert.InRange(panel.AnchoredPosition.Y, -1000f, -1f);
        Assert.InRange(panel.Alpha, 0.4f, 0.6f);
        f.Seconds(0.3f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.Equal(1f, panel.Alpha);
        a.Play("Close");
        f.Seconds(0.6f);
        // The end event deactivates the screen, yet the final position must have been written as
        // well, not the one from the frame before.
        Assert.Equal(new Vector2(0f, -1920f), panel.AnchoredPosition);
        Assert.False(screen.ActiveSelf);
    }

    /// <summary>
    /// Every entry animates at least one bone of Figure; a motion added here is run by the theory
    /// below under its name.
    /// </summary>
    public static TheoryData<string, IStateMotion> FigureMotions() => new()
    {
        { "idle", new IdleBreathe { Rock = 3f, LookAround = 20f } },
        { "bribe", new BribeGesture() },
        { "wave", new Wave { OtherArm = FigureBones.ARM_LEFT } },
        { "fall", new FallDown() },
        { "hop", new Hop() },
        { "spin", new Spin { Bone = FigureBones.BODY } },
        { "pulse", new PulseScale { Bone = FigureBones.HEAD } },
        { "shake", new Oscillate() },
        { "track", new BoneTrack(FigureBones.BODY, BoneChannel.Position).Key(0f, Vector3.Zero).Key(0.5f, Vector3.Up).Key(1f, Vector3.Zero) },
    };

    [Theory]
    [MemberData(nameof(FigureMotions))]
    public void EveryFigureMotionMovesTheFigureAndLeavesTheRootAlone(string name, IStateMotion motion)
    {
        var f = new TweenFixture();
        SceneObject root = Figure(f.World);
        var controller = new AnimatorController();
        controller.AddState(name, 1f, loop: true, motion);
        root.AddComponent<Animator>().Controller = controller;
        var before = Snapshot(root.Transform);
        // Less than one pass of the one-second state, so a motion that returns to rest at the end
        // is caught on the way; the track, for example, is between its keys at 0 and 0.5.
        f.Seconds(0.3f);
        var after = Snapshot(root.Transform);
        // Entry 0 is the root and the rest are its bones. The lists are compared as a whole, so
        // one changed bone is enough to pass, while the root must match in position, rotation and
        // scale.
        Assert.NotEqual(before.Skip(1), after.Skip(1));
        Assert.Equal(before[0], after[0]);
        Assert.Empty(f.Log.Entries);
    }

    /// <summary>
    /// Lists the root first and then its descendants, parents before children, so two snapshots of
    /// the same hierarchy line up entry by entry.
    /// </summary>
    private static List<(Vector3, Quaternion, Vector3)> Snapshot(Transform root)
    {
        var list = new List<(Vector3, Quaternion, Vector3)> { (root.LocalPosition, root.LocalRotation, root.LocalScale) };
        void Walk(Transform t)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                Transform c = t.GetChild(i);
                list.Add((c.LocalPosition, c.LocalRotation, c.LocalScale));
                Walk(c);
            }
        }
        Walk(root);
        return list;
    }
}
