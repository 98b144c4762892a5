namespace QuarantineNight.Game.Checkpoint;

/// <summary>Dresses a traveller figure at random once: accessories and colours, the portrait to match.</summary>
public sealed class CharacterRandomize : Component
{
    public Character? chara;
    public bool isUpdate;

    // Before the day's first physics step, so the day start reads the drawn look.
    protected override void Start() => Update();

    protected override void Update()
    {
        if (!isUpdate)
            return;
        isUpdate = false;
        chara ??= GetComponent<Character>();
        if (chara is null || chara.IsDestroyed)
            return;
        HideAll(chara.hair);
        HideAll(chara.hats);
        HideAll(chara.glasses);
        if (SceneObject.IsAlive(chara.mustache))
            chara.mustache.SetActive(false);
        chara.AccRandomize();
        chara.ChangeMaterial();
    }

    private static void HideAll(SceneObject?[] list)
    {
        foreach (SceneObject? o in list)
        {
            if (SceneObject.IsAlive(o))
                o.SetActive(false);
        }
    }
}
