using Microsoft.Xna.Framework.Graphics;

namespace OreHaul.Engine.MonoGame;

/// <summary>Draws a frame's draw list into a texture of its own and writes it as a PNG file, making the file's folder.</summary>
public static class FramePng
{
    /// <summary>Null when the file was written, otherwise why not.</summary>
    public static string? Save(GraphicsDevice device, DrawListRenderer renderer, DrawList list, int width, int height, string path)
    {
        // With depth, as the window's back buffer has it: opaque layers are drawn first and hide what is behind them.
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24);
        device.SetRenderTarget(target);
        device.Viewport = new Viewport(0, 0, width, height);
        renderer.Draw(list, targetHasDepth: true);
        device.SetRenderTarget(null);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            target.SaveAsPng(file, width, height);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Answers the game's request for a picture of this frame, if it made one (<see cref="ScreenCapture"/>).</summary>
    public static void ServeRequest(GraphicsDevice device, DrawListRenderer renderer, DrawList list, int width, int height)
    {
        if (!ScreenCapture.TakeRequest(out var path)) return;
        var error = Save(device, renderer, list, width, height, path);
        if (error is null) Debug.Log($"Screenshot {width}x{height} saved to {path}");
        else Debug.LogError($"Could not save the screenshot {path}: {error}");
        ScreenCapture.Answer(path, error);
    }
}
