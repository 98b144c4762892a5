namespace QuarantineNight.Engine.UI;

/// <summary>
/// Listeners of a control (a click, a value change). Listeners added or removed while it is being
/// raised take effect from the next time. An exception in a listener stops the rest and reaches the
/// caller (the pointer routing logs it).
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    internal UiEvent(object owner) => Owner = owner;

    internal object Owner { get; }

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action[] next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0)
            return;
        Action[] next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        Action[] current = listeners;
        for (int i = 0; i < current.Length; i++)
            current[i]();
    }
}
