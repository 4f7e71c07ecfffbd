using System.Collections;
using System.Net;
using System.Net.Http;

namespace OreHaul.Game;

/// <summary>
/// Downloads a picture from the web onto an image or a sprite when tapped. Only https addresses are
/// fetched, within a few seconds and up to a size cap, and the answer is decoded only if it is a picture
/// of a sensible size. The download runs off the main thread; the picture is put in place on it. On any
/// failure the old picture stays and one warning is logged: a game without a network loses nothing.
/// </summary>
public class ImageLoader : Behaviour
{
    /// <summary>The picture's address (scene data).</summary>
    public string url = "";
    public Image? image;
    public SpriteRenderer? spriteRenderer;
    /// <summary>The whole download's time limit, s.</summary>
    public float timeoutSeconds = 5f;
    /// <summary>Largest answer taken, bytes.</summary>
    public int maxBytes = 2 * 1024 * 1024;
    /// <summary>Largest picture taken, pixels on a side.</summary>
    public int maxSide = 2048;
    /// <summary>
    /// For tests only, never set by shipped scene data: accepts plain http to the loopback address, where
    /// a test serves its pictures. Every other address still needs https.
    /// </summary>
    public bool allowLoopbackHttp;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Https never redirects to http in this handler; a few hops cover a content delivery network.
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private bool _loading;

    /// <summary>True while a download is under way.</summary>
    public bool loading => _loading;

    public void MouseClick() => yourMethod();

    /// <summary>Starts the download, unless one is already under way.</summary>
#pragma warning disable IDE1006 // the lower-case name is the one scene data binds taps to
    public void yourMethod()
#pragma warning restore IDE1006
    {
        if (_loading) return;
        if (!TryAddress(out var address, out var refusal))
        {
            Fail(refusal);
            return;
        }
        _loading = true;
        StartCoroutine(Download(address!));
    }

    protected override void OnDisable() => _loading = false;

    private IEnumerator Download(Uri address)
    {
        var task = Fetch(address, TimeSpan.FromSeconds(Math.Max(0.1f, timeoutSeconds)), maxBytes, maxSide);
        while (!task.IsCompleted) yield return null;
        _loading = false;
        var (texture, error) = task.Result;
        if (texture is null)
        {
            Fail(error);
            yield break;
        }
        Apply(texture);
    }

    private bool TryAddress(out Uri? address, out string refusal)
    {
        refusal = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out address))
        {
            refusal = "the address is not a web address";
            return false;
        }
        if (address.Scheme == Uri.UriSchemeHttps) return true;
        if (address.Scheme == Uri.UriSchemeHttp && allowLoopbackHttp && address.IsLoopback) return true;
        refusal = "only https addresses are fetched";
        return false;
    }

    private static async Task<(Texture2D? texture, string error)> Fetch(Uri address, TimeSpan timeout, int maxBytes, int maxSide)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return (null, "the server answered " + (int)response.StatusCode + " " + response.ReasonPhrase);
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                return (null, "the picture is larger than " + maxBytes + " bytes");
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var kept = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (kept.Length + read > maxBytes) return (null, "the picture is larger than " + maxBytes + " bytes");
                kept.Write(buffer, 0, read);
            }
            var texture = PictureDecoder.TryDecode(kept.ToArray(), maxSide, out var error);
            return (texture, error);
        }
        catch (OperationCanceledException)
        {
            return (null, "no answer within " + timeout.TotalSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        catch (HttpRequestException e)
        {
            return (null, e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException)
        {
            // A broken connection, a redirect the handler refuses, an answer it cannot read: all only mean no picture.
            return (null, e.Message);
        }
    }

    private void Apply(Texture2D texture)
    {
        texture.name = url;
        if (image is not null) image.sprite = Sprite.FromTexture(texture);
        if (spriteRenderer is not null)
        {
            // The picture takes the place of the old one: as wide as it was, in its own proportions.
            var old = spriteRenderer.sprite;
            float pixelsPerUnit = old is null || old.size.X <= 0f ? 100f : texture.width / old.size.X;
            spriteRenderer.sprite = Sprite.FromTexture(texture, pixelsPerUnit);
        }
    }

    private void Fail(string reason) => Debug.LogWarning("ImageLoader: the picture at " + url + " was not loaded: " + reason);
}
