namespace QuarantineNight.Game.Presentation;

/// <summary>
/// Turns the camera left and right while a finger drags across the upper part of the screen, within
/// yaw limits and at a fixed pitch and roll. The bottom 30 % of the screen, where the buttons are,
/// never turns it, and neither does a drag that starts on a control.
/// </summary>
public sealed class CameraRotation : Component
{
    public const float DEAD_ZONE = 0.3f;

    public float speed = 1f;
    public float maxRotation = 30f;
    public float minRotation = -30f;
    public float X;
    public float Z;
    public float Y;
    public bool isMove;
    public Camera? cam;
    public Vector3 dragOrigin;

    protected override void Update()
    {
        float fromBottom = Screen.Height - Input.MousePosition.Y;
        if (fromBottom < Screen.Height * DEAD_ZONE)
            return;
        if (Input.GetMouseButtonDown(0))
        {
            dragOrigin = new Vector3(Input.MousePosition.X, Input.MousePosition.Y, 0f);
            // A swipe through the shop's pages or from its caption belongs to the shop.
            isMove = !EventSystem.IsPressOnControl;
            return;
        }
        if (Input.GetMouseButtonUp(0))
            isMove = false;
        if (!Input.GetMouseButton(0) || !isMove)
            return;

        float yaw = Transform.EulerAngles.Y;
        Y = yaw > maxRotation ? maxRotation : yaw < minRotation ? minRotation : yaw;
        Transform.EulerAngles = new Vector3(X, Y - Input.GetAxis("Mouse X") * speed, Z);
        float turned = Transform.EulerAngles.Y;
        if (turned > maxRotation)
        {
            Y = maxRotation;
            Transform.EulerAngles = new Vector3(X, Y, Z);
        }
        else if (turned < minRotation)
        {
            Y = minRotation;
            Transform.EulerAngles = new Vector3(X, Y, Z);
        }
    }
}
