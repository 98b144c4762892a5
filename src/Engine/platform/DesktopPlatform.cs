using System.Diagnostics;
using System.Net.Http;

namespace QuarantineNight.Engine;

/// <summary>
/// The platform of the desktop game: the real data folder, web addresses opened in the system browser,
/// HTTP through one shared client. The window backend may route the clipboard to the system one.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices, IDisposable
{
    private static readonly TimeSpan HttpTimeout = TimeSpan.FromSeconds(20);
    private readonly HttpClient http = new() { Timeout = HttpTimeout };
    private readonly Logger? log;
    private string localClipboard = "";

    public DesktopPlatform(string dataPath, RuntimePlatform platform, Logger? log = null)
    {
        PersistentDataPath = dataPath;
        Directory.CreateDirectory(dataPath);
        Platform = platform;
        this.log = log;
    }

    public RuntimePlatform Platform { get; }

    public string PersistentDataPath { get; }

    /// <summary>Reads the system clipboard; set by the window backend, the in-memory one until then.</summary>
    public Func<string>? ClipboardReader { get; set; }

    public Action<string>? ClipboardWriter { get; set; }

    public string Clipboard
    {
        get => ClipboardReader?.Invoke() ?? localClipboard;
        set
        {
            localClipboard = value ?? "";
            ClipboardWriter?.Invoke(localClipboard);
        }
    }

    /// <summary>Opens an absolute http or https address in the browser; anything else is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlRules.IsWebAddress(url))
        {
            log?.Warning("Refused to open an address that is not an http or https address.");
            return false;
        }
        try
        {
            // The address goes to the shell as one argument of the browser launcher, never as a command line.
            var start = new ProcessStartInfo { UseShellExecute = !OperatingSystem.IsLinux() };
            if (OperatingSystem.IsLinux())
            {
                start.FileName = "xdg-open";
                start.ArgumentList.Add(url);
            }
            else
            {
                start.FileName = url;
            }
            using Process? p = Process.Start(start);
            return p is not null || !OperatingSystem.IsLinux();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log?.Warning($"Could not open the browser: {e.Message}");
            return false;
        }
    }

    public async Task<HttpResult> GetAsync(string url, CancellationToken cancel = default)
    {
        if (!UrlRules.IsWebAddress(url))
            return new HttpResult(false, null, "Not an http or https address", 0);
        try
        {
            using HttpResponseMessage response = await http.GetAsync(url, cancel).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? new HttpResult(true, body, null, (int)response.StatusCode)
                : new HttpResult(false, null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", (int)response.StatusCode);
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            return new HttpResult(false, null, "Request timeout", 0);
        }
        catch (HttpRequestException e)
        {
            return new HttpResult(false, null, e.Message, 0);
        }
    }

    public void Dispose() => http.Dispose();
}
