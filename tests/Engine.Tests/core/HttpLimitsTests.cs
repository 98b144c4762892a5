/*
 * Runs the platform's GET against a small HTTP server that lives in the test itself, and checks
 * the redirect rules on their own. The constructor starts the listener and then Serve, which
 * accepts connections and hands each one to Answer; Answer picks a reply by the request path. The
 * stop token ends both the accept loop and the reply that has no end. The redirect theory calls
 * the options object directly and sends nothing.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace QuarantineNight.Engine.Tests.Core;

public sealed class HttpLimitsTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number is known only after Start; Url
    /// reads it from LocalEndpoint for that reason.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly DesktopPlatform platform;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "qn-http-" + Guid.NewGuid().ToString("N"));

    public HttpLimitsTests()
    {
        listener.Start();
        _ = Task.Run(Serve);
        platform = new DesktopPlatform(dataFolder, RuntimePlatform.LinuxPlayer);
    }

    /// <summary>
    /// Cancelling comes first so that the accept loop and a running endless reply stop. The
    /// platform goes before its data folder is deleted, and Delete throws if the folder does not
    /// exist.
    /// </summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        platform.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    private string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    [Theory]
    [InlineData("/ok", true, "")]
    [InlineData("/redirect-home", true, "")]
    [InlineData("/redirect-away", false, "off this machine")]
    [InlineData("/redirect-loop", false, "too many redirects")]
    [InlineData("/big", false, "larger than 1000 bytes")]
    [InlineData("/endless", false, "larger than 1000 bytes")]
    [InlineData("/bad-text", false, "not UTF-8")]
    public async Task AGetOnThisMachineStaysOnItAndNeverTakesMoreThanItsCap(string path, bool success, string error)
    {
        // The cap is met in two ways: /big announces 2000 bytes against 1000, while /endless
        // announces no length, so only counting the bytes as they arrive can stop it.
        HttpResult result = await platform.GetAsync(Url(path), new HttpGetOptions(MaxBytes: 1000, LoopbackOnly: true));

        Assert.Equal(success, result.Success);
        if (success)
            Assert.Equal("{\"SL2\":\"on\"}", result.Body);
        else
            Assert.Contains(error, result.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://127.0.0.1/a", "http://10.1.2.3/b", true, "off this machine")]
    [InlineData("http://127.0.0.1/a", "http://localhost/b", true, null)]
    [InlineData("https://promo.example/a", "http://127.0.0.1/b", false, "onto this machine")]
    [InlineData("https://promo.example/a", "http://promo.example/b", false, "from https to plain http")]
    [InlineData("https://promo.example/a", "file:///etc/passwd", false, "not http or https")]
    [InlineData("http://promo.example/a", "https://cdn.example/b", false, null)]
    public void RedirectsAreCheckedHopByHop(string from, string to, bool loopbackOnly, string? refused)
    {
        string? why = new HttpGetOptions(LoopbackOnly: loopbackOnly).RefuseRedirect(new Uri(from), new Uri(to));
        if (refused is null)
            Assert.Null(why);
        else
            Assert.Contains(refused, why, StringComparison.Ordinal);
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Cancelling the token or stopping the listener makes this throw, which is the
                // normal way out of the loop.
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            // Not awaited, so a long reply does not hold up the next connection. A followed
            // redirect needs one, since each reply closes its own.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                string request = await reader.ReadLineAsync() ?? "";
                // Reads the headers up to the blank line, because closing a socket with unread
                // input can reset the connection and lose the reply.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
                {
                }
                // A request line such as "GET /ok HTTP/1.1" splits into three parts, and the
                // second is the path.
                string path = request.Split(' ')[1];
                byte[] ok = "{\"SL2\":\"on\"}"u8.ToArray();
                switch (path)
                {
                    case "/ok": await Send(stream, "200 OK", ok); break;
                    case "/redirect-home": await Send(stream, "302 Found", [], "Location: /ok"); break;
                    case "/redirect-away": await Send(stream, "302 Found", [], "Location: http://192.0.2.10/ok"); break;
                    case "/redirect-loop": await Send(stream, "302 Found", [], "Location: /redirect-loop"); break;
                    case "/big": await Send(stream, "200 OK", new byte[2000]); break;
                    // The byte 0xFF cannot occur in UTF-8, so decoding must fail although the
                    // length is well under the cap.
                    case "/bad-text": await Send(stream, "200 OK", [0x7B, 0xFF, 0x7D]); break;
                    case "/endless":
                        // No length: the body runs until the connection closes, here never on its own.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"));
                        byte[] chunk = new byte[4096];
                        while (!stop.IsCancellationRequested)
                            await stream.WriteAsync(chunk);
                        break;
                }
            }
            catch (IOException)
            {
                // The client hung up, as it should on an endless answer.
            }
        }
    }

    private static async Task Send(NetworkStream stream, string status, byte[] body, string? header = null)
    {
        // The optional header brings its own line end, and the last empty line closes the head.
        // Without it the client would go on waiting for headers.
        string head = $"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n" + (header is null ? "" : header + "\r\n") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
    }
}
