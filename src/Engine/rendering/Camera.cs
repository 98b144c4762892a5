namespace QuarantineNight.Engine.Rendering;

/// <summary>
/// A view into the world as data. The camera looks along its transform's forward axis (+Z local) in
/// the engine's left-handed frame, with its up axis up. Screen points are window pixels with the
/// origin at the bottom-left corner and y growing upward; the window size comes from
/// <see cref="World.Screen"/>. Enabled cameras are drawn in order of <see cref="Depth"/>, lowest first.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag <see cref="Main"/> looks for.</summary>
    public const string MainCameraTag = "MainCamera";

    private float depth;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Draw order among enabled cameras: lower depths draw first, higher ones on top.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value)
                return;
            depth = value;
            if (IsActiveAndEnabled)
                RenderScene.For(SceneObject.World).CameraDepthChanged();
        }
    }

    /// <summary>Bit mask of the object layers this camera draws (bit n = layer n); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Part of the window the camera draws into, in [0, 1] window fractions from the bottom-left.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The viewport in window pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            ScreenState s = SceneObject.World.Screen;
            Rect v = Viewport;
            return new Rect(v.X * s.Width, v.Y * s.Height, MathF.Max(1f, v.Width * s.Width), MathF.Max(1f, v.Height * s.Height));
        }
    }

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            Rect r = PixelRect;
            return r.Width / r.Height;
        }
    }

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The first enabled camera tagged "MainCamera" (in enable order), or none.</summary>
    public static Camera? Main
    {
        get
        {
            IReadOnlyList<Camera> list = RenderScene.Current.Cameras;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].SceneObject.CompareTag(MainCameraTag))
                    return list[i];
            }
            return null;
        }
    }

    /// <summary>Enabled cameras by depth, lowest first.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderScene.Current.CamerasByDepth;

    /// <summary>
    /// The ray from the camera through a window pixel: from the near plane, along the line of sight
    /// through that pixel (the centre of the viewport gives the camera's forward axis).
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPixel)
    {
        Vector2 ndc = ToNormalized(screenPixel);
        Transform t = Transform;
        Quaternion rot = t.Rotation;
        if (Orthographic)
        {
            float halfH = OrthographicSize;
            float halfW = halfH * Aspect;
            Vector3 local = new(ndc.X * halfW, ndc.Y * halfH, NearClipPlane);
            return new Ray(t.Position + rot * local, rot * Vector3.Forward);
        }
        float tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        Vector3 dir = new(ndc.X * tan * Aspect, ndc.Y * tan, 1f);
        return new Ray(t.Position + rot * (dir * NearClipPlane), rot * dir);
    }

    /// <summary>
    /// Window pixel of a world point: x and y in pixels from the bottom-left, z the distance in front
    /// of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Transform t = Transform;
        Vector3 local = Quaternion.Inverse(t.Rotation) * (worldPoint - t.Position);
        float x;
        float y;
        if (Orthographic)
        {
            x = local.X / (OrthographicSize * Aspect);
            y = local.Y / OrthographicSize;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            x = local.X / (z * tan * Aspect);
            y = local.Y / (z * tan);
        }
        Rect r = PixelRect;
        return new Vector3(r.X + (x + 1f) * 0.5f * r.Width, r.Y + (y + 1f) * 0.5f * r.Height, local.Z);
    }

    /// <summary>The world point at window pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector2 ndc = ToNormalized(new Vector2(screenPoint.X, screenPoint.Y));
        Transform t = Transform;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, screenPoint.Z);
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
            local = new Vector3(ndc.X * tan * Aspect * screenPoint.Z, ndc.Y * tan * screenPoint.Z, screenPoint.Z);
        }
        return t.Position + t.Rotation * local;
    }

    /// <summary>Viewport fraction in [0, 1] of a world point, with z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        Vector3 s = WorldToScreenPoint(worldPoint);
        Rect r = PixelRect;
        return new Vector3((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height, s.Z);
    }

    protected override void OnEnable() => RenderScene.For(SceneObject.World).Add(this);

    protected override void OnDisable() => RenderScene.For(SceneObject.World).Remove(this);

    private Vector2 ToNormalized(Vector2 pixel)
    {
        Rect r = PixelRect;
        return new Vector2((pixel.X - r.X) / r.Width * 2f - 1f, (pixel.Y - r.Y) / r.Height * 2f - 1f);
    }
}

public enum CameraClearFlags
{
    /// <summary>Clear colour and depth to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keep what earlier cameras drew; clear depth only (overlays).</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
