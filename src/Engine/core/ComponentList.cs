namespace QuarantineNight.Engine;

/// <summary>
/// An ordered list that tolerates removal during iteration: removed slots are nulled and the
/// list is compacted by <see cref="Compact"/> between passes, so the frame loop allocates nothing.
/// </summary>
internal sealed class ComponentList
{
    private Component?[] items = new Component?[64];
    private int holes;

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[Count++] = c;
    }

    public void Remove(Component c)
    {
        int i = Array.IndexOf(items, c, 0, Count);
        if (i >= 0)
        {
            items[i] = null;
            holes++;
        }
    }

    public void Compact()
    {
        if (holes == 0)
            return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            if (items[r] is { } c)
                items[w++] = c;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        holes = 0;
    }
}
