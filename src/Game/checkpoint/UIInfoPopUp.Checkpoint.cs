namespace QuarantineNight.Game.UI;

// A checkpoint day's pop-up lists the day's rules.
public sealed partial class UIInfoPopUp
{
    partial void ReadRuleIcons(ref Sprite?[] status, ref Sprite?[] outfit)
    {
        if (GameManager.Instance?.levelController is not { } lc || lc.IsDestroyed)
            return;
        status = lc.spriteStatus;
        outfit = [.. lc.spriteOutfit];
    }
}
