using System.Collections;

namespace QuarantineNight.Game.Presentation;

/// <summary>
/// Lets the camera follow the phone's tilt: a fixed downward pitch, the yaw eased towards the device's
/// and held within [<see cref="minY"/>, <see cref="maxY"/>]; a drag of <see cref="CameraRotation"/>
/// pauses it. Without a gyroscope (a desktop) the camera keeps its place: a resting identity attitude
/// would otherwise read as a phone lying flat and tip the view to the floor.
/// </summary>
public sealed class CameraGyro : Component
{
    public const float PITCH = 20.316f;
    public const float CALIBRATION_DELAY = 1f;
    public const string RAW_NAME = "GyroRaw";

    public float _initialYAngle;
    public float _appliedGyroYAngle;
    public float _calibrationYAngle;
    public Transform? _rawGyroRotation;
    public float _tempSmoothing;
    public float rotX;
    public float rotY;
    public float rotZ;
    public float minMaxX = 16f;
    public float minY = -30f;
    public float maxY = 30f;
    public float minX;
    public float maxX;
    public float minMaxZ = 180f;
    public CameraRotation? camRot;
    public float _smoothing = 0.01f;

    private bool calibrating;

    /// <summary>Switches the tilt control on or off; switched on, it calibrates again.</summary>
    public void SetEnabled(bool value)
    {
        Enabled = value;
        if (value && IsActiveAndEnabled)
            StartRoutine(CalibrateYAngle());
    }

    protected override void Start() => StartRoutine(GyroStart());

    protected override void Update()
    {
        if (camRot is not null && camRot.isMove)
            return;
        if (!HasGyroscope() || !SceneObject.IsAlive(_rawGyroRotation?.SceneObject))
            return;
        Transform raw = _rawGyroRotation!;
        raw.Rotation = Input.Gyro.Attitude;
        raw.Rotate(new Vector3(0f, 0f, 180f), Space.Self);
        raw.Rotate(new Vector3(90f, 180f, 0f), Space.World);
        _appliedGyroYAngle = raw.EulerAngles.Y;
        raw.Rotate(new Vector3(0f, -_calibrationYAngle, 0f), Space.World);

        Transform.EulerAngles = new Vector3(PITCH, Transform.EulerAngles.Y, 0f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, raw.Rotation, _smoothing);
        float yaw = Transform.EulerAngles.Y;
        if (yaw > maxY)
            Transform.EulerAngles = new Vector3(PITCH, maxY, 0f);
        else if (yaw < minY)
            Transform.EulerAngles = new Vector3(PITCH, minY, 0f);
    }

    protected override void OnDestroy()
    {
        if (SceneObject.IsAlive(_rawGyroRotation?.SceneObject))
            SceneObject.Destroy(_rawGyroRotation!.SceneObject);
    }

    private IEnumerator GyroStart()
    {
        camRot = GetComponent<CameraRotation>();
        Input.Gyro.Enabled = true;
        _initialYAngle = Transform.EulerAngles.Y;
        var raw = new SceneObject(RAW_NAME);
        raw.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        _rawGyroRotation = raw.Transform;
        yield return new WaitForSeconds(CALIBRATION_DELAY);
        yield return CalibrateYAngle();
    }

    private IEnumerator CalibrateYAngle()
    {
        // For one frame the camera snaps to the device; a second calibration in that frame keeps the saved smoothing.
        if (!calibrating)
            _tempSmoothing = _smoothing;
        calibrating = true;
        _smoothing = 1f;
        _calibrationYAngle = _appliedGyroYAngle - _initialYAngle;
        yield return null;
        _smoothing = _tempSmoothing;
        calibrating = false;
    }

    private static bool HasGyroscope() => Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
}
