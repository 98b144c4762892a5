namespace QuarantineNight.Engine.Animation;

/// <summary>The bone pose motions build on; see <see cref="IStateMotion"/>.</summary>
public sealed partial class Animator
{
    [Flags]
    private enum Channels : byte
    {
        None = 0,
        Position = 1,
        Rotation = 2,
        Scale = 4,
    }

    /// <summary>
    /// The bone at <paramref name="path"/> below the animator's object ("" or null: the object itself),
    /// for the pose calls below; −1 when there is none (logged once). Its rest pose is its local
    /// placement when first asked for.
    /// </summary>
    public int Bone(string? path)
    {
        Runtime r = EnsureRuntime();
        path ??= string.Empty;
        if (r.BoneIndex.TryGetValue(path, out int index))
            return index;
        Transform? t = path.Length == 0 ? Transform : Transform.Find(path);
        if (t is null)
        {
            WarnOnce(r, "bone:" + path, $"Animator on '{Name}' has no child '{path}' to animate.");
            index = -1;
        }
        else
        {
            index = r.Bones.Count;
            r.Bones.Add(new BoneState(t));
        }
        r.BoneIndex[path] = index;
        return index;
    }

    /// <summary>Moves the bone by <paramref name="offset"/> from its rest position (local space).</summary>
    public void OffsetBone(int bone, Vector3 offset)
    {
        if (BoneAt(bone) is { } b)
        {
            b.Position += offset;
            b.Driven |= Channels.Position;
        }
    }

    /// <summary>Turns the bone by <paramref name="rotation"/> after its rest rotation (and earlier turns of this frame).</summary>
    public void RotateBone(int bone, Quaternion rotation)
    {
        if (BoneAt(bone) is { } b)
        {
            b.Rotation *= rotation;
            b.Driven |= Channels.Rotation;
        }
    }

    /// <summary>Turns the bone by Euler angles in degrees; see <see cref="RotateBone(int, Quaternion)"/>.</summary>
    public void RotateBone(int bone, Vector3 euler) => RotateBone(bone, Quaternion.Euler(euler));

    /// <summary>Multiplies the bone's rest scale by <paramref name="factor"/> per axis.</summary>
    public void ScaleBone(int bone, Vector3 factor)
    {
        if (BoneAt(bone) is { } b)
        {
            b.Scale = Vector3.Scale(b.Scale, factor);
            b.Driven |= Channels.Scale;
        }
    }

    /// <summary>
    /// A component of type <typeparamref name="T"/> (for example a UI rectangle or image) on the object at
    /// <paramref name="path"/> below the animator's, found once and remembered; null when there is none.
    /// </summary>
    public T? FindTarget<T>(string? path) where T : class
    {
        Runtime r = EnsureRuntime();
        path ??= string.Empty;
        if (r.Targets.TryGetValue((path, typeof(T)), out object? found))
            return found as T;
        Transform? t = path.Length == 0 ? Transform : Transform.Find(path);
        T? target = t?.SceneObject.GetComponent<T>();
        if (target is null)
            WarnOnce(r, "target:" + path + ":" + typeof(T).Name, $"Animator on '{Name}' found no {typeof(T).Name} at '{path}'.");
        r.Targets[(path, typeof(T))] = target;
        return target;
    }

    /// <summary>Puts every driven bone back to its rest pose and forgets bones and targets, to be found again.</summary>
    public void Rebind()
    {
        Runtime r = EnsureRuntime();
        foreach (BoneState b in r.Bones)
            b.Restore();
        r.Bones.Clear();
        r.BoneIndex.Clear();
        r.Targets.Clear();
        r.Receivers.Clear();
        r.BlendDuration = 0f;
    }

    private BoneState? BoneAt(int index)
    {
        List<BoneState>? bones = runtime?.Bones;
        return bones is not null && (uint)index < (uint)bones.Count ? bones[index] : null;
    }

    private void Pose(Runtime r)
    {
        AnimatorState? s = r.State;
        if (s is null)
            return;
        List<BoneState> bones = r.Bones;
        for (int i = 0; i < bones.Count; i++)
            bones[i].BeginFrame();

        MotionTime time = TimeOf(s, r.Time);
        IReadOnlyList<IStateMotion> motions = s.Motions;
        for (int i = 0; i < motions.Count; i++)
        {
            try
            {
                motions[i].Apply(this, time);
            }
            catch (Exception e)
            {
                if (r.Warned.Add("motion:" + s.Name + i))
                    SceneObject.World.LogException(this, $"motion {motions[i].GetType().Name} of '{s.Name}'", e);
            }
        }

        float w = r.BlendDuration > 0f ? Mathf.Clamp01(r.BlendElapsed / r.BlendDuration) : 1f;
        if (w >= 1f)
            r.BlendDuration = 0f;
        for (int i = 0; i < bones.Count; i++)
            bones[i].Write(w);
    }

    private static MotionTime TimeOf(AnimatorState s, float time)
    {
        float length = s.Length;
        if (length <= 0f)
            return new MotionTime(0f, 1f, 0f, 0);
        if (!s.Loop)
            return new MotionTime(MathF.Min(time, length), MathF.Min(time / length, 1f), length, 0);
        float passes = time / length;
        int pass = (int)MathF.Floor(passes);
        float n = passes - pass;
        return new MotionTime(n * length, n, length, pass);
    }

    private static void SnapshotBones(Runtime r)
    {
        foreach (BoneState b in r.Bones)
            b.Snapshot();
    }

    private sealed class BoneState
    {
        private readonly Transform transform;
        private readonly Vector3 restPosition;
        private readonly Quaternion restRotation;
        private readonly Vector3 restScale;
        private Vector3 fromPosition;
        private Quaternion fromRotation;
        private Vector3 fromScale;

        public BoneState(Transform t)
        {
            transform = t;
            restPosition = t.LocalPosition;
            restRotation = t.LocalRotation;
            restScale = t.LocalScale;
            Snapshot();
            BeginFrame();
        }

        public Channels Driven;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;

        public void BeginFrame()
        {
            Position = restPosition;
            Rotation = restRotation;
            Scale = restScale;
        }

        public void Snapshot()
        {
            fromPosition = transform.LocalPosition;
            fromRotation = transform.LocalRotation;
            fromScale = transform.LocalScale;
        }

        public void Write(float w)
        {
            if (Driven == Channels.None || transform.SceneObject.IsDestroyed)
                return;
            if ((Driven & Channels.Position) != 0)
                transform.LocalPosition = w >= 1f ? Position : Vector3.LerpUnclamped(fromPosition, Position, w);
            if ((Driven & Channels.Rotation) != 0)
                transform.LocalRotation = w >= 1f ? Rotation : Quaternion.Slerp(fromRotation, Rotation, w);
            if ((Driven & Channels.Scale) != 0)
                transform.LocalScale = w >= 1f ? Scale : Vector3.LerpUnclamped(fromScale, Scale, w);
        }

        public void Restore()
        {
            if (transform.SceneObject.IsDestroyed)
                return;
            if ((Driven & Channels.Position) != 0)
                transform.LocalPosition = restPosition;
            if ((Driven & Channels.Rotation) != 0)
                transform.LocalRotation = restRotation;
            if ((Driven & Channels.Scale) != 0)
                transform.LocalScale = restScale;
        }
    }
}
