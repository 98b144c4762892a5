/*
 * Simulates the bodies of one world and answers its ray, sphere and navigation queries. Colliders
 * without a body are filed in a static index and the others in a plain list; EnsureIndex brings
 * both up to date before a step or a query uses them. Touching pairs are marked with the number of
 * the current step, and pairs left with an older mark are ended, which queues their exit events.
 * Interpolate overwrites body transforms for display once a frame, and the next Step puts the
 * simulated poses back before it moves anything. The working lists are shared and reused, so their
 * contents last until the next call that fills them.
 */
namespace QuarantineNight.Engine.Physics;

/// <summary>
/// The physics of one world, stepped at the fixed step. A step: pending moves of kinematic bodies;
/// for each dynamic body, forces and gravity into its velocity, then a move in sub-steps short enough
/// that it cannot skip a wall, pushed out of solid colliders and sliding along them; contacts between
/// dynamic bodies; trigger overlaps; then the enter and exit callbacks of this step, in the order found.
/// Callbacks go to every component of the collider's object and of its body's object, disabled ones
/// included (so a component can switch itself on in answer), but not to objects that are hidden or
/// destroyed. Trigger callbacks need a body on at least one side; contacts need a dynamic body.
/// Steady steps allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Gap within which two shapes still count as touching, so resting contacts do not flicker.</summary>
    public const float ContactSkin = 0.01f;

    /// <summary>
    /// Bounds the work for one body's move. A longer move is first cut short by a ray cast, and
    /// then its sub-steps are stretched if it still needs more than this.
    /// </summary>
    private const int MaxSubSteps = 64;

    private readonly World world;
    /// <summary>
    /// In registration order, which is also the order of their Ids.
    /// </summary>
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// Solid colliders of kinematic bodies that detect collisions, rebuilt by Classify. The static
    /// index does not hold them, so GatherFixed adds them by hand.
    /// </summary>
    private readonly List<Collider> kinematicSolid = new();
    /// <summary>
    /// Solid, non-mesh colliders of dynamic bodies that detect collisions; the pairs among these
    /// are what ResolveDynamicPairs goes through.
    /// </summary>
    private readonly List<Collider> dynamicSolid = new();
    /// <summary>
    /// Colliders that have a body, solid or trigger, including those whose body does not detect
    /// collisions, since they still take part in trigger tests.
    /// </summary>
    private readonly List<Collider> bodyColliders = new();
    /// <summary>
    /// Holds the solid and the trigger colliders that have no body; staticTriggers is the subset of
    /// triggers.
    /// </summary>
    private readonly List<Collider> staticColliders = new();
    private readonly List<Collider> staticTriggers = new();
    /// <summary>
    /// The fixed colliders near one body, filled by GatherFixed and read while that body is moved
    /// and pushed out. It must be gathered again for each body.
    /// </summary>
    private readonly List<Collider> candidates = new();
    private readonly List<Rigidbody> pushed = new();
    /// <summary>
    /// Receivers are copied here before any callback runs, so a callback that adds or removes
    /// components does not disturb the loop.
    /// </summary>
    private readonly List<Component> dispatchScratch = new();
    private readonly PairTable triggers = new(16);
    private readonly PairTable contacts = new(64);
    /// <summary>
    /// Callbacks waiting for the end of the step. Unregister adds to it between steps as well.
    /// </summary>
    private readonly List<PhysicsEvent> events = new();
    /// <summary>
    /// Holds the colliders without a body, while the list named moving holds the rest.
    /// </summary>
    private readonly StaticIndex index = new();
    private readonly List<Collider> moving = new();
    private readonly List<Collider> queryScratch = new();
    /// <summary>
    /// Set when the split between index and moving may be out of date. The next EnsureIndex then
    /// refiles everything.
    /// </summary>
    private bool indexDirty;
    /// <summary>
    /// Bit n of entry m says that layers m and n meet. Both halves are kept equal, so one lookup is
    /// enough.
    /// </summary>
    private readonly uint[] layerCollisions = new uint[32];
    private int nextColliderId;
    private int stamp;
    /// <summary>
    /// Simulation time not yet covered by a step: each step takes its length away and each frame
    /// adds its own.
    /// </summary>
    private double timeSinceStep;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        // With every bit set, all layers meet until told otherwise.
        Array.Fill(layerCollisions, uint.MaxValue);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries without an explicit choice hit triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Pairs of colliders currently overlapping through a trigger.</summary>
    public int TriggerPairCount => triggers.Count;

    public int ContactPairCount => contacts.Count;

    /// <summary>Stops (or restores) contacts and trigger overlaps between two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // The cast turns a negative layer into a huge number, so one comparison covers both ends
        // of the range.
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer1), "Layers are 0 to 31.");
        if (ignore)
        {
            // For layers 3 and 5 this clears bit 5 of entry 3 and bit 3 of entry 5.
            layerCollisions[layer1] &= ~(1u << layer2);
            layerCollisions[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerCollisions[layer1] |= 1u << layer2;
            layerCollisions[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (layerCollisions[layer1] & (1u << layer2)) == 0;

    private bool LayersMeet(Collider a, Collider b)
    {
        int la = a.SceneObject.Layer, lb = b.SceneObject.Layer;
        // A layer outside 0 to 31 has no entry in the table and meets everything.
        return (uint)la >= 32 || (uint)lb >= 32 || (layerCollisions[la] & (1u << lb)) != 0;
    }

    /// <summary>
    /// Registering twice does nothing. A collider that comes back after Unregister gets a new Id,
    /// and so moves to the end of the registration order.
    /// </summary>
    internal void Register(Collider c)
    {
        if (c.Registered)
            return;
        c.Registered = true;
        c.Id = ++nextColliderId;
        colliders.Add(c);
        // The pending rebuild files every registered collider, this one included.
        if (indexDirty)
            return;
        if (c.FindBody() is null)
            index.Add(c);
        else
            moving.Add(c);
    }

    /// <summary>Takes a collider out at once; its open overlaps and contacts end with exit callbacks at the next step.</summary>
    internal void Unregister(Collider c)
    {
        if (!c.Registered)
            return;
        c.Registered = false;
        colliders.Remove(c);
        // It may be in the index, in the moving list, or in neither while a rebuild is pending, so
        // both are asked.
        index.Remove(c);
        moving.Remove(c);
        // Classify set these links, so they are undone here and not left for the next step.
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        triggers.EndAllOf(c, PhysicsEventKind.TriggerExit, events);
        contacts.EndAllOf(c, PhysicsEventKind.CollisionExit, events);
    }

    internal void Reshaped(Collider c) => index.Reshaped(c);

    internal void Register(Rigidbody b)
    {
        if (b.Registered)
            return;
        b.Registered = true;
        bodies.Add(b);
        // The new body may take over colliders that were filed as static.
        indexDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (!b.Registered)
            return;
        b.Registered = false;
        bodies.Remove(b);
        // Colliders that belonged to this body may now be static or fall to another body.
        indexDirty = true;
        b.Colliders.Clear();
    }

    internal void Step(float dt)
    {
        // When the counter wraps round it passes over 0, so no step carries that number.
        if (++stamp == 0)
            stamp = 1;
        // With a step of 0.02 and a frame of 0.03, one step takes this from 0 to -0.02 and
        // Interpolate brings it to 0.01, half a step.
        timeSinceStep -= dt;
        RestorePoses();
        // Must come after the poses are restored and before EnsureIndex, because it finds the
        // colliders that gained or lost a body and flags the index for a rebuild.
        Classify();
        EnsureIndex();
        // Moved first, so that dynamic bodies meet them where they stand at the end of this step.
        MoveKinematicBodies();
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (!b.IsKinematic)
                MoveDynamicBody(b, dt);
        }
        ResolveDynamicPairs();
        // Taken once all pushing is over, so the recorded pose is the step's final one.
        RecordPoses();
        DetectTriggers();
        // Pairs that still touch were marked with this step's number just above. The rest have
        // parted and get exit events.
        triggers.EndUntouched(stamp, PhysicsEventKind.TriggerExit, events);
        contacts.EndUntouched(stamp, PhysicsEventKind.CollisionExit, events);
        // Runs last because callbacks may register, remove or move things, which would upset the
        // loops above.
        DispatchEvents();
    }

    /// <summary>Puts interpolated bodies back on their simulated pose; a transform moved by hand since is taken as a teleport.</summary>
    private void RestorePoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.Interpolation == RigidbodyInterpolation.None || b.IsKinematic)
                continue;
            Transform t = b.Transform;
            if (b.ShowsBlend)
                t.SetPositionAndRotation(b.CurrPosition, b.CurrRotation);
            else
                b.HasPose = false;
            // The blend starts from the simulated pose. After a move by hand it starts at the new
            // place, so the body is not shown gliding there from the old one.
            b.PrevPosition = t.Position;
            b.PrevRotation = t.Rotation;
        }
    }

    private void RecordPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.Interpolation == RigidbodyInterpolation.None || b.IsKinematic)
                continue;
            Transform t = b.Transform;
            b.CurrPosition = t.Position;
            b.CurrRotation = t.Rotation;
            b.HasPose = true;
            // Remembering the transform's version lets a later change by other code be told from
            // the physics' own writes.
            b.ShownVersion = t.Version;
        }
    }

    /// <summary>
    /// Called once a frame after the frame's physics steps: shows every interpolated body between its
    /// last two poses by the share of a step that has passed since the last one.
    /// </summary>
    internal void Interpolate(float frameDelta)
    {
        float step = world.Clock.FixedDeltaTime;
        // Mirrors the clock's step accumulator; kept in range should steps have been run by hand.
        timeSinceStep = Math.Clamp(timeSinceStep + frameDelta, 0.0, step);
        // With 0.005 passed of a 0.02 step, alpha is 0.25, a quarter of the way from the previous
        // pose to the current one. A step length of zero shows the current pose.
        float alpha = step > 0f ? Mathf.Clamp01((float)(timeSinceStep / step)) : 1f;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsKinematic || !b.ShowsBlend)
                continue;
            Transform t = b.Transform;
            // The shown pose lags the simulated one by up to a step. The version is noted again
            // afterwards, so this write is not mistaken for a move by hand.
            t.SetPositionAndRotation(Vector3.LerpUnclamped(b.PrevPosition, b.CurrPosition, alpha), Quaternion.SlerpUnclamped(b.PrevRotation, b.CurrRotation, alpha));
            b.ShownVersion = t.Version;
        }
    }

    /// <summary>
    /// Sorts the registered colliders by body and role for this step. Each Collider.Body is
    /// refreshed here, and the moves, contacts and trigger tests that follow rely on it.
    /// </summary>
    private void Classify()
    {
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].Colliders.Clear();
        kinematicSolid.Clear();
        dynamicSolid.Clear();
        bodyColliders.Clear();
        staticColliders.Clear();
        staticTriggers.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            Rigidbody? b = c.FindBody();
            c.Body = b;
            // A collider should have an index slot exactly when it has no body. A mismatch means
            // that a body came or went above it, or that it has not been filed yet.
            if ((b is null) != (c.IndexSlot >= 0))
                indexDirty = true;
            if (b is null)
            {
                staticColliders.Add(c);
                if (c.IsTrigger)
                    staticTriggers.Add(c);
                continue;
            }
            b.Colliders.Add(c);
            bodyColliders.Add(c);
            // Triggers and bodies that do not detect collisions push nothing, but they stay in
            // bodyColliders for the trigger tests.
            if (c.IsTrigger || !b.DetectCollisions)
                continue;
            // A mesh on a kinematic body blocks others; on a dynamic body it is left out of the
            // solid pairs, in line with IsSolidOf.
            if (b.IsKinematic)
                kinematicSolid.Add(c);
            else if (c is not MeshCollider)
                dynamicSolid.Add(c);
        }
    }

    /// <summary>
    /// Pending poses are applied in one jump, without a sweep. Dynamic bodies in the way are pushed
    /// out when their own moves are resolved.
    /// </summary>
    private void MoveKinematicBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (!b.IsKinematic)
                continue;
            if (b.TakeMoveRotation(out Quaternion r))
                b.Transform.Rotation = r;
            if (b.TakeMovePosition(out Vector3 p))
                b.Transform.Position = p;
        }
    }

    /// <summary>
    /// Picks the colliders with which a dynamic body pushes against the world; its triggers and
    /// meshes are passed over.
    /// </summary>
    private static bool IsSolidOf(Collider c, Rigidbody b) => !c.IsTrigger && c is not MeshCollider && c.Body == b;

    /// <summary>
    /// Turns the body first, then carries its shapes along the motion in sub-steps, pushing them
    /// out of fixed colliders after each one. During the sub-steps just the cached shapes move; the
    /// transform is written once at the end.
    /// </summary>
    private void MoveDynamicBody(Rigidbody b, float dt)
    {
        b.Integrate(dt, Gravity);
        Transform t = b.Transform;
        if (b.TakeMoveRotation(out Quaternion moveRot))
            t.Rotation = moveRot;
        Vector3 w = b.AngularVelocity;
        float angle = w.Magnitude * dt;
        // The vector's direction is the axis and its length the speed in radians a second. A speed
        // of 3.14 over 0.02 seconds turns the body by about 3.6 degrees.
        if (angle > 1e-7f)
            t.Rotation = Quaternion.AngleAxis(angle * Mathf.Rad2Deg, w) * t.Rotation;

        Vector3 start = t.Position;
        // A pending move target replaces the velocity as the source of this step's motion.
        Vector3 motion = b.TakeMovePosition(out Vector3 target) ? target - start : b.Velocity * dt;
        motion = b.MaskLinear(motion);
        // Stops a NaN or infinite value before it reaches the position and the bounds.
        if (!Rigidbody.IsFinite(start) || !Rigidbody.IsFinite(motion))
            return;

        // The shapes as they stand at the start of the move; the move then translates them.
        bool hasSolid = false;
        float minHalf = float.MaxValue;
        // An inside-out box, so the first shape sets both corners.
        Vector3 lo = new(float.MaxValue, float.MaxValue, float.MaxValue), hi = -lo;
        List<Collider> own = b.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            if (!IsSolidOf(own[i], b))
                continue;
            ref readonly WorldShape s = ref own[i].Shape;
            hasSolid = true;
            minHalf = MathF.Min(minHalf, s.MinHalfSize);
            lo = Vector3.Min(lo, s.Min);
            hi = Vector3.Max(hi, s.Max);
        }
        // With nothing solid to stop it, the body goes the whole way at once.
        if (!hasSolid || !b.DetectCollisions)
        {
            if (motion.SqrMagnitude > 0f)
                t.Position = start + motion;
            return;
        }

        var skin = new Vector3(ContactSkin, ContactSkin, ContactSkin);
        // Covers the shapes at both ends of the motion and all between, so one gathering serves
        // all the sub-steps.
        Vector3 sweptLo = Vector3.Min(lo, lo + motion) - skin, sweptHi = Vector3.Max(hi, hi + motion) + skin;
        GatherFixed(b, sweptLo, sweptHi);

        // A sub-step covers at most half of the smallest half size, with a floor of 0.005 for very
        // thin shapes. With a half size of 0.5 the limit is 0.25, so a motion of 1 takes 4
        // sub-steps.
        float maxStep = MathF.Max(minHalf * 0.5f, 0.005f);
        float len = motion.Magnitude;
        int n = Math.Max(1, (int)MathF.Ceiling(len / maxStep));
        if (n > MaxSubSteps)
        {
            // Too fast for sub-steps alone: go no further than just into the first wall on the centre's path.
            Vector3 dir = motion / len;
            Vector3 centre = (lo + hi) * 0.5f;
            if (CastCandidates(centre, dir, len, out float hitDistance))
            {
                // Going up to one sub-step past the hit leaves the body in the wall, where the
                // push-out can find it and record the contact.
                len = MathF.Min(len, hitDistance + maxStep);
                motion = dir * len;
            }
            // The count is capped again: on a clear or still long path the sub-steps become longer
            // than maxStep.
            n = Math.Min(MaxSubSteps, Math.Max(1, (int)MathF.Ceiling(len / maxStep)));
        }

        Vector3 pos = start;
        // Fixed for the whole move. Against a wall each sub-step presses in and is pushed back
        // out, and what remains is the slide along it.
        Vector3 stepMove = motion / n;
        for (int k = 0; k < n; k++)
        {
            TranslateBody(b, stepMove);
            pos += stepMove;
            pos = ResolveAgainstFixed(b, pos);
        }
        WriteBodyPosition(b, pos);
    }

    /// <summary>
    /// Casts one ray from the given point against the gathered candidates. Each hit shortens the
    /// distance, so later colliders have to be at least as near to replace it.
    /// </summary>
    private bool CastCandidates(Vector3 origin, Vector3 dir, float maxDistance, out float distance)
    {
        distance = maxDistance;
        bool hit = false;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].RayIntersect(origin, dir, distance, out RaycastHit h) && h.Distance <= distance)
            {
                distance = h.Distance;
                hit = true;
            }
        }
        return hit;
    }

    /// <summary>
    /// Shifts the cached shapes of the body's colliders, triggers included, and leaves the
    /// transform alone. The caller has to keep the position in step and write it with
    /// WriteBodyPosition.
    /// </summary>
    private static void TranslateBody(Rigidbody b, Vector3 delta)
    {
        List<Collider> own = b.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            // Touch the cache first so the translation lands on a current shape.
            _ = own[i].Shape;
            own[i].TranslateShape(delta);
        }
    }

    private static void WriteBodyPosition(Rigidbody b, Vector3 pos)
    {
        Transform t = b.Transform;
        // Skips the write when nothing moved, so a resting body leaves its transform untouched.
        if ((t.Position - pos).SqrMagnitude > 0f)
            t.Position = pos;
    }

    /// <summary>
    /// Pushes the body out of the gathered candidates and returns the corrected position, which the
    /// caller writes. Leaving one wall may press the body into another, as in a corner, so up to
    /// four passes are made.
    /// </summary>
    private Vector3 ResolveAgainstFixed(Rigidbody b, Vector3 pos)
    {
        List<Collider> own = b.Colliders;
        for (int iter = 0; iter < 4; iter++)
        {
            bool moved = false;
            for (int i = 0; i < own.Count; i++)
            {
                Collider bc = own[i];
                if (!IsSolidOf(bc, b))
                    continue;
                for (int j = 0; j < candidates.Count; j++)
                {
                    Collider c = candidates[j];
                    if (!LayersMeet(bc, c))
                        continue;
                    // A gap of 0.004 lies within the skin and counts as touching without a push; a
                    // gap of 0.02 is ignored.
                    if (!Narrowphase.Contact(bc, bc.Shape, c, c.Shape, ContactSkin, out ContactInfo ci) || ci.Depth <= -ContactSkin)
                        continue;
                    // Static colliders have no body and count as standing still.
                    Vector3 otherVelocity = c.Body?.Velocity ?? default;
                    RecordContact(bc, c, ci, b.Velocity - otherVelocity);
                    if (ci.Depth <= 0f)
                        continue;
                    Vector3 push = b.MaskLinear(ci.Normal * ci.Depth);
                    // The body's mask may remove the whole push. Position and velocity then stay
                    // as they are.
                    if (push.SqrMagnitude == 0f)
                        continue;
                    TranslateBody(b, push);
                    pos += push;
                    moved = true;
                    // The response is worked out relative to the other collider and its velocity
                    // added back, so friction on a moving platform drags the body along with it.
                    b.Velocity = b.MaskLinear(Respond(b.Velocity - otherVelocity, ci.Normal, b.Bounciness, b.Friction) + otherVelocity);
                }
            }
            // A pass without a push means that the body is clear.
            if (!moved)
                break;
        }
        return pos;
    }

    /// <summary>Takes away the part of a velocity that goes into the surface, and some of the sliding with it.</summary>
    private static Vector3 Respond(Vector3 v, Vector3 n, float bounce, float friction)
    {
        float vn = Vector3.Dot(v, n);
        // Already moving away or along the surface, so there is nothing to take out.
        if (vn >= 0f)
            return v;
        Vector3 tangent = v - n * vn;
        float tLen = tangent.Magnitude;
        // Friction removes sliding speed in proportion to the speed into the surface. For velocity
        // (3, -2, 0) on a floor with friction 0.5, the cut is 1 and the slide drops from 3 to 2. A
        // slide no faster than the cut stops altogether.
        float cut = friction * -vn;
        tangent = tLen <= cut || tLen < 1e-6f ? default : tangent * ((tLen - cut) / tLen);
        // The normal speed is negative here, so subtracting it sends the body away from the
        // surface. With bounce 0.5, a fall at 2 rebounds at 1.
        return tangent - n * (vn * Mathf.Clamp01(bounce));
    }

    /// <summary>
    /// Separates overlapping dynamic bodies and exchanges momentum along the normal. Two passes are
    /// made because parting one pair may press another together; bodies that were moved are then
    /// pushed out of fixed colliders again.
    /// </summary>
    private void ResolveDynamicPairs()
    {
        pushed.Clear();
        for (int iter = 0; iter < 2; iter++)
        {
            for (int i = 0; i < dynamicSolid.Count; i++)
            {
                Collider a = dynamicSolid[i];
                Rigidbody ra = a.Body!;
                for (int j = i + 1; j < dynamicSolid.Count; j++)
                {
                    Collider c = dynamicSolid[j];
                    Rigidbody rc = c.Body!;
                    if (ra == rc || !LayersMeet(a, c))
                        continue;
                    if (!Narrowphase.Contact(a, a.Shape, c, c.Shape, ContactSkin, out ContactInfo ci) || ci.Depth <= -ContactSkin)
                        continue;
                    // Recorded in the first pass, with the relative velocity as it was before this
                    // pair's own impulse.
                    if (iter == 0)
                        RecordContact(a, c, ci, ra.Velocity - rc.Velocity);
                    if (ci.Depth <= 0f)
                        continue;
                    // The overlap is shared by inverse mass, so the lighter body moves more. For
                    // masses 1 and 3 with depth 0.4, the first moves 0.3 and the second 0.1.
                    float ia = 1f / ra.Mass, ic = 1f / rc.Mass, total = ia + ic;
                    Vector3 pa = ra.MaskLinear(ci.Normal * (ci.Depth * ia / total));
                    Vector3 pc = rc.MaskLinear(ci.Normal * (-ci.Depth * ic / total));
                    TranslateBody(ra, pa);
                    TranslateBody(rc, pc);
                    WriteBodyPosition(ra, ra.Transform.Position + pa);
                    WriteBodyPosition(rc, rc.Transform.Position + pc);
                    MarkPushed(ra);
                    MarkPushed(rc);
                    Vector3 rel = ra.Velocity - rc.Velocity;
                    float vn = Vector3.Dot(rel, ci.Normal);
                    // Bodies already parting keep their velocities.
                    if (vn < 0f)
                    {
                        // The bouncier of the two decides the rebound.
                        float e = Mathf.Clamp01(MathF.Max(ra.Bounciness, rc.Bounciness));
                        // The impulse that turns the closing speed into the rebound speed. For two
                        // masses of 1 closing at 2 without bounce it is 1, each body changes by 1,
                        // and the closing speed becomes zero.
                        float jn = -(1f + e) * vn / total;
                        ra.Velocity = ra.MaskLinear(ra.Velocity + ci.Normal * (jn * ia));
                        rc.Velocity = rc.MaskLinear(rc.Velocity - ci.Normal * (jn * ic));
                    }
                }
            }
        }
        // A body pushed by another must not end up inside a wall.
        for (int i = 0; i < pushed.Count; i++)
        {
            Rigidbody b = pushed[i];
            // The candidates still belong to another body at this point, so they are gathered anew
            // around this one.
            GatherCandidates(b);
            Vector3 pos = ResolveAgainstFixed(b, b.Transform.Position);
            WriteBodyPosition(b, pos);
        }
    }

    private void MarkPushed(Rigidbody b)
    {
        // A body can be pushed by several pairs and in both passes, but one final push-out is
        // enough.
        if (!pushed.Contains(b))
            pushed.Add(b);
    }

    /// <summary>
    /// Gathers around the body where it stands now, without any motion.
    /// </summary>
    private void GatherCandidates(Rigidbody b)
    {
        Vector3 lo = new(float.MaxValue, float.MaxValue, float.MaxValue), hi = -lo;
        List<Collider> own = b.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            if (!IsSolidOf(own[i], b))
                continue;
            ref readonly WorldShape s = ref own[i].Shape;
            lo = Vector3.Min(lo, s.Min);
            hi = Vector3.Max(hi, s.Max);
        }
        var skin = new Vector3(ContactSkin, ContactSkin, ContactSkin);
        GatherFixed(b, lo - skin, hi + skin);
    }

    /// <summary>The solid static and kinematic colliders whose bounds meet the box, other than the body's own.</summary>
    private void GatherFixed(Rigidbody b, Vector3 lo, Vector3 hi)
    {
        candidates.Clear();
        // The box is still inside out when the body has no solid collider, and the list then stays
        // empty.
        if (lo.X > hi.X)
            return;
        index.BeginQuery();
        index.CollectBox(lo, hi, candidates);
        // Survivors are moved to the front of the same list and the tail is cut off, which keeps
        // their order and needs no second list.
        int w = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            Collider c = candidates[i];
            if (!c.IsTrigger && Meets(c.Shape, lo, hi))
                candidates[w++] = c;
        }
        candidates.RemoveRange(w, candidates.Count - w);
        for (int i = 0; i < kinematicSolid.Count; i++)
        {
            Collider c = kinematicSolid[i];
            if (c.Body != b && Meets(c.Shape, lo, hi))
                candidates.Add(c);
        }
    }

    /// <summary>
    /// Bounds that merely share a face count as meeting.
    /// </summary>
    private static bool Meets(in WorldShape s, Vector3 lo, Vector3 hi) =>
        s.Min.X <= hi.X && s.Max.X >= lo.X && s.Min.Y <= hi.Y && s.Max.Y >= lo.Y && s.Min.Z <= hi.Z && s.Max.Z >= lo.Z;

    private void RecordContact(Collider a, Collider b, in ContactInfo ci, Vector3 relativeVelocity)
    {
        // Touch also marks a known pair with this step's number, which is what keeps it from being
        // ended. The collision data is written when a pair begins, so the exit callback carries
        // the values from the enter.
        ContactPair p = contacts.Touch(a, b, stamp, out bool isNew);
        if (!isNew)
            return;
        // The contact as each side sees it: the normal points from the other side towards this one.
        bool aFirst = p.A == a;
        // The table may hold the pair the other way round from the call. Normal and velocity are
        // therefore flipped for whichever side was not passed first.
        FillCollision(p.ForA, p.B, aFirst ? ci.Normal : -ci.Normal, ci.Point, aFirst ? relativeVelocity : -relativeVelocity);
        FillCollision(p.ForB, p.A, aFirst ? -ci.Normal : ci.Normal, ci.Point, aFirst ? -relativeVelocity : relativeVelocity);
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, p));
    }

    private static void FillCollision(Collision c, Collider other, Vector3 normal, Vector3 point, Vector3 relativeVelocity)
    {
        // Overwrites the pair's own Collision object, so nothing is allocated here. Its Rigidbody
        // is null when the other side is static.
        c.Collider = other;
        c.Rigidbody = other.Body;
        c.Normal = normal;
        c.Point = point;
        c.RelativeVelocity = relativeVelocity;
    }

    /// <summary>
    /// Tests pairs of body colliders once each, then each body collider against the static ones. A
    /// trigger looks at all static colliders, a solid one just at static triggers, and two static
    /// colliders are not compared.
    /// </summary>
    private void DetectTriggers()
    {
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            Collider a = bodyColliders[i];
            for (int j = i + 1; j < bodyColliders.Count; j++)
            {
                Collider c = bodyColliders[j];
                // Colliders of the same body do not trigger each other.
                if ((a.IsTrigger || c.IsTrigger) && a.Body != c.Body)
                    TestTrigger(a, c);
            }
            List<Collider> others = a.IsTrigger ? staticColliders : staticTriggers;
            for (int j = 0; j < others.Count; j++)
                TestTrigger(a, others[j]);
        }
    }

    private void TestTrigger(Collider a, Collider b)
    {
        if (!LayersMeet(a, b))
            return;
        ref readonly WorldShape sa = ref a.Shape;
        ref readonly WorldShape sb = ref b.Shape;
        if (!sa.BoundsOverlap(sb, 0.001f))
            return;
        if (!Narrowphase.Contact(a, sa, b, sb, 0.001f, out ContactInfo ci))
            return;
        // A pair already inside stays inside up to a hair's gap, so a body resting on a trigger's face does not flicker.
        float threshold = triggers.Contains(a, b) ? -0.001f : 0f;
        // At a depth of -0.0005 a pair that is already open stays open, while a new one does not
        // begin.
        if (ci.Depth <= threshold)
            return;
        // Marks the pair as seen in this step, so EndUntouched leaves it open.
        ContactPair p = triggers.Touch(a, b, stamp, out bool isNew);
        if (isNew)
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, p));
    }

    private void DispatchEvents()
    {
        // Callbacks may end more pairs (disabling colliders); those join the list and are sent in this pass.
        for (int i = 0; i < events.Count; i++)
        {
            PhysicsEvent e = events[i];
            ContactPair p = e.Pair;
            bool trigger = e.Kind is PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerExit;
            // Both sides are told, each with the other as argument. Triggers have no contact data
            // to pass.
            Send(e.Kind, p.A, p.B, trigger ? null : p.ForA);
            Send(e.Kind, p.B, p.A, trigger ? null : p.ForB);
        }
        // Ended pairs are released after all callbacks have gone out, since queued events still
        // point at them. Pairs that have just begun stay in their table.
        for (int i = 0; i < events.Count; i++)
        {
            PhysicsEvent e = events[i];
            if (e.Kind is PhysicsEventKind.TriggerExit)
                triggers.Release(e.Pair);
            else if (e.Kind is PhysicsEventKind.CollisionExit)
                contacts.Release(e.Pair);
        }
        events.Clear();
    }

    /// <summary>One trigger or contact callback to every receiver of <paramref name="self"/>; a throwing receiver is logged.</summary>
    private void Send(PhysicsEventKind kind, Collider self, Collider other, Collision? collision)
    {
        // Collected afresh for each event, because an earlier callback may have hidden or
        // destroyed objects.
        CollectReceivers(self);
        for (int i = 0; i < dispatchScratch.Count; i++)
        {
            Component c = dispatchScratch[i];
            // An earlier receiver in this same loop may have destroyed this one.
            if (c.Destroyed)
                continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
                    case PhysicsEventKind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    // Collision exit is the one kind left.
                    default: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                // Caught for each receiver, so one failure does not keep the others from their
                // callback or break off the step.
                world.LogException(c, "On" + kind, ex);
            }
        }
        dispatchScratch.Clear();
    }

    /// <summary>The components of the collider's object and of its body's object, if that object is live and shown.</summary>
    private void CollectReceivers(Collider self)
    {
        dispatchScratch.Clear();
        SceneObject o = self.SceneObject;
        AddReceivers(o);
        // A collider taken out of the world has lost its Body link, so its body is looked up again
        // to deliver the exit callback.
        Rigidbody? body = self.Body ?? self.FindBody();
        // When both sit on the same object, its components are collected just once.
        if (body is not null && body.SceneObject != o)
            AddReceivers(body.SceneObject);
    }

    private void AddReceivers(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
            return;
        List<Component> list = o.ComponentsInternal;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            // Components that have not been awoken yet receive nothing.
            if (c.Awoken && !c.Destroyed)
                dispatchScratch.Add(c);
        }
    }

    /// <summary>Starts a query: the index brought up to date, the scratch list emptied.</summary>
    private void PrepareQuery()
    {
        EnsureIndex();
        index.BeginQuery();
        queryScratch.Clear();
    }

    /// <summary>Brings the static index up to date: refiles what moved, or refiles everything after bodies came or went.</summary>
    private void EnsureIndex()
    {
        if (!indexDirty)
        {
            index.Validate();
            return;
        }
        indexDirty = false;
        index.Clear();
        moving.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            // Asks FindBody because Collider.Body is only as fresh as the last Classify, and
            // queries can run between steps.
            if (c.FindBody() is null)
                index.Add(c);
            else
                moving.Add(c);
        }
    }

    /// <summary>
    /// Fills queryScratch with possible hits. The moving colliders are added without any test, so
    /// callers still have to check bounds and shape.
    /// </summary>
    private void GatherRay(Vector3 origin, Vector3 dir, float maxDistance)
    {
        PrepareQuery();
        index.CollectRay(origin, dir, maxDistance, queryScratch);
        queryScratch.AddRange(moving);
    }

    private void GatherSphere(Vector3 position, float radius)
    {
        PrepareQuery();
        var r = new Vector3(radius, radius, radius);
        // The cube around the sphere is a rough filter; the exact test is left to the caller.
        index.CollectBox(position - r, position + r, queryScratch);
        queryScratch.AddRange(moving);
        // Registration order, whatever order the cells were walked in.
        for (int i = 1; i < queryScratch.Count; i++)
        {
            // An in-place insertion sort that allocates nothing: Ids 2, 5, 3 become 2, 3, 5. A
            // fixed order matters to callers with a short array, since it decides which colliders
            // fit.
            Collider c = queryScratch[i];
            int j = i - 1;
            while (j >= 0 && queryScratch[j].Id > c.Id)
            {
                queryScratch[j + 1] = queryScratch[j];
                j--;
            }
            queryScratch[j + 1] = c;
        }
    }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        bool hitTriggers = HitsTriggers(triggerInteraction);
        Vector3 o = ray.Origin, d = ray.Direction;
        // A unit direction has a squared length of 1, so this catches a zero direction with room
        // for rounding. An infinite distance is allowed, a NaN is not.
        if (d.SqrMagnitude < 0.5f || !Rigidbody.IsFinite(o) || !Rigidbody.IsFinite(d) || float.IsNaN(maxDistance))
            return false;
        Vector3 inv = Geometry.SafeInverse(d);
        // Shrinks to the nearest hit so far, which lets the cheap bounds test drop colliders
        // farther away.
        float best = maxDistance;
        bool any = false;
        GatherRay(o, d, maxDistance);
        for (int i = 0; i < queryScratch.Count; i++)
        {
            Collider c = queryScratch[i];
            if (!Passes(c, layerMask, hitTriggers))
                continue;
            ref readonly WorldShape s = ref c.Shape;
            if (!Geometry.RayAabb(o, inv, s.Min, s.Max, best))
                continue;
            // The default hit has distance 0, so the first real hit must be let in by the flag. Of
            // two equally near hits the one found first stays.
            if (c.RayIntersect(o, d, best, out RaycastHit h) && (!any || h.Distance < hit.Distance))
            {
                hit = h;
                best = h.Distance;
                any = true;
            }
        }
        return any;
    }

    /// <summary>Every hit along the ray, nearest first, written into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        bool hitTriggers = HitsTriggers(triggerInteraction);
        Vector3 o = ray.Origin, d = ray.Direction;
        if (d.SqrMagnitude < 0.5f || !Rigidbody.IsFinite(o) || !Rigidbody.IsFinite(d) || float.IsNaN(maxDistance))
            return 0;
        Vector3 inv = Geometry.SafeInverse(d);
        int count = 0;
        GatherRay(o, d, maxDistance);
        for (int i = 0; i < queryScratch.Count; i++)
        {
            Collider c = queryScratch[i];
            if (!Passes(c, layerMask, hitTriggers))
                continue;
            ref readonly WorldShape s = ref c.Shape;
            // The full distance is used throughout, as farther hits are wanted too.
            if (!Geometry.RayAabb(o, inv, s.Min, s.Max, maxDistance) || !c.RayIntersect(o, d, maxDistance, out RaycastHit h))
                continue;
            // Insert in distance order; when full, keep the nearest.
            int k = count < results.Length ? count++ : results.Length;
            // The array is full, and this hit is no nearer than the farthest one held, or there is
            // no room at all.
            if (k == results.Length && (k == 0 || results[k - 1].Distance <= h.Distance))
                continue;
            // Takes the last slot, which drops the farthest hit.
            if (k == results.Length)
                k--;
            // Moves farther hits up one place. If a full array holds 1, 4 and 6, a hit at 3 drops
            // the 6, moves the 4 up and leaves 1, 3, 4.
            while (k > 0 && results[k - 1].Distance > h.Distance)
            {
                results[k] = results[k - 1];
                k--;
            }
            results[k] = h;
        }
        return count;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Each collider gives at most one hit, so this many slots hold them all and none is
        // dropped.
        var buffer = new RaycastHit[Math.Max(1, colliders.Count)];
        int n = RaycastNonAlloc(ray, buffer, maxDistance, layerMask, triggerInteraction);
        Array.Resize(ref buffer, n);
        return buffer;
    }

    /// <summary>Colliders on the mask that touch the sphere, in registration order, written into <paramref name="results"/>.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = 0;
        bool hitTriggers = HitsTriggers(triggerInteraction);
        // The sphere is a round shape with both ends at one point. A negative radius counts as
        // zero.
        WorldShape probe = WorldShape.Round(position, position, MathF.Max(radius, 0f));
        GatherSphere(position, probe.Radius);
        for (int i = 0; i < queryScratch.Count && count < results.Length; i++)
        {
            Collider c = queryScratch[i];
            // The probe has no collider of its own, so c stands in for it; Contact does not read
            // the first collider when the first shape is round. A depth of exactly zero counts as
            // touching.
            if (Passes(c, layerMask, hitTriggers) && Narrowphase.Contact(c, probe, c, c.Shape, 0f, out ContactInfo ci) && ci.Depth >= 0f)
                results[count++] = c;
        }
        return count;
    }

    /// <summary>Adds the colliders on the mask that touch the sphere to <paramref name="results"/> (cleared first).</summary>
    public void OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Emptied before the search, so the list holds the results of this call alone.
        results.Clear();
        bool hitTriggers = HitsTriggers(triggerInteraction);
        WorldShape probe = WorldShape.Round(position, position, MathF.Max(radius, 0f));
        GatherSphere(position, probe.Radius);
        for (int i = 0; i < queryScratch.Count; i++)
        {
            Collider c = queryScratch[i];
            if (Passes(c, layerMask, hitTriggers) && Narrowphase.Contact(c, probe, c, c.Shape, 0f, out ContactInfo ci) && ci.Depth >= 0f)
                results.Add(c);
        }
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        bool hitTriggers = HitsTriggers(triggerInteraction);
        WorldShape probe = WorldShape.Round(position, position, MathF.Max(radius, 0f));
        GatherSphere(position, probe.Radius);
        for (int i = 0; i < queryScratch.Count; i++)
        {
            Collider c = queryScratch[i];
            // The first touching collider settles the answer.
            if (Passes(c, layerMask, hitTriggers) && Narrowphase.Contact(c, probe, c, c.Shape, 0f, out ContactInfo ci) && ci.Depth >= 0f)
                return true;
        }
        return false;
    }

    /// <summary>The nearest hit on a solid static collider on the mask; the navigation bake finds floors with it.</summary>
    internal bool RaycastStatic(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        float best = maxDistance;
        bool any = false;
        // Brought to unit length here, so callers may pass a direction of any length and distances
        // stay in world units.
        Vector3 d = direction.Normalized;
        Vector3 inv = Geometry.SafeInverse(d);
        // The index holds exactly the colliders without a body.
        PrepareQuery();
        index.CollectRay(origin, d, maxDistance, queryScratch);
        for (int i = 0; i < queryScratch.Count; i++)
        {
            Collider c = queryScratch[i];
            if (c.IsTrigger || !Passes(c, layerMask, false))
                continue;
            ref readonly WorldShape s = ref c.Shape;
            if (!Geometry.RayAabb(origin, inv, s.Min, s.Max, best))
                continue;
            // Of two equally near hits the later one is taken, unlike in Raycast. Without a hit,
            // point and normal stay zero.
            if (c.RayIntersect(origin, d, best, out RaycastHit h) && h.Distance <= best)
            {
                best = h.Distance;
                point = h.Point;
                normal = h.Normal;
                any = true;
            }
        }
        return any;
    }

    /// <summary>Whether a solid static collider on the mask overlaps the given shape; the navigation bake asks this.</summary>
    internal bool CheckStaticCapsule(Vector3 p0, Vector3 p1, float radius, int layerMask)
    {
        // The segment from p0 to p1 is the core of the capsule. Colliders with a body are not in
        // the index, so they do not count here.
        WorldShape probe = WorldShape.Round(p0, p1, radius);
        PrepareQuery();
        index.CollectBox(probe.Min, probe.Max, queryScratch);
        for (int i = 0; i < queryScratch.Count; i++)
        {
            Collider c = queryScratch[i];
            if (c.IsTrigger || !Passes(c, layerMask, false))
                continue;
            // Mere touching is not an overlap, so a capsule standing exactly on a floor is clear.
            // The sphere queries above count that case as a touch.
            if (Narrowphase.Contact(c, probe, c, c.Shape, 0f, out ContactInfo ci) && ci.Depth > 0f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// An explicit choice wins; any other value falls back to the world's setting.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    private static bool Passes(Collider c, int layerMask, bool hitTriggers)
    {
        int layer = c.SceneObject.Layer;
        // A mask of binary 101 lets layers 0 and 2 through. A collider on a layer outside 0 to 31
        // is not found by queries, although LayersMeet lets it touch everything.
        return (uint)layer < 32 && (layerMask & (1 << layer)) != 0 && (hitTriggers || !c.IsTrigger);
    }
}

/// <summary>Whether a query hits triggers.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says.</summary>
    UseGlobal,
    /// <summary>
    /// Queries pass through triggers, whatever the world's setting.
    /// </summary>
    Ignore,
    /// <summary>
    /// Queries hit triggers, whatever the world's setting.
    /// </summary>
    Collide,
}
