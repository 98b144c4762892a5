namespace QuarantineNight.Engine;

/// <summary>The platform the game runs on, as the game names it.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    Editor,
}

/// <summary>What the host offers beyond the engine: web addresses, clipboard, HTTP, the data folder.</summary>
public interface IPlatformServices
{
    RuntimePlatform Platform { get; }

    /// <summary>Folder for the player's saved data; it exists.</summary>
    string PersistentDataPath { get; }

    /// <summary>Opens an address in the browser; only absolute http and https addresses are opened.</summary>
    bool OpenUrl(string url);

    string Clipboard { get; set; }

    /// <summary>An HTTP GET; completes with the body, or with an error text and no body.</summary>
    Task<HttpResult> GetAsync(string url, CancellationToken cancel = default);
}

/// <summary>The outcome of an HTTP GET.</summary>
public sealed record HttpResult(bool Success, string? Body, string? Error, int StatusCode = 0);

/// <summary>
/// Platform for tests and headless runs: records opened addresses, keeps the clipboard in memory,
/// answers HTTP from a table (anything else fails), and uses a temporary data folder unless given one.
/// </summary>
public sealed class NullPlatform : IPlatformServices
{
    private readonly List<string> opened = new();

    public NullPlatform(string? dataPath = null, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        PersistentDataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "quarantine-night-headless");
        Directory.CreateDirectory(PersistentDataPath);
        Platform = platform;
    }

    public RuntimePlatform Platform { get; set; }

    public string PersistentDataPath { get; }

    public string Clipboard { get; set; } = "";

    public IReadOnlyList<string> OpenedUrls => opened;

    /// <summary>Canned HTTP answers by exact address.</summary>
    public Dictionary<string, string> HttpAnswers { get; } = new(StringComparer.Ordinal);

    public bool OpenUrl(string url)
    {
        if (!UrlRules.IsWebAddress(url))
            return false;
        opened.Add(url);
        return true;
    }

    public Task<HttpResult> GetAsync(string url, CancellationToken cancel = default) =>
        Task.FromResult(HttpAnswers.TryGetValue(url, out string? body)
            ? new HttpResult(true, body, null, 200)
            : new HttpResult(false, null, "Cannot connect to destination host", 0));
}

/// <summary>Checks on outside addresses.</summary>
public static class UrlRules
{
    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url) =>
        url is not null
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(u.Host);
}
