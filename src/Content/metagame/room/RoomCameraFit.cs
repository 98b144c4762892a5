using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.MetaGame.Room;

/// <summary>
/// Keeps a window wider than the phone's from looking past the room: the camera steps forward into
/// the room along its view (by moving the rig it hangs from, so the game's own placing of the camera is
/// untouched) and its field of view is narrowed until all four corners of the view land on the room's
/// floor or on its walls below their top, so no void and no outside of a wall shows. A phone-shaped or
/// taller window keeps the view the game set; a field of view the game sets later is the new one to fit.
/// </summary>
public sealed class RoomCameraFit : Component
{
    /// <summary>Width over height of the phone window the room is framed for.</summary>
    public const float PHONE_ASPECT = 9f / 16f;

    /// <summary>From this width over height on, the view is fitted all the way.</summary>
    public const float FULL_FIT_ASPECT = 0.8f;

    public const float MIN_FIELD_OF_VIEW = 20f;

    /// <summary>How far the camera steps in at a square or wider window: enough to stand inside the walls.</summary>
    public const float STEP_IN = 3f;

    private const int Steps = 14;

    private Camera? cam;
    private float wanted = -1f;
    private float applied = -1f;

    /// <summary>The room's inside in the room object's space: the open front and top let the camera in.</summary>
    public Vector3 InsideMin { get; set; } = new(RoomShell.LEFT, 0f, RoomShell.BACK);

    public Vector3 InsideMax { get; set; } = new(RoomShell.RIGHT, RoomShell.HEIGHT, RoomShell.FRONT);

    /// <summary>The object whose space the inside is given in.</summary>
    public Transform? Room { get; set; }

    /// <summary>The camera's parent that this moves; the game places the camera inside it.</summary>
    public Transform? Rig { get; set; }

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (cam is null)
            return;
        if (cam.FieldOfView != applied)
            wanted = cam.FieldOfView;
        ScreenState screen = SceneObject.World.Screen;
        float aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : PHONE_ASPECT;
        // Eased in from the phone's shape, so a window a pixel off 9:16 looks as the phone does and
        // resizing never jumps.
        float wide = Mathf.Clamp01((aspect - PHONE_ASPECT) / (FULL_FIT_ASPECT - PHONE_ASPECT));
        if (Rig is not null)
            Rig.LocalPosition = Transform.LocalRotation * new Vector3(0f, 0f, STEP_IN * wide);
        applied = wide <= 0f ? wanted : Mathf.Lerp(wanted, Fit(wanted, aspect), wide);
        cam.FieldOfView = applied;
    }

    /// <summary>The widest vertical field of view up to <paramref name="most"/> whose corners all see the room.</summary>
    public float Fit(float most, float aspect)
    {
        if (Sees(most, aspect))
            return most;
        float lo = MathF.Min(MIN_FIELD_OF_VIEW, most);
        float hi = most;
        for (int i = 0; i < Steps; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Sees(mid, aspect))
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }

    private bool Sees(float fieldOfView, float aspect)
    {
        Transform? room = Room;
        float tv = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        float th = tv * aspect;
        Vector3 f = Transform.Forward;
        Vector3 r = Transform.Right;
        Vector3 u = Transform.Up;
        Vector3 from = room is null ? Transform.Position : room.InverseTransformPoint(Transform.Position);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                Vector3 dir = f + r * (sx * th) + u * (sy * tv);
                if (room is not null)
                    dir = room.InverseTransformDirection(dir);
                if (!LandsInside(from, dir))
                    return false;
            }
        }
        return true;
    }

    // The first of the floor and the three walls the ray meets must be met inside its own extent.
    private bool LandsInside(Vector3 from, Vector3 dir)
    {
        Vector3 lo = InsideMin;
        Vector3 hi = InsideMax;
        float best = float.PositiveInfinity;
        bool inside = false;
        Consider(dir.Y, lo.Y - from.Y, 1, ref best, ref inside);
        Consider(dir.Z, lo.Z - from.Z, 2, ref best, ref inside);
        Consider(dir.X, lo.X - from.X, 0, ref best, ref inside);
        Consider(dir.X, hi.X - from.X, 0, ref best, ref inside);
        return inside;

        void Consider(float d, float gap, int axis, ref float nearest, ref bool ok)
        {
            if (MathF.Abs(d) < 1e-6f)
                return;
            float t = gap / d;
            if (t <= 0f || t >= nearest)
                return;
            nearest = t;
            Vector3 p = from + dir * t;
            const float slack = 0.001f;
            ok = (axis == 0 || (p.X >= lo.X - slack && p.X <= hi.X + slack))
                 && (axis == 1 || (p.Y >= lo.Y - slack && p.Y <= hi.Y + slack))
                 && (axis == 2 || (p.Z >= lo.Z - slack && p.Z <= hi.Z + slack));
        }
    }
}
