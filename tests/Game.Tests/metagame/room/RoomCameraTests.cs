/*
 * Checks how the room camera answers drags, shop category changes and window shapes. The tests
 * boot the real game through RoomBoot or HomeBoot, send pointer input in screen pixels, and read
 * the camera's transform and field of view. A drag turns the camera if it starts above the button
 * band and no UI element takes the press. Frames or seconds must run after an input or a resize
 * before the camera is read, since the movement is applied as the game updates.
 */
using QuarantineNight.Engine;
using QuarantineNight.Game.MetaGame.Room;
using QuarantineNight.Engine.Rendering;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.Tests.MetaGame.Home;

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
        // The last data row starts at 1700, inside the band, and ends at 600, above it. The camera
        // must still stand still, because the start of the drag decides and not its path.
        using var boot = new RoomBoot();
        Transform cam = boot.Room.cam!.Transform;
        float before = cam.EulerAngles.Y;

        // Between the two choice cards, where nothing but the backdrop takes the press.
        boot.Host.Drag(new Vector2(540f, fromRow), new Vector2(340f, toRow), 10);
        boot.Host.RunFrames(1);

        float after = cam.EulerAngles.Y;
        if (turns)
        {
            Assert.True(after > before + 1f, $"A drag to the left should turn the camera: {before} -> {after}.");
            // The drag may also move vertically, so the pitch is compared with the value the
            // rotation script keeps, not with the one before the drag.
            Assert.Equal(boot.Room.camScript!.X, cam.EulerAngles.X, 2);
        }
        else
        {
            Assert.Equal(before, after, 3);
        }
    }

    [Fact]
    public void ADragThatStartsOnTheShopLeavesTheRoomCameraAndOneOverTheRoomTurnsIt()
    {
        using HomeBoot boot = HomeBoot.AtShop();
        Transform cam = boot.Game.scriptRoom!.cam!.Transform;
        RectTransform caption = boot.Shop.itemText!.GetComponent<RectTransform>()!;
        Image card = boot.Page(0).buySkin[1]!.Transform.Parent!.SceneObject.GetComponent<Image>()!;
        Rect cardBounds = card.RectTransform.CanvasBounds;
        // Screen rows count downwards, so the band begins where the lowest DEAD_ZONE share of the
        // height starts: 1344 on a screen 1920 high, a share of 0.3.
        float band = boot.World.Screen.Height * (1f - CameraRotation.DEAD_ZONE);

        // One start lies on the caption, the other on the card, 20 canvas units inside its YMax
        // edge.
        foreach (Vector2 from in new[] { boot.Host.ScreenPointOf(caption), boot.Host.CanvasToScreen(new Vector2(cardBounds.Center.X, cardBounds.YMax - 20f)) })
        {
            // Without this check the camera could stay still because of the button band, and the
            // test would say nothing about the shop taking the press.
            Assert.True(from.Y < band, "The start lies above the button band.");
            float before = cam.EulerAngles.Y;
            boot.Host.Drag(from, from + new Vector2(-300f, -200f), 10);
            boot.Host.RunSeconds(0.7f);
            Assert.Equal(before, cam.EulerAngles.Y, 3);
        }

        // Over the room itself, between the top bar and the play button, the same drag turns it.
        Vector2 room = new(boot.World.Screen.Width * 0.5f, boot.World.Screen.Height * 0.3f);
        // No UI element may lie under this point, or the drag would be taken as it was over the
        // shop.
        Assert.Null(boot.World.Ui.Raycast(room));
        float start = cam.EulerAngles.Y;
        boot.Host.Drag(room, room + new Vector2(-300f, 0f), 10);
        // DeltaAngle gives the signed shortest turn, so the check also holds if the yaw wraps past
        // 360.
        Assert.True(Mathf.DeltaAngle(start, cam.EulerAngles.Y) > 1f, "A drag over the room turns its camera.");
    }

    [Fact]
    public void ALongDragStopsAtTheLimitOnEitherSide()
    {
        using var boot = new RoomBoot();
        CameraRotation rotation = boot.Room.camScript!;
        Transform cam = boot.Room.cam!.Transform;

        boot.Host.Drag(new Vector2(1000f, 500f), new Vector2(0f, 500f), 20);
        Assert.Equal(rotation.maxRotation, cam.EulerAngles.Y, 2);
        // This drag starts from the upper limit and has to cross the whole range, so it uses
        // nearly the full screen width.
        boot.Host.Drag(new Vector2(0f, 500f), new Vector2(1070f, 500f), 40);
        Assert.Equal(rotation.minRotation, cam.EulerAngles.Y, 2);
    }

    [Fact]
    public void TheShopsCategoryChangeEndsADragAndTheWallViewsMoveTheCamera()
    {
        using var boot = new RoomBoot();
        CameraRotation rotation = boot.Room.camScript!;
        // Setting the flag by hand stands for a drag in progress; BuyTable has to clear it and
        // CanMove has to set it again.
        rotation.isMove = true;
        boot.Room.BuyTable();
        Assert.False(rotation.isMove);
        boot.Room.CanMove();
        Assert.True(rotation.isMove);

        Transform cam = boot.Room.cam!.Transform;
        // Moves the camera to another angle first, so that reaching the ceiling view proves a real
        // movement.
        cam.EulerAngles = new Vector3(20f, 210f, 0f);
        boot.Room.BuyCeilling();
        boot.Host.RunSeconds(0.6f);
        Assert.Equal(SettingRoom.VIEW_FIELD_OF_VIEW, boot.Room.cam.FieldOfView);
        Assert.Equal(SettingRoom.ViewPosition, cam.LocalPosition);
        // Different Euler angles can describe the same rotation, so the angle between the two
        // quaternions is compared.
        Assert.True(Quaternion.Angle(Quaternion.Euler(SettingRoom.CeilingView), cam.Rotation) < 0.1f);
    }
    [Fact]
    public void AWideWindowNarrowsTheRoomViewInsideTheWallsAndAPhoneShapedOneGetsTheGamesViewBack()
    {
        using var boot = new RoomBoot();
        Camera cam = boot.Room.cam!;
        Assert.Equal(SettingRoom.VIEW_FIELD_OF_VIEW, cam.FieldOfView);
        // Kept as the reference for both window shapes: the local position must equal it
        // throughout, while the world position may differ in the wide window.
        Vector3 placed = cam.Transform.LocalPosition;

        boot.Host.ResizeScreen(1920, 1080);
        boot.Host.RunFrames(2);
        Assert.True(cam.FieldOfView < SettingRoom.VIEW_FIELD_OF_VIEW - 5f, $"Still {cam.FieldOfView} wide.");
        // The game's own placing is untouched: the step inside is the rig's.
        Assert.Equal(placed, cam.Transform.LocalPosition);
        // The limits for the walls are in the room's own space, so the camera's world position is
        // converted first.
        Vector3 inRoom = boot.Room.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.True(inRoom.Y < 4.6f && inRoom.Z < 5.5f, $"The camera stands at {inRoom}, outside the walls.");

        boot.Host.ResizeScreen(1080, 1920);
        boot.Host.RunFrames(2);
        Assert.Equal(SettingRoom.VIEW_FIELD_OF_VIEW, cam.FieldOfView);
        // Back in the tall window the rig adds no offset, so the world position, seen from the
        // room, equals the placed local position again.
        Assert.Equal(placed, boot.Room.Transform.InverseTransformPoint(cam.Transform.Position));
    }
}
