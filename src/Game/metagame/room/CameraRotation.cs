namespace QuarantineNight.Game.MetaGame.Room;

/// <summary>
/// Turns the camera about its vertical axis while the player drags across the upper 70 % of the
/// screen; the bottom 30 %, where the buttons are, never turns it.
/// </summary>
public sealed class CameraRotation : Component
{
    public const float BUTTON_BAND = 0.3f;

    /// <summary>Degrees of yaw per unit of horizontal pointer movement.</summary>
    public float speed = 0.5f;
    public float maxRotation = 240f;
    public float minRotation = 160f;

    /// <summary>The fixed pitch and roll.</summary>
    public float X;
    public float Z;

    /// <summary>The current yaw.</summary>
    public float Y;

    public bool isMove;
    public Camera? cam;
    public Vector3 dragOrigin;

    protected override void Update()
    {
        Vector2 pointer = Input.MousePosition;
        // Pointer rows count from the top of the screen.
        if (pointer.Y > Screen.Height * (1f - BUTTON_BAND))
            return;
        if (Input.GetMouseButtonDown(0))
        {
            dragOrigin = new Vector3(pointer.X, pointer.Y, 0f);
            isMove = true;
            return;
        }
        if (Input.GetMouseButtonUp(0))
            isMove = false;
        if (!Input.GetMouseButton(0) || !isMove)
            return;

        Y = Limit(Transform.EulerAngles.Y);
        Transform.EulerAngles = new Vector3(X, Y - Input.GetAxis("Mouse X") * speed, Z);
        float yaw = Transform.EulerAngles.Y;
        if (yaw > maxRotation || yaw < minRotation)
        {
            Y = yaw > maxRotation ? maxRotation : minRotation;
            Transform.EulerAngles = new Vector3(X, Y, Z);
        }
    }

    private float Limit(float yaw) => yaw > maxRotation ? maxRotation : yaw < minRotation ? minRotation : yaw;
}
