using SkiaSharp;

namespace OreHaul.Engine;

/// <summary>
/// Decodes downloaded or stored pictures (PNG, JPEG, GIF, WebP, BMP) into textures. The bytes are
/// checked for a known picture signature before any decoder sees them, and a picture larger than the
/// caller's limit on a side is refused before its pixels are allocated. Safe to call from a worker
/// thread; the texture it returns belongs to whoever takes it.
/// </summary>
public static class PictureDecoder
{
    /// <summary>True when <paramref name="data"/> starts like a picture format the decoder reads.</summary>
    public static bool LooksLikePicture(ReadOnlySpan<byte> data) =>
        StartsWith(data, 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A)          // PNG
        || StartsWith(data, 0xFF, 0xD8, 0xFF)                                      // JPEG
        || StartsWith(data, 0x47, 0x49, 0x46, 0x38)                                // GIF8
        || StartsWith(data, 0x42, 0x4D)                                            // BMP
        || (StartsWith(data, 0x52, 0x49, 0x46, 0x46) && data.Length >= 12
            && data[8] == 0x57 && data[9] == 0x45 && data[10] == 0x42 && data[11] == 0x50); // RIFF....WEBP

    /// <summary>
    /// The picture in <paramref name="data"/> as a texture, or null with the reason in
    /// <paramref name="error"/>: not a picture, damaged, or wider or taller than <paramref name="maxSide"/> pixels.
    /// </summary>
    public static Texture2D? TryDecode(byte[] data, int maxSide, out string error)
    {
        if (!LooksLikePicture(data))
        {
            error = "the data is not a picture";
            return null;
        }
        using var codec = SKCodec.Create(new SKMemoryStream(data));
        if (codec is null)
        {
            error = "the picture could not be read";
            return null;
        }
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0 || size.Width > maxSide || size.Height > maxSide)
        {
            error = "the picture is " + size.Width + " × " + size.Height + " pixels, more than " + maxSide + " on a side";
            return null;
        }
        // Rgba8888 premultiplied explicitly: the platform default on Linux is BGRA.
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        var result = codec.GetPixels(info, pixels);
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            error = "the picture is damaged (" + result + ")";
            return null;
        }
        error = "";
        return Texture2D.FromPremultipliedRgba(size.Width, size.Height, TightRows(pixels, info));
    }

    private static byte[] TightRows(byte[] pixels, SKImageInfo info)
    {
        int tight = info.Width * 4;
        if (info.RowBytes == tight) return pixels;
        var rows = new byte[tight * info.Height];
        for (int y = 0; y < info.Height; y++) Array.Copy(pixels, y * info.RowBytes, rows, y * tight, tight);
        return rows;
    }

    private static bool StartsWith(ReadOnlySpan<byte> data, params ReadOnlySpan<byte> signature) =>
        data.Length >= signature.Length && data[..signature.Length].SequenceEqual(signature);
}
