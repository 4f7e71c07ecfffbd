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
    private float[] _scratch = Array.Empty<float>();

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

    /// <summary>
    /// A cleared buffer of <paramref name="frames"/> to draw one sound into before <see cref="Commit"/> adds
    /// it in place: the drawing loop then writes plain consecutive samples and leaves the wrapping to one
    /// copy. The buffer is reused by the next sound.
    /// </summary>
    public Span<float> Begin(int frames)
    {
        if (_scratch.Length < frames) _scratch = new float[Math.Max(frames, 2 * _scratch.Length)];
        var sound = _scratch.AsSpan(0, frames);
        sound.Clear();
        return sound;
    }

    /// <summary>Adds <paramref name="sound"/> from frame <paramref name="start"/> on, wrapping on a loop and cut at the end of a one-shot.</summary>
    public void Commit(int start, ReadOnlySpan<float> sound)
    {
        int length = _samples.Length;
        if (Loops)
        {
            start %= length;
            if (start < 0) start += length;
        }
        while (!sound.IsEmpty && start < length)
        {
            int n = Math.Min(sound.Length, length - start);
            var target = _samples.AsSpan(start, n);
            for (int i = 0; i < n; i++) target[i] += sound[i];
            sound = sound[n..];
            if (!Loops) break;
            start = 0;
        }
    }

    /// <summary>
    /// How many of <paramref name="wanted"/> frames from <paramref name="start"/> are worth drawing: on a
    /// one-shot up to its end, on a loop at most once round (a longer sound would only overlap itself).
    /// </summary>
    public int Room(int start, int wanted) =>
        Loops ? Math.Min(wanted, _samples.Length) : Math.Clamp(_samples.Length - start, 0, wanted);
}
