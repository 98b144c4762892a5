namespace QuarantineNight.Engine.Animation;

public sealed partial class Animator
{
    public void SetBool(string name, bool value) => SetParameter(name, value ? 1f : 0f);

    public bool GetBool(string name) => GetParameter(name) != 0f;

    public void SetFloat(string name, float value) => SetParameter(name, value);

    public float GetFloat(string name) => GetParameter(name);

    public void SetInteger(string name, int value) => SetParameter(name, value);

    public int GetInteger(string name) => (int)GetParameter(name);

    /// <summary>Sets the trigger; it stays set until a transition that needs it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => SetParameter(name, 1f);

    public void ResetTrigger(string name) => SetParameter(name, 0f);

    /// <summary>Parameters the controller does not declare are logged once and ignored.</summary>
    private void SetParameter(string name, float value)
    {
        Runtime r = EnsureRuntime();
        int i = IndexOf(r, name);
        if (i >= 0)
            r.Values[i] = value;
    }

    private float GetParameter(string name)
    {
        Runtime r = EnsureRuntime();
        int i = IndexOf(r, name);
        return i >= 0 ? r.Values[i] : 0f;
    }

    private int IndexOf(Runtime r, string name)
    {
        int i = controller?.IndexOfParameter(name) ?? -1;
        if (i < 0)
        {
            WarnOnce(r, "parameter:" + name, $"Animator on '{NameOrDetached()}' has no parameter '{name}'.");
            return -1;
        }
        if (i >= r.Values.Length)
        {
            // Declared after this animator started: grow with the new defaults.
            int old = r.Values.Length;
            Array.Resize(ref r.Values, controller!.ParameterCount);
            for (int k = old; k < r.Values.Length; k++)
                r.Values[k] = controller.Parameter(k).Default;
        }
        return i;
    }
}
