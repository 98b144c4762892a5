namespace QuarantineNight.Engine.Tweening;

/// <summary>Which property a tween drives; one pooled class serves every kind so running tweens allocate nothing.</summary>
internal enum TweenKind : byte
{
    Position,
    LocalPosition,
    Scale,
    PunchScale,
    Rotation,
    LocalRotation,
    EulerBeyond,
    LocalEulerBeyond,
    LookAt,
    Jump,
    LocalJump,
    Alpha,
    Volume,
    Fill,
    Anchored,
    Float,
    Vector2,
    Vector3,
    Color,
}
