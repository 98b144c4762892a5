/*
 * Holds listeners in an array that adding and removing replace rather than edit, so Invoke can
 * walk it without a copy or a lock on changes.
 */
namespace QuarantineNight.Engine.UI;

/// <summary>Listeners of a control's value change; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    internal UiEvent(object owner) => Owner = owner;

    internal object Owner { get; }

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action<T>[] next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by target and method, so a newly made delegate for the same method is
        // found. Only the first match goes; a listener added twice stays once.
        int i = Array.IndexOf(listeners, listener);
        if (i < 0)
            return;
        Action<T>[] next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        // Keeps the old array if a listener swaps the field mid-loop.
        Action<T>[] current = listeners;
        for (int i = 0; i < current.Length; i++)
            current[i](value);
    }
}
