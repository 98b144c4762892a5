namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// A traveller's body as one material list: slot 1 shirt, 2 secondary cloth, 3 trousers, 4 hair,
/// 6 shoes (0 skin, 5 face). The figure is drawn by a renderer per piece; each slot names the
/// renderers that draw it, and writing the list recolours them, so a material read back is the very
/// material written (identity is how the outfit is recognised).
/// </summary>
public sealed class TravellerBody : Component
{
    public const int SLOTS = 7;

    /// <summary>The renderers drawn with each slot's material.</summary>
    public Renderer?[][] slotRenderers = NewSlots();

    private Material?[] materials = new Material?[SLOTS];

    /// <summary>A copy of the list on read; the whole list is applied on write.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var next = new Material?[SLOTS];
            Array.Copy(value, next, Math.Min(value.Length, SLOTS));
            materials = next;
            for (int slot = 0; slot < SLOTS; slot++)
                Apply(slot);
        }
    }

    public Material? Slot(int slot) => (uint)slot < SLOTS ? materials[slot] : null;

    /// <summary>Takes the slot's material from what its first renderer draws now (the built look).</summary>
    public void ReadFromRenderers()
    {
        for (int slot = 0; slot < SLOTS; slot++)
        {
            Renderer?[] list = slotRenderers[slot];
            materials[slot] = list.Length > 0 && list[0] is { } r ? r.SharedMaterial : null;
        }
    }

    private void Apply(int slot)
    {
        Material? m = materials[slot];
        if (m is null)
            return;
        foreach (Renderer? r in slotRenderers[slot])
        {
            if (r is not null && !r.IsDestroyed)
                r.SharedMaterial = m;
        }
    }

    private static Renderer?[][] NewSlots()
    {
        var slots = new Renderer?[SLOTS][];
        for (int i = 0; i < SLOTS; i++)
            slots[i] = [];
        return slots;
    }
}
