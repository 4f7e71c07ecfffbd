using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = OreHaul.Engine.Texture2D;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// Small engine textures (a generated stone's picture, up to <see cref="MaxSize"/> pixels a side) share
/// GPU pages, so that a load of stones, each with a picture of its own, draws in one batch instead of
/// one each. Each texture sits in a cell with its edge pixels repeated once around it, so that sampling
/// it clamped reads exactly what its own texture would. Cells are freed once the texture is destroyed or
/// has gone unused, as <see cref="GpuTextureCache"/> does.
/// </summary>
internal sealed class SmallTexturePages : IDisposable
{
    public const int MaxSize = 64;
    private const int Cell = MaxSize + 2;
    private const int PageSize = 1024;
    private const int CellsPerRow = PageSize / Cell;
    private const int CellsPerPage = CellsPerRow * CellsPerRow;
    private const int SweepIntervalFrames = 60;

    /// <summary>Where a texture lies in its page: the page, and the offset and scale that map its UVs there.</summary>
    public readonly record struct Placement(GpuTexture page, Vector2 offset, Vector2 scale);

    private sealed class Slot
    {
        public int cell;
        public int version = -1;
        public long lastUsedFrame;
        public Placement placement;
    }

    private readonly GraphicsDevice _device;
    private readonly List<GpuTexture> _pages = new();
    private readonly Stack<int> _freeCells = new();
    private readonly Dictionary<EngineTexture, Slot> _slots = new();
    private readonly List<EngineTexture> _released = new();
    private readonly byte[] _scratch = new byte[Cell * Cell * 4];
    private long _frame;

    public SmallTexturePages(GraphicsDevice device) => _device = device;

    /// <summary>Textures holding a cell.</summary>
    public int count => _slots.Count;

    /// <summary>
    /// Small enough, and sampled clamped within its own area only (UVs in 0–1): past its edges a cell
    /// has its neighbours, not the texture's clamped edge.
    /// </summary>
    public static bool Takes(EngineTexture texture, SamplerMode sampler, ReadOnlySpan<DrawVertex> vertices)
    {
        if (sampler == SamplerMode.LinearWrap || texture.width > MaxSize || texture.height > MaxSize) return false;
        for (int i = 0; i < vertices.Length; i++)
        {
            var uv = vertices[i].uv;
            if (uv.X < 0f || uv.X > 1f || uv.Y < 0f || uv.Y > 1f) return false;
        }
        return true;
    }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepIntervalFrames == 0) Sweep();
    }

    public Placement Get(EngineTexture texture)
    {
        if (!_slots.TryGetValue(texture, out var slot))
        {
            slot = new Slot { cell = TakeCell() };
            _slots.Add(texture, slot);
        }
        if (slot.version != texture.version)
        {
            Upload(texture, slot);
            slot.version = texture.version;
        }
        slot.lastUsedFrame = _frame;
        return slot.placement;
    }

    private int TakeCell()
    {
        if (_freeCells.Count == 0)
        {
            int page = _pages.Count;
            _pages.Add(new GpuTexture(_device, PageSize, PageSize, false, SurfaceFormat.Color));
            for (int c = CellsPerPage - 1; c >= 0; c--) _freeCells.Push(page * CellsPerPage + c);
        }
        return _freeCells.Pop();
    }

    /// <summary>Copies the texture into its cell with a one-pixel border of its own edge pixels.</summary>
    private void Upload(EngineTexture texture, Slot slot)
    {
        int w = texture.width, h = texture.height, cw = w + 2, ch = h + 2;
        var source = texture.premultipliedBuffer;
        for (int y = 0; y < ch; y++)
        {
            int sy = Math.Clamp(y - 1, 0, h - 1);
            for (int x = 0; x < cw; x++)
            {
                int sx = Math.Clamp(x - 1, 0, w - 1);
                Buffer.BlockCopy(source, (sy * w + sx) * 4, _scratch, (y * cw + x) * 4, 4);
            }
        }
        int page = slot.cell / CellsPerPage, index = slot.cell % CellsPerPage;
        int left = index % CellsPerRow * Cell, top = index / CellsPerRow * Cell;
        _pages[page].SetData(0, new Rectangle(left, top, cw, ch), _scratch, 0, cw * ch * 4);
        slot.placement = new Placement(_pages[page],
            new Vector2((left + 1f) / PageSize, (top + 1f) / PageSize),
            new Vector2((float)w / PageSize, (float)h / PageSize));
    }

    private void Sweep()
    {
        foreach (var pair in _slots)
            if (!pair.Key || _frame - pair.Value.lastUsedFrame > GpuTextureCache.UnusedFramesBeforeRelease) _released.Add(pair.Key);
        for (int i = 0; i < _released.Count; i++)
        {
            _freeCells.Push(_slots[_released[i]].cell);
            _slots.Remove(_released[i]);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _slots.Clear();
        _freeCells.Clear();
    }
}
