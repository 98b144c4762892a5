namespace QuarantineNight.Game.Checkpoint;

/// <summary>A floating text that follows a figure for three seconds, then hides itself.</summary>
public sealed class TextBrain : Component
{
    public const float SHOW_TIME = 3f;

    public Transform? zombie;

    protected override void Awake() => StartRoutine(HideLater());

    protected override void Update()
    {
        if (zombie is not null && !zombie.SceneObject.IsDestroyed)
            Transform.LocalPosition = zombie.LocalPosition;
        Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
    }

    private System.Collections.IEnumerator HideLater()
    {
        yield return new WaitForSeconds(SHOW_TIME);
        SceneObject.SetActive(false);
    }
}
