namespace QuarantineNight.Game.GameServices;

/// <summary>A native platform class the host binds by name (the Android host's Java classes).</summary>
public interface INativeClass
{
    void CallStatic(string methodName, params object[] args);
}
