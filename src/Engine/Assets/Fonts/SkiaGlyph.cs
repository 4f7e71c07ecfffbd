using System.Runtime.InteropServices;
using SkiaSharp;

namespace OreHaul.Engine;

/// <summary>
/// Draws one character straight through SkiaSharp's own native library. The managed text calls wrap the
/// character in a new text blob object each time (about 160 bytes a glyph); the library's simple-text call
/// draws the same pixels and allocates nothing.
/// </summary>
internal static class SkiaGlyph
{
    /// <summary>
    /// Draws <paramref name="c"/> with its origin at (<paramref name="x"/>, <paramref name="y"/>); false,
    /// having drawn nothing, when the native library cannot be reached this way or lacks the call (a
    /// SkiaSharp built without it).
    /// </summary>
    public static bool TryDraw(SKCanvas canvas, char c, float x, float y, SKFont font, SKPaint paint)
    {
        ushort unit = c;
        try
        {
            DrawSimpleText(canvas.Handle, ref unit, sizeof(ushort), SKTextEncoding.Utf16, x, y, font.Handle, paint.Handle);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libSkiaSharp", EntryPoint = "sk_canvas_draw_simple_text", CallingConvention = CallingConvention.Cdecl)]
    private static extern void DrawSimpleText(IntPtr canvas, ref ushort text, nint byteLength, SKTextEncoding encoding, float x, float y, IntPtr font, IntPtr paint);
}
