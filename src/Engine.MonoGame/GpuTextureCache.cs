using Microsoft.Xna.Framework.Graphics;
using EngineTexture = OreHaul.Engine.Texture2D;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// The GPU copy of each engine texture a frame draws. A copy is uploaded again when the engine texture's
/// version moved, and released once the engine texture is destroyed or has gone unused for
/// <see cref="UnusedFramesBeforeRelease"/> frames, so scene changes do not leak video memory. When asked
/// to, a texture marked <see cref="EngineTexture.releaseAfterUpload"/> lets its pixels go once uploaded:
/// from then on its GPU copy is the only one, kept for as long as the texture lives, and only the regions
/// written later go up.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    /// <summary>About ten seconds at 60 frames a second.</summary>
    public const int UnusedFramesBeforeRelease = 600;
    private const int SweepIntervalFrames = 60;

    private sealed class Entry
    {
        public required GpuTexture texture;
        public int version;
        public long lastUsedFrame;
    }

    private readonly GraphicsDevice _device;
    private readonly bool _releaseUploadedPixels;
    private readonly Dictionary<EngineTexture, Entry> _entries = new();
    private readonly List<EngineTexture> _released = new();
    private long _frame;

    public GpuTextureCache(GraphicsDevice device, bool releaseUploadedPixels = false)
    {
        _device = device;
        _releaseUploadedPixels = releaseUploadedPixels;
    }

    public int count => _entries.Count;

    /// <summary>Marks the start of a frame and, now and then, releases textures that are gone or idle.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepIntervalFrames == 0) Sweep();
    }

    public GpuTexture Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { texture = new GpuTexture(_device, texture.width, texture.height, false, SurfaceFormat.Color), version = -1 };
            _entries.Add(texture, entry);
        }
        if (entry.version != texture.version)
        {
            // Both sides are RGBA bytes, top row first, premultiplied: the bytes go up as they are.
            if (texture.pixelsReleased) UploadPendingRegions(texture, entry.texture);
            else
            {
                entry.texture.SetData(texture.premultipliedBuffer);
                // Small textures are left alone: they may be drawn from the shared pages, which copy from their pixels.
                if (_releaseUploadedPixels && texture.releaseAfterUpload && (texture.width > SmallTexturePages.MaxSize || texture.height > SmallTexturePages.MaxSize))
                    texture.ReleasePixels();
            }
            entry.version = texture.version;
        }
        entry.lastUsedFrame = _frame;
        return entry.texture;
    }

    private static void UploadPendingRegions(EngineTexture texture, GpuTexture gpu)
    {
        var regions = texture.TakePendingRegions();
        if (regions is null) return;
        foreach (var r in regions)
            gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(r.x, r.yTop, r.width, r.height), r.rgbaTopDown, 0, r.rgbaTopDown.Length);
    }

    private void Sweep()
    {
        // A texture whose pixels went has nothing to upload again from: its copy stays while it lives.
        foreach (var pair in _entries)
            if (!pair.Key || (!pair.Key.pixelsReleased && _frame - pair.Value.lastUsedFrame > UnusedFramesBeforeRelease)) _released.Add(pair.Key);
        for (int i = 0; i < _released.Count; i++)
        {
            _entries[_released[i]].texture.Dispose();
            _entries.Remove(_released[i]);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.texture.Dispose();
        _entries.Clear();
    }
}
