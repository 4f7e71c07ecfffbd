using System.Numerics;

namespace OreHaul.Engine;

/// <summary>
/// An orthographic camera looking along +z at the x-y plane. <see cref="orthographicSize"/> is half the
/// visible height in world units. Screen points are pixels from the bottom-left corner (y up); the
/// draw list uses pixels from the top left (y down), see <see cref="worldToPixelMatrix"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize = 5f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            var enabled = HostState.current.cameras;
            Camera? first = null;
            for (int i = 0; i < enabled.Count; i++)
            {
                if (enabled[i].CompareTag("MainCamera")) return enabled[i];
                first ??= enabled[i];
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => HostState.current.cameras;

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => (float)Screen.width / Screen.height;

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => Screen.height / (2f * orthographicSize);

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect worldRect
    {
        get
        {
            var p = transform.position;
            float h = orthographicSize, w = h * aspect;
            return new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3((world.X - p.X) * ppu + Screen.width / 2f, (world.Y - p.Y) * ppu + Screen.height / 2f, world.Z - p.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3((screen.X - Screen.width / 2f) / ppu + p.X, (screen.Y - Screen.height / 2f) / ppu + p.Y, p.Z + screen.Z);
    }

    /// <summary>World to draw-list pixels (origin top left, y down), as a row-vector matrix.</summary>
    public Matrix4x4 worldToPixelMatrix => WorldToPixel(Screen.width, Screen.height);

    /// <summary>World to the pixels of a frame of the given size, the camera filling its height.</summary>
    internal Matrix4x4 WorldToPixel(int frameWidth, int frameHeight)
    {
        var p = transform.position;
        float ppu = frameHeight / (2f * orthographicSize);
        return Matrix4x4.CreateTranslation(-p.X, -p.Y, 0f) * Matrix4x4.CreateScale(ppu, -ppu, 1f) * Matrix4x4.CreateTranslation(frameWidth / 2f, frameHeight / 2f, 0f);
    }

    /// <summary>The world rectangle seen in a frame of the given size.</summary>
    internal Rect WorldRect(int frameWidth, int frameHeight)
    {
        var p = transform.position;
        float h = orthographicSize, w = h * frameWidth / frameHeight;
        return new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
    }

    internal override void EngineEnable()
    {
        var enabled = HostState.current.cameras;
        enabled.Add(this);
        enabled.Sort((a, b) => a.depth.CompareTo(b.depth));
    }

    internal override void EngineDisable() => HostState.current.cameras.Remove(this);
}
