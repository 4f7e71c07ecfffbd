using Microsoft.Xna.Framework.Graphics;
using EngineTexture = OreHaul.Engine.Texture2D;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// The GPU copy of each engine texture a frame draws. A copy is uploaded again when the engine texture's
/// version moved, and released once the engine texture is destroyed or has gone unused for
/// <see cref="UnusedFramesBeforeRelease"/> frames, so scene changes do not leak video memory.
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
    private readonly Dictionary<EngineTexture, Entry> _entries = new();
    private readonly List<EngineTexture> _released = new();
    private long _frame;

    public GpuTextureCache(GraphicsDevice device) => _device = device;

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
            entry.texture.SetData(texture.premultipliedBuffer);
            entry.version = texture.version;
        }
        entry.lastUsedFrame = _frame;
        return entry.texture;
    }

    private void Sweep()
    {
        foreach (var pair in _entries)
            if (!pair.Key || _frame - pair.Value.lastUsedFrame > UnusedFramesBeforeRelease) _released.Add(pair.Key);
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
