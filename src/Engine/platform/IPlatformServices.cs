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

    /// <summary>Folder for the player's saved data; it exists unless it could not be made (then nothing can be saved).</summary>
    string PersistentDataPath { get; }

    /// <summary>Opens an address in the browser; only absolute http and https addresses are opened.</summary>
    bool OpenUrl(string url);

    string Clipboard { get; set; }

    /// <summary>
    /// An HTTP GET; completes with the body (UTF-8 text of at most <see cref="HttpGetOptions.MaxBytes"/>),
    /// or with an error text and no body. Never throws for a failed request.
    /// </summary>
    Task<HttpResult> GetAsync(string url, HttpGetOptions? options = null, CancellationToken cancel = default);
}

/// <summary>The outcome of an HTTP GET.</summary>
public sealed record HttpResult(bool Success, string? Body, string? Error, int StatusCode = 0);

/// <summary>
/// Limits of one HTTP GET. A redirect is followed only while it stays an http or https address, never from
/// https down to http, never onto this machine from elsewhere and, with <see cref="LoopbackOnly"/>, never
/// off this machine; an answer over <see cref="MaxBytes"/> is a failure, not a truncated body.
/// </summary>
public sealed record HttpGetOptions(int MaxBytes = HttpGetOptions.DefaultMaxBytes, bool LoopbackOnly = false)
{
    public const int DefaultMaxBytes = 1024 * 1024;

    /// <summary>Redirects followed before the request counts as failed.</summary>
    public const int MaxRedirects = 5;

    /// <summary>Why a redirect from <paramref name="from"/> to <paramref name="to"/> is refused; null when it may be followed.</summary>
    public string? RefuseRedirect(Uri from, Uri to)
    {
        if (to.Scheme != Uri.UriSchemeHttp && to.Scheme != Uri.UriSchemeHttps)
            return "redirected to an address that is not http or https";
        if (LoopbackOnly && !to.IsLoopback)
            return "redirected off this machine";
        if (!from.IsLoopback && to.IsLoopback)
            return "redirected onto this machine";
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp)
            return "redirected from https to plain http";
        return null;
    }
}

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
        DataFolder.TryCreate(PersistentDataPath, out _);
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

    public Task<HttpResult> GetAsync(string url, HttpGetOptions? options = null, CancellationToken cancel = default)
    {
        int max = (options ?? new HttpGetOptions()).MaxBytes;
        if (!HttpAnswers.TryGetValue(url, out string? body))
            return Task.FromResult(new HttpResult(false, null, "Cannot connect to destination host", 0));
        return Task.FromResult(System.Text.Encoding.UTF8.GetByteCount(body) > max
            ? new HttpResult(false, null, $"The answer is larger than {max} bytes", 200)
            : new HttpResult(true, body, null, 200));
    }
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
