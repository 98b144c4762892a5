/*
 * Tests the two ways the camera turns: dragging a pointer, and tilting a phone with a gyroscope.
 * Helpers build a camera with one of the two components, and the tests feed pointer events or
 * device attitudes through the host and read the resulting angles. Gyro tests first run 1.2
 * seconds for calibration, which ties the phone's current heading to the camera's current yaw;
 * later attitudes count as turns from there. One test puts both components on the same object to
 * show that a drag holds the tilt back.
 */
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Game.Presentation;

namespace QuarantineNight.Game.Tests.Presentation;

public class CameraTests
{
    /// <summary>
    /// Builds a camera whose yaw may run from 10 to 50 degrees and runs one frame so its components
    /// start. The caller takes ownership of the returned world and has to dispose it.
    /// </summary>
    private static (PresentationWorld W, CameraRotation Rot) DragCamera(float yaw = 30f)
    {
        var w = new PresentationWorld();
        var o = new SceneObject("Camera");
        o.AddComponent<Camera>();
        o.Transform.EulerAngles = new Vector3(10f, yaw, 0f);
        CameraRotation rot = o.AddComponent<CameraRotation>();
        rot.speed = 0.5f;
        rot.minRotation = 10f;
        rot.maxRotation = 50f;
        // Matches the pitch set on the transform, so a drag that writes the angles back keeps the
        // camera at 10 degrees.
        rot.X = 10f;
        rot.Z = 0f;
        w.Host.RunFrames(1);
        return (w, rot);
    }

    [Fact]
    public void ADragAcrossTheUpperScreenTurnsTheCameraAgainstThePointer()
    {
        (PresentationWorld w, CameraRotation rot) = DragCamera();
        using (w)
        {
            w.Host.PointerDown(new Vector2(540f, 600f));
            Assert.True(rot.isMove);
            w.Host.PointerMove(new Vector2(500f, 600f));

            float yaw = rot.Transform.EulerAngles.Y;
            Assert.True(yaw > 30f, $"Moving the finger left turns the view right; yaw is {yaw}.");
            Assert.Equal(10f, rot.Transform.EulerAngles.X, 3);

            w.Host.PointerUp();
            Assert.False(rot.isMove);
            // With the pointer up, this move must be ignored; the yaw is compared with the value
            // from before the release.
            w.Host.PointerMove(new Vector2(300f, 600f));
            Assert.Equal(yaw, rot.Transform.EulerAngles.Y, 3);
        }
    }

    [Fact]
    public void ADragThatStartsAmongTheButtonsNeverTurnsIt()
    {
        (PresentationWorld w, CameraRotation rot) = DragCamera();
        using (w)
        {
            // Screen Y grows downwards, so 85 percent of the height lies near the bottom edge,
            // among the buttons.
            float bottom = w.World.Screen.Height * 0.85f;
            w.Host.PointerDown(new Vector2(540f, bottom));
            w.Host.PointerMove(new Vector2(200f, bottom));
            // The pointer now enters the area where a drag may start, but the place where it went
            // down decides, so the camera still does not turn.
            w.Host.PointerMove(new Vector2(100f, w.World.Screen.Height * 0.4f));

            Assert.False(rot.isMove);
            Assert.Equal(30f, rot.Transform.EulerAngles.Y, 3);
        }
    }

    [Fact]
    public void TheTurnStopsAtItsLimit()
    {
        (PresentationWorld w, CameraRotation rot) = DragCamera(45f);
        using (w)
        {
            w.Host.PointerDown(new Vector2(900f, 500f));
            // Ten moves carry the pointer left from 900 to 80, far more than the 5 degrees left
            // between the starting yaw of 45 and the limit of 50.
            for (int i = 0; i < 10; i++)
                w.Host.PointerMove(new Vector2(800f - i * 80f, 500f));

            Assert.Equal(50f, rot.Transform.EulerAngles.Y, 3);
            // The stored yaw must stop at the limit along with the transform. If it ran on, a drag
            // back would first have to use up the surplus before the camera moved.
            Assert.Equal(50f, rot.Y, 3);
        }
    }

    /// <summary>
    /// Takes no world, so call it after one has been created. The starting yaw is what calibration
    /// ties the phone's heading to.
    /// </summary>
    private static CameraGyro GyroCamera(float yaw, float minY, float maxY)
    {
        var o = new SceneObject("Camera");
        o.AddComponent<Camera>();
        o.Transform.EulerAngles = new Vector3(CameraGyro.PITCH, yaw, 0f);
        CameraGyro gyro = o.AddComponent<CameraGyro>();
        gyro.minY = minY;
        gyro.maxY = maxY;
        return gyro;
    }

