namespace OreHaul.Game;

/// <summary>
/// The frame-rate tool: the frame-rate key shows and hides a line of frames per second, the mean frame
/// time and the garbage collections of each generation so far, refreshed twice a second in place.
/// </summary>
public class FrameRateMeter : Behaviour
{
    public Text? readout;
    public float refreshSeconds = 0.5f;

    private readonly System.Text.StringBuilder _line = new(64);
    private float _elapsed;
    private int _frames;

    protected override void Start()
    {
        readout?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (readout is null) return;
        if (KeyBindings.Pressed(KeyBindings.frameRate))
        {
            readout.gameObject.SetActive(!readout.gameObject.activeSelf);
            _elapsed = 0f;
            _frames = 0;
        }
        if (!readout.gameObject.activeSelf) return;
        _elapsed += Time.unscaledDeltaTime;
        _frames++;
        if (_elapsed < refreshSeconds) return;
        float fps = _frames / _elapsed, ms = 1000f * _elapsed / _frames;
        _line.Clear().Append((int)MathF.Round(fps)).Append(" fps · ");
        Tenths(_line, ms).Append(" ms · GC ")
            .Append(GC.CollectionCount(0)).Append('/').Append(GC.CollectionCount(1)).Append('/').Append(GC.CollectionCount(2));
        readout.SetText(_line);
        _elapsed = 0f;
        _frames = 0;
    }

    /// <summary>A number with one decimal, written without a format string.</summary>
    private static System.Text.StringBuilder Tenths(System.Text.StringBuilder into, float value)
    {
        int tenths = (int)MathF.Round(value * 10f);
        return into.Append(tenths / 10).Append('.').Append(tenths % 10);
    }
}
