namespace QuarantineNight.Game.GameServices;

/// <summary>The picture the share button sends: a small JPEG of the checkpoint badge, as base64 text.</summary>
internal static class SharePicture
{
    public const string Base64Jpeg = "";
}