    // The device attitude that the gyro's axis conversion turns into a level view at `yaw` degrees.
    private static Quaternion Attitude(float yaw) =>
        Quaternion.Inverse(Quaternion.Euler(90f, 180f, 0f)) * Quaternion.Euler(0f, yaw, 0f) * Quaternion.Inverse(Quaternion.Euler(0f, 0f, 180f));

    private static PresentationWorld Phone(float calibrationYaw)
    {
        // The attitude is set before a frame runs, so calibration reads this heading rather than a
        // default one.
        var w = new PresentationWorld(RuntimePlatform.Android);
        w.Host.InputSource.Attitude = Attitude(calibrationYaw);
        return w;
    }

    [Fact]
    public void AfterCalibrationTheCameraEasesTowardsTheTurnOfThePhone()
    {
        using PresentationWorld w = Phone(35f);
        CameraGyro gyro = GyroCamera(200f, 170f, 250f);
        w.Host.RunSeconds(1.2f);
        // The phone points at 35 and the camera at 200. Calibration must absorb that difference
        // without turning the camera.
        Assert.Equal(200f, gyro.Transform.EulerAngles.Y, 1);

        w.Host.InputSource.Attitude = Attitude(35f + 20f);
        w.Host.RunSeconds(3f);

        Vector3 e = gyro.Transform.EulerAngles;
        // A 20 degree turn aims at 220. After three seconds of easing the camera must be well on
        // its way but not quite there, which rules out both a snap and a stall.
        Assert.InRange(e.Y, 212f, 219.9f);
        Assert.InRange(e.X, CameraGyro.PITCH - 1f, CameraGyro.PITCH + 0.01f);
        // Angles wrap at 360, so a roll of 359.95 is measured as 0.05 away from level.
        Assert.True(MathF.Min(e.Z, 360f - e.Z) < 0.1f, $"Roll {e.Z}.");
        Assert.True(Input.Gyro.Enabled);
        Assert.NotNull(SceneObject.Find(CameraGyro.RAW_NAME));
    }

    [Fact]
    public void PastTheYawLimitTheCameraIsHeldAtTheLimitWithItsFixedPitch()
    {
        using PresentationWorld w = Phone(0f);
        CameraGyro gyro = GyroCamera(200f, 170f, 205f);
        w.Host.RunSeconds(1.2f);

        // A turn of 60 would take the camera to 260, well past the upper limit of 205.
        w.Host.InputSource.Attitude = Attitude(60f);
        w.Host.RunSeconds(3f);

        Vector3 e = gyro.Transform.EulerAngles;
        Assert.Equal(205f, e.Y, 2);
        Assert.Equal(CameraGyro.PITCH, e.X, 2);
        Assert.Equal(0f, e.Z, 2);
    }

    [Fact]
    public void ADragPausesTheTilt()
    {
        using PresentationWorld w = Phone(0f);
        CameraGyro gyro = GyroCamera(200f, 0f, 360f);
        CameraRotation rot = gyro.SceneObject.AddComponent<CameraRotation>();
        rot.minRotation = 0f;
        rot.maxRotation = 360f;
        // With no drag speed the pointer cannot turn the camera itself, so a change in yaw could
        // come from the tilt alone. The limits are wide open for the same reason.
        rot.speed = 0f;
        rot.X = CameraGyro.PITCH;
        w.Host.RunSeconds(1.2f);

        w.Host.PointerDown(new Vector2(540f, 400f));
        float held = gyro.Transform.EulerAngles.Y;
        w.Host.InputSource.Attitude = Attitude(70f);
        w.Host.RunSeconds(1f);
        Assert.Equal(held, gyro.Transform.EulerAngles.Y, 2);

        w.Host.PointerUp();
        w.Host.RunSeconds(1f);
        // The phone stayed turned by 70 degrees during the drag, so the camera moves towards that
        // heading once the pointer is released.
        Assert.True(gyro.Transform.EulerAngles.Y > held + 10f);
    }

    [Fact]
    public void OnADesktopWithoutAGyroscopeTheCameraKeepsItsPlace()
    {
        using var w = new PresentationWorld(RuntimePlatform.LinuxPlayer);
        CameraGyro gyro = GyroCamera(200f, 170f, 230f);
        Quaternion start = gyro.Transform.Rotation;

        w.Host.RunSeconds(3f);

        // The rotation must be exactly the starting one, so even a small correction of pitch or
        // yaw counts as a failure.
        Assert.Equal(start, gyro.Transform.Rotation);
    }
}
