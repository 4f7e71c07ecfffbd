namespace OreHaul.Content;

/// <summary>
/// A mono buffer that sounds are drawn into, adding onto what is there. A looping canvas wraps every
/// write past its end round to its start, so a note or a tail that outlasts the loop sounds on at the
/// top and the loop has no seam; a one-shot canvas drops what falls past its end.
/// </summary>
internal sealed class SoundCanvas
{
    public const int SampleRate = SoundSynthesis.SampleRate;

    private readonly float[] _samples;

    private SoundCanvas(int frames, bool loops)
    {
        if (frames <= 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A canvas holds at least one frame.");
        _samples = new float[frames];
        Loops = loops;
    }

    public static SoundCanvas OneShot(float seconds) => new(Frames(seconds), loops: false);

    public static SoundCanvas Loop(int frames) => new(frames, loops: true);

    public static int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public int Length => _samples.Length;

    public bool Loops { get; }

    public float[] Samples => _samples;

    public void Add(int frame, float value)
    {
        if ((uint)frame < (uint)_samples.Length)
        {
            _samples[frame] += value;
            return;
        }
        if (!Loops) return;
        frame %= _samples.Length;
        if (frame < 0) frame += _samples.Length;
        _samples[frame] += value;
    }

    /// <summary>
    /// How many of <paramref name="wanted"/> frames from <paramref name="start"/> are worth drawing: on a
    /// one-shot up to its end, on a loop at most once round (a longer sound would only overlap itself).
    /// </summary>
    public int Room(int start, int wanted) =>
        Loops ? Math.Min(wanted, _samples.Length) : Math.Clamp(_samples.Length - start, 0, wanted);
}
