using QuarantineNight.Engine;
using QuarantineNight.Game.MetaGame.Room;
using QuarantineNight.Game.Presentation;

namespace QuarantineNight.Game.Tests.MetaGame.Room;

public sealed class RoomCameraTests
{
    // The host's screen is 1080 by 1920 pixels, rows counted from the top: the button band starts at row 1344.
    [Theory]
    [InlineData(400f, 400f, true)]
    [InlineData(1300f, 1300f, true)]
    [InlineData(1400f, 1400f, false)]
    [InlineData(1800f, 1800f, false)]
    [InlineData(1700f, 600f, false)]
    public void ADragTurnsTheRoomCameraOnlyWhenItStartsAboveTheButtons(float fromRow, float toRow, bool turns)
    {
        using var boot = new RoomBoot();
        Transform cam = boot.Room.cam!.Transform;
        float before = cam.EulerAngles.Y;

        boot.Host.Drag(new Vector2(640f, fromRow), new Vector2(440f, toRow), 10);
        boot.Host.RunFrames(1);

        float after = cam.EulerAngles.Y;
        if (turns)
        {
            Assert.True(after > before + 1f, $"A drag to the left should turn the camera: {before} -> {after}.");
            Assert.Equal(boot.Room.camScript!.X, cam.EulerAngles.X, 2);
        }
        else
        {
            Assert.Equal(before, after, 3);
        }
    }

    [Fact]
    public void ALongDragStopsAtTheLimitOnEitherSide()
    {
        using var boot = new RoomBoot();
        CameraRotation rotation = boot.Room.camScript!;
        Transform cam = boot.Room.cam!.Transform;

        boot.Host.Drag(new Vector2(1000f, 500f), new Vector2(0f, 500f), 20);
        Assert.Equal(rotation.maxRotation, cam.EulerAngles.Y, 2);
        boot.Host.Drag(new Vector2(0f, 500f), new Vector2(1070f, 500f), 40);
        Assert.Equal(rotation.minRotation, cam.EulerAngles.Y, 2);
    }

    [Fact]
    public void TheShopsCategoryChangeEndsADragAndTheWallViewsMoveTheCamera()
    {
        using var boot = new RoomBoot();
        CameraRotation rotation = boot.Room.camScript!;
        rotation.isMove = true;
        boot.Room.BuyTable();
        Assert.False(rotation.isMove);
        boot.Room.CanMove();
        Assert.True(rotation.isMove);

        Transform cam = boot.Room.cam!.Transform;
        cam.EulerAngles = new Vector3(20f, 210f, 0f);
        boot.Room.BuyCeilling();
        boot.Host.RunSeconds(0.6f);
        Assert.Equal(SettingRoom.VIEW_FIELD_OF_VIEW, boot.Room.cam.FieldOfView);
        Assert.Equal(SettingRoom.ViewPosition, cam.LocalPosition);
        Assert.True(Quaternion.Angle(Quaternion.Euler(SettingRoom.CeilingView), cam.Rotation) < 0.1f);
    }
}
