namespace QuarantineNight.Engine.Animation;

public enum AnimatorParameterType : byte
{
    Bool,
    Float,
    Int,

    /// <summary>A flag that a transition clears when it fires on it.</summary>
    Trigger,
}
