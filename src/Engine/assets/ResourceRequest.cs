namespace QuarantineNight.Engine;

/// <summary>An asynchronous load; a routine may yield it to wait until <see cref="IsDone"/>.</summary>
public sealed class ResourceRequest : IYieldInstruction
{
    private readonly object? result;

    internal ResourceRequest(string path, object? result, int requestedAtStep)
    {
        Path = path;
        this.result = result;
        RequestedAtStep = requestedAtStep;
    }

    public string Path { get; }

    internal int RequestedAtStep { get; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded asset once done; nothing before, or when the path holds no asset of the asked type.</summary>
    public object? Asset => IsDone ? result : null;

    public bool KeepWaiting => !IsDone;

    internal void Complete() => IsDone = true;
}
