/*
 * Loads one world with endless tweens, tweens that keep restarting themselves, and animated
 * figures, then measures a tick of 1/60 s. Setup reserves tween capacity before starting any
 * tween, gives all figures one shared controller, and calls RunOnce 240 times as a warm-up. The
 * frame counter carries on from there into the measured runs and decides when RunOnce flips the
 * walk flag that drives the figures' transitions.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;

namespace QuarantineNight.Bench.Scenarios;

/// <summary>
/// 500 running tweens (endless loops, plus a hundred that start a fresh tween from the pool each time
/// they finish) and 100 walking figures whose animators switch between idle and walk and fire events.
/// </summary>
public sealed class TweenScenario : IBenchScenario
{
    private const int Looping = 400;
    private const int Churning = 100;
    private const int Figures = 100;
    private const float FrameTime = 1f / 60f;

    private readonly List<Animator> animators = new();
    private World? world;
    private int frame;

    public string Name => "tweens";

    public void Setup()
    {
        world = new World(new WorldOptions { Log = new Logger(console: false) });
        // Comes to 600, two places per Churner: its next tween is started from inside the
        // completion callback, when the finished one may still hold its place.
        world.Tweens.Reserve(Looping + Churning * 2);
        for (int i = 0; i < Looping; i++)
            StartLooping(new SceneObject(world, "loop" + i).Transform, i);
        // The Churners are not stored here; the completion callback on each one's current tween
        // refers back to it and carries it on.
        for (int i = 0; i < Churning; i++)
            new Churner(new SceneObject(world, "churn" + i).Transform, i).Start();

        AnimatorController controller = FigureController();
        for (int i = 0; i < Figures; i++)
        {
            SceneObject figure = Figure(world, i);
            Animator a = figure.AddComponent<Animator>();
            a.Controller = controller;
            a.BlendTime = 0.15f;
            animators.Add(a);
        }
        // Warm up: every pool, cache and lookup is filled before measuring.
        for (int i = 0; i < 240; i++)
            RunOnce();
    }

    public void RunOnce()
    {
        // Figures change their mind every second, like travellers queueing at the desk.
        if (frame % 60 == 0)
        {
            // True for frames 0 to 59, false for 60 to 119, and so on. The warm-up ends with frame
            // at 240, so the first measured run switches the figures from idle to walk.
            bool walk = (frame / 60) % 2 == 0;
            for (int i = 0; i < animators.Count; i++)
                animators[i].SetBool("walk", walk);
        }
        frame++;
        world!.Tick(FrameTime);
    }

    public void Teardown()
    {
        world?.Tweens.KillAll();
        animators.Clear();
        world = null;
    }

    private static void StartLooping(Transform t, int i)
    {
        switch (i % 4)
        {
            case 0:
                // Durations run from 1 to 1.6 s so that the loops drift apart: i = 12 gives 1 + 5
                // * 0.1 = 1.5 s.
                t.TweenMove(new Vector3(i, 2f, 0f), 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case 1:
                // A full turn ends facing the way it began, so the restart shows no jump, and
                // linear easing keeps the speed even across it. FastBeyond360 matters because the
                // shortest way to 360 degrees is no turn at all.
                t.TweenLocalRotate(new Vector3(0f, 360f, 0f), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
                break;
            case 2:
                t.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                break;
            default:
                t.TweenLocalJump(new Vector3(0f, 0f, 3f), 1f, 2, 1.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                break;
        }
    }

    private static AnimatorController FigureController()
    {
        var c = new AnimatorController("Figure");
        c.AddBool("walk");
        c.AddState("Fit_Idle", 2f, loop: true, new IdleBreathe { LookAround = 15f });
        // The event name matches Footsteps.Step, and that component sits on the figure's root, the
        // same object that gets the Animator. Rename both together.
        c.AddState("Fit_Walk", 0.8f, loop: true, new WalkCycle()).AddEvent(0.25f, "Step").AddEvent(0.75f, "Step");
        c.AddTransition("Fit_Idle", "Fit_Walk").When("walk", true);
        c.AddTransition("Fit_Walk", "Fit_Idle").When("walk", false);
        return c;
    }

    private static SceneObject Figure(World world, int i)
    {
        var root = new SceneObject(world, "figure" + i);
        var body = new SceneObject(world, "Body", root.Transform);
        new SceneObject(world, "Head", body.Transform);
        new SceneObject(world, "ArmL", body.Transform);
        new SceneObject(world, "ArmR", body.Transform);
        new SceneObject(world, "LegL", root.Transform);
        new SceneObject(world, "LegR", root.Transform);
        root.AddComponent<Footsteps>();
        return root;
    }

    /// <summary>Receives the walk's step events.</summary>
    private sealed class Footsteps : Component
    {
        public int Count { get; private set; }

        public void Step() => Count++;
    }

    /// <summary>Starts a new tween whenever the last one finishes; the callback is made once.</summary>
    private sealed class Churner
    {
        private readonly Transform transform;
        private readonly Action restart;
        private int round;

        public Churner(Transform transform, int seed)
        {
            this.transform = transform;
            round = seed;
            // Kept in a field because passing Start itself to OnComplete would create a new
            // delegate for every tween.
            restart = Start;
        }

        public void Start()
        {
            round++;
            // Seed 7 makes the first round 8: target (3, 0, 2) in 0.3 s, then round 9 goes to (4,
            // 0, 0) in 0.4 s. Since round % 5 changes every time, no tween starts at its own
            // target after the first.
            transform.TweenLocalMove(new Vector3(round % 5, 0f, round % 3), 0.3f + round % 4 * 0.1f)
                .SetEase(Ease.InOutQuad)
                .OnComplete(restart);
        }
    }
}
