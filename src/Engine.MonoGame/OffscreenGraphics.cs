using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// A GPU device with no window, for tests and benchmarks. MonoGame ties GL work to the first thread that
/// used it and cannot hold two games in one process, so there is one instance per process and all of
/// its work runs on its own thread; callers hand work over with <see cref="Invoke{T}"/>. Without a
/// display SDL's offscreen driver is selected.
/// </summary>
public sealed class OffscreenGraphics : IDisposable
{
    private static int _created;

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private Game? _game;
    private DrawListRenderer? _renderer;
    private RenderTarget2D? _target;

    public OffscreenGraphics()
    {
        if (Interlocked.Exchange(ref _created, 1) == 1)
            throw new InvalidOperationException("Only one OffscreenGraphics can exist in a process: MonoGame holds one game per process.");
        if (!DisplayEnvironment.hasDisplay && !DisplayEnvironment.offscreenRequested) DisplayEnvironment.RequestOffscreenDriver();
        _thread = new Thread(Pump) { IsBackground = true, Name = "OffscreenGraphics" };
        // The thread outlives whoever made it: it takes no host state from its maker, only from each caller.
        _thread.UnsafeStart();
        Invoke(CreateDevice);
    }

    /// <summary>The device; touch it only inside <see cref="Invoke{T}"/>.</summary>
    public GraphicsDevice device => _game?.GraphicsDevice ?? throw new ObjectDisposedException(nameof(OffscreenGraphics));

    /// <summary>The renderer drawing on <see cref="device"/>; use it only inside <see cref="Invoke{T}"/>.</summary>
    public DrawListRenderer renderer => _renderer ?? throw new ObjectDisposedException(nameof(OffscreenGraphics));

    /// <summary>
    /// Runs <paramref name="work"/> on the graphics thread and returns its result (or rethrows its
    /// exception). The work sees the caller's host state, as if the caller ran it.
    /// </summary>
    public T Invoke<T>(Func<T> work)
    {
        if (Thread.CurrentThread == _thread) return work();
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        var caller = ExecutionContext.Capture();
        _work.Add(() =>
        {
            try
            {
                if (caller is null) result = work();
                else ExecutionContext.Run(caller, _ => result = work(), null);
            }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    public void Invoke(Action work) => Invoke(() => { work(); return true; });

    /// <summary>Draws <paramref name="list"/> into a target of the list's size and returns its pixels: RGBA bytes, top row first.</summary>
    public byte[] RenderPixels(DrawList list) => Invoke(() =>
    {
        DrawToTarget(list);
        var pixels = new byte[list.width * list.height * 4];
        _target!.GetData(pixels);
        return pixels;
    });

    /// <summary>Builds the frame with <see cref="RenderPipeline"/> at the given size, draws it and returns its pixels.</summary>
    public byte[] RenderPipelinePixels(DrawList list, int width, int height)
    {
        RenderPipeline.Build(list, width, height);
        return RenderPixels(list);
    }

    /// <summary>
    /// Draws <paramref name="list"/> <paramref name="warmup"/> times, then <paramref name="count"/> times
    /// measured, waiting each time until the GPU finished (see <see cref="WaitForGpu"/>). With
    /// <paramref name="buildFrame"/>, each frame first calls it (on the graphics thread) to fill the list,
    /// and its time and allocations count as part of the frame.
    /// </summary>
    public FrameTimings TimeFrames(DrawList list, int warmup, int count, Action<DrawList>? buildFrame = null) => Invoke(() =>
    {
        for (int i = 0; i < warmup; i++)
        {
            buildFrame?.Invoke(list);
            DrawToTarget(list);
            WaitOnThread();
        }
        var times = new double[count];
        var gpuTimes = new double[count];
        long allocated = 0;
        for (int i = 0; i < count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            buildFrame?.Invoke(list);
            DrawToTarget(list);
            long issued = Stopwatch.GetTimestamp();
            WaitOnThread();
            long done = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = Stopwatch.GetElapsedTime(t0, done).TotalMilliseconds;
            gpuTimes[i] = Stopwatch.GetElapsedTime(issued, done).TotalMilliseconds;
        }
        return FrameTimings.Of(times, gpuTimes, allocated);
    });

    /// <summary>
    /// Blocks until the GPU has finished everything drawn so far, through the driver's finish call. Reading
    /// a pixel back would wait too, but MonoGame reads back a whole level for a sub-rectangle (8 MB at
    /// 1920×1080) and allocates a closure per read. Allocates nothing.
    /// </summary>
    public void WaitForGpu()
    {
        if (Thread.CurrentThread == _thread) WaitOnThread();
        else Invoke(WaitOnThread);
    }

    private void WaitOnThread() => (_finish ??= GlFinish.Find())();

    private GlFinish.Call? _finish;

    private void DrawToTarget(DrawList list)
    {
        var device = _game!.GraphicsDevice;
        if (_target is null || _target.Width != list.width || _target.Height != list.height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, list.width, list.height, false, SurfaceFormat.Color, DepthFormat.Depth24);
        }
        device.SetRenderTarget(_target);
        device.Viewport = new Viewport(0, 0, list.width, list.height);
        _renderer!.Draw(list, targetHasDepth: true);
        device.SetRenderTarget(null);
    }

    private void CreateDevice()
    {
        _game = new Game();
        _ = new GraphicsDeviceManager(_game);
        ((IGraphicsDeviceManager)_game.Services.GetService(typeof(IGraphicsDeviceManager))).CreateDevice();
        _renderer = new DrawListRenderer(_game.GraphicsDevice);
    }

    private void Pump()
    {
        foreach (var work in _work.GetConsumingEnumerable()) work();
    }

    public void Dispose()
    {
        if (_game is null) return;
        Invoke(() =>
        {
            _target?.Dispose();
            _renderer?.Dispose();
            _game.Dispose();
            _game = null;
        });
        _work.CompleteAdding();
        _thread.Join();
    }
}
