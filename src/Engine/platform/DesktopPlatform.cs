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
    // Redirects are followed by hand, so each hop is checked against the request's limits.
    private readonly HttpClient http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = HttpTimeout };
    private readonly Logger? log;
    private string localClipboard = "";

    public DesktopPlatform(string dataPath, RuntimePlatform platform, Logger? log = null)
    {
        PersistentDataPath = dataPath;
        DataFolder.TryCreate(dataPath, out _);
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

    public async Task<HttpResult> GetAsync(string url, HttpGetOptions? options = null, CancellationToken cancel = default)
    {
        options ??= new HttpGetOptions();
        if (!UrlRules.IsWebAddress(url))
            return new HttpResult(false, null, "Not an http or https address", 0);
        var address = new Uri(url);
        if (options.LoopbackOnly && !address.IsLoopback)
            return new HttpResult(false, null, "The address is not on this machine", 0);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using HttpResponseMessage response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                if (code is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    var next = new Uri(address, location);
                    string? refused = hop >= HttpGetOptions.MaxRedirects ? "too many redirects" : options.RefuseRedirect(address, next);
                    if (refused is not null)
                        return new HttpResult(false, null, "Refused: " + refused, code);
                    address = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return new HttpResult(false, null, $"HTTP/1.1 {code} {response.ReasonPhrase}", code);
                return await ReadBody(response, options.MaxBytes, cancel).ConfigureAwait(false);
            }
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            return new HttpResult(false, null, "Request timeout", 0);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new HttpResult(false, null, e.Message, 0);
        }
    }

    private static async Task<HttpResult> ReadBody(HttpResponseMessage response, int maxBytes, CancellationToken cancel)
    {
        int code = (int)response.StatusCode;
        string tooLarge = $"The answer is larger than {maxBytes} bytes";
        if (response.Content.Headers.ContentLength > maxBytes)
            return new HttpResult(false, null, tooLarge, code);
        await using Stream body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16384];
        while (true)
        {
            int n = await body.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0)
                break;
            // Stop at the cap instead of reading an endless answer into memory.
            if (buffer.Length + n > maxBytes)
                return new HttpResult(false, null, tooLarge, code);
            buffer.Write(chunk, 0, n);
        }
        try
        {
            return new HttpResult(true, SafeFile.Decode(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)), null, code);
        }
        catch (System.Text.DecoderFallbackException)
        {
            return new HttpResult(false, null, "The answer is not UTF-8 text", code);
        }
    }

    public void Dispose() => http.Dispose();
}
