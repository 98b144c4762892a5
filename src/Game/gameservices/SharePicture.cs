namespace QuarantineNight.Game.GameServices;

/// <summary>The picture the share button sends: a small grey checkpoint badge, a baseline JPEG as base64 text.</summary>
internal static class SharePicture
{
    public const string Base64Jpeg =
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDABAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBD/wAALCAAgACABAREA/8QAHwAAAQUBAQEBAQEAAAAAAAAAAAECAwQFBgcICQoL/8QAFBABAAAAAAAAAAAAAAAAAAAAAP/aAAgBAQAAPwC26UOadK8tD1IPLQ9Sc06UOaf/2Q==";
}
