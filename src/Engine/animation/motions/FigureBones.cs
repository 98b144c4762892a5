namespace QuarantineNight.Engine.Animation.Motions;

/// <summary>
/// The child names the figure motions drive by default, relative to the animator's object. A figure
/// model puts its torso, head and limbs under these names, each pivoting where it joins the body
/// (shoulders, hips, neck), limbs hanging along −Y.
/// </summary>
public static class FigureBones
{
    public const string BODY = "Body";
    public const string HEAD = "Body/Head";
    public const string ARM_LEFT = "Body/ArmL";
    public const string ARM_RIGHT = "Body/ArmR";
    public const string LEG_LEFT = "LegL";
    public const string LEG_RIGHT = "LegR";
}
