/*
 * Checks that ImageLoader swaps in a downloaded picture, and that after a failure it keeps the old
 * one and logs a single warning. Serve or StartListening must run before localUrl is read, because
 * the port is known only once the listener has started. Load then sets up the loader, clicks it
 * and runs frames until it is done, while background tasks answer the connection. Those tasks
 * share the _stop token, which Dispose cancels.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace OreHaul.Game.Tests;

/// <summary>
/// The picture download against a server on the loopback address that the test starts and that answers
/// every request with one fixed response (or holds the connection without answering). Plain http to the
/// loopback address is allowed by the loader's test-only switch; shipped scene data never sets it.
/// </summary>
public sealed class ImageLoaderTests : IDisposable
{
    /// <summary>A 2 × 1 PNG: a red pixel and a blue one.</summary>
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQv8BD/kD/YURmXYAAAAASUVORK5CYII=");

    private readonly HeadlessRunner _host = new(new[] { new SceneDefinition("Garage", _ => Empty()) });
    /// <summary>
    /// Port 0 lets the system pick a free port, so test runs do not collide over a fixed one.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Tests compare this by reference: the same sprite object on the image means that nothing
    /// replaced it.
    /// </summary>
    private readonly Sprite _oldPicture = Sprite.FromTexture(new Texture2D(4, 4));
    private ImageLoader _loader = null!;
    private Image _image = null!;

    public ImageLoaderTests() => _host.LoadScene("Garage");

    private static IEnumerable<float> Empty() { yield return 1f; }

    /// <summary>
    /// Cancelling comes first, so that pending accepts, reads and the endless wait of a silent
    /// connection end through the token before the listener and the host go.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _server.Stop();
        _host.Dispose();
    }

    /// <summary>
    /// Zero until StartListening has run; localUrl reads it at each call, so an address built too
    /// early would carry port 0.
    /// </summary>
    private int _port;

    /// <summary>
    /// Kept apart from Serve for the closed case, which needs a real port number but no task that
    /// accepts connections.
    /// </summary>
    private void StartListening()
    {
        _server.Start();
        _port = ((IPEndPoint)_server.LocalEndpoint).Port;
    }

    /// <summary>Serves <paramref name="response"/> to every connection, or never answers when it is null.</summary>
    private void Serve(byte[]? response)
    {
        StartListening();
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client;
                // Both cancellation and a stopped listener end up in the catch, which ends the
                // accept loop quietly.
                try { client = await _server.AcceptTcpClientAsync(_stop.Token); }
                catch (Exception) { return; }
                // Each connection gets its own task, so one that is held open does not keep the
                // loop from accepting the next.
                _ = Task.Run(async () =>
                {
                    using (client)
                    {
                        var stream = client.GetStream();
                        var request = new byte[4096];
                        try
                        {
                            // The request is not looked at: every request gets the one response.
                            _ = await stream.ReadAsync(request, _stop.Token);
                            // Holds the connection open until the test is over, so only the
                            // loader's own timeout can end the download. A client that hangs up
                            // early makes the read or write throw, which the catch below absorbs.
                            if (response is null) await Task.Delay(Timeout.Infinite, _stop.Token);
                            else await stream.WriteAsync(response, _stop.Token);
                        }
                        catch (Exception) { }
                    }
                });
            }
        });
    }

    /// <summary>
    /// Builds the raw bytes of an HTTP response. Without a declared length the body ends where the
    /// connection closes, so the client cannot learn its size from the header.
    /// </summary>
    private static byte[] Response(string head, byte[] body, bool declareLength = true)
    {
        var header = "HTTP/1.1 " + head + "\r\nContent-Type: image/png\r\nConnection: close\r\n"
            + (declareLength ? "Content-Length: " + body.Length + "\r\n" : "") + "\r\n";
        return Encoding.ASCII.GetBytes(header).Concat(body).ToArray();
    }

    private void Load(string url, Action<ImageLoader>? settings = null)
    {
        var go = new GameObject("Promotion");
        _image = go.AddComponent<Image>();
        _image.sprite = _oldPicture;
        _loader = go.AddComponent<ImageLoader>();
        _loader.image = _image;
        _loader.url = url;
        _loader.allowLoopbackHttp = true;
        // Runs after the defaults above, so a test can override any of them, including the
        // loopback allowance.
        settings?.Invoke(_loader);
        _host.Tick();
        _loader.MouseClick();
        // The download runs on the network in real time; the frames only pick up its result.
        var deadline = DateTime.UtcNow.AddSeconds(15);
        // Ends when the loader is done or after 15 s; the assertion that follows tells the two
        // apart, so a hung download fails the test rather than blocking it.
        while (_loader.loading && DateTime.UtcNow < deadline)
        {
            _host.Tick();
            Thread.Sleep(5);
        }
        Assert.False(_loader.loading);
    }

    private string localUrl => "http://127.0.0.1:" + _port + "/promo.png";

    [Fact]
    public void A_picture_from_the_server_replaces_the_old_one_with_its_pixels()
    {
        Serve(Response("200 OK", Png));
        Load(localUrl);
        Assert.NotSame(_oldPicture, _image.sprite);
        var texture = _image.sprite!.texture;
        // Size and pixel order are both checked: red must be at x = 0 and blue at x = 1, so a
        // mirrored picture would fail.
        Assert.Equal((2, 1), (texture.width, texture.height));
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel32(1, 0));
        Assert.DoesNotContain(_host.log.lines, l => l.type == LogType.Warning);
    }

    [Theory]
    // what the server does → words of the one warning
    [InlineData("closed", "")]
    [InlineData("silent", "no answer within 0.5 s")]
    [InlineData("declared too large", "larger than 1000 bytes")]
    [InlineData("streamed too large", "larger than 1000 bytes")]
    [InlineData("not a picture", "not a picture")]
    [InlineData("too many pixels", "more than 1 on a side")]
    [InlineData("not found", "404")]
    [InlineData("plain http", "only https")]
    [InlineData("not an address", "not a web address")]
    public void A_failed_download_keeps_the_old_picture_and_logs_one_warning(string fault, string words)
    {
        Action<ImageLoader>? settings = null;
        bool address = true;
        // Each case prepares the server first and leaves any loader settings to be applied inside
        // Load.
        switch (fault)
        {
            case "closed": StartListening(); _server.Stop(); break; // nothing listens on the port any more
            case "silent": Serve(null); settings = l => l.timeoutSeconds = 0.5f; break;
            // The header declares 5000 bytes against a limit of 1000, so the size is known before
            // any of the body is read.
            case "declared too large": Serve(Response("200 OK", new byte[5000])); settings = l => l.maxBytes = 1000; break;
            // No length is declared, so the limit can only be noticed while the body arrives. The
            // body starts with a valid picture, which must not be accepted on that account.
            case "streamed too large": Serve(Response("200 OK", Png.Concat(new byte[5000]).ToArray(), declareLength: false)); settings = l => l.maxBytes = 1000; break;
            case "not a picture": Serve(Response("200 OK", Encoding.UTF8.GetBytes("<html><body>Sorry</body></html>"))); break;
            // The picture is 2 pixels wide and the limit is 1; the bytes themselves are the ones
            // that load in the successful test.
            case "too many pixels": Serve(Response("200 OK", Png)); settings = l => l.maxSide = 1; break;
            case "not found": Serve(Response("404 Not Found", Array.Empty<byte>())); break;
            case "plain http": Serve(Response("200 OK", Png)); settings = l => l.allowLoopbackHttp = false; break;
            case "not an address": address = false; break;
        }
        string url = address ? localUrl : "promo.png";
        Load(url, settings);
        Assert.Same(_oldPicture, _image.sprite);
        // Errors and exceptions are counted along with warnings, so a stray exception beside the
        // expected warning also fails the test.
        var warning = Assert.Single(_host.log.lines, l => l.type is LogType.Warning or LogType.Error or LogType.Exception);
        Assert.Equal(LogType.Warning, warning.type);
        Assert.StartsWith("ImageLoader: the picture at " + url + " was not loaded: ", warning.message);
        Assert.Contains(words, warning.message);
    }

    [Fact]
    public void The_loopback_allowance_does_not_open_plain_http_to_other_hosts()
    {
        // Load leaves the loopback allowance on, yet this host is refused. No server is started,
        // and the warning must name the https rule rather than a failed connection.
        Load("http://promo.orehaul.example/garage.png");
        Assert.Same(_oldPicture, _image.sprite);
        Assert.Contains(_host.log.lines, l => l.type == LogType.Warning && l.message.Contains("only https"));
    }
}
