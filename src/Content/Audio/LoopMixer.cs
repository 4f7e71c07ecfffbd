using System.Runtime.CompilerServices;

namespace OreHaul.Content;

/// <summary>
/// Mixes the parts of a piece into one stereo loop. A part may be shorter than the loop (a two-bar drum
/// groove, an eight-bar chord cycle) and is repeated end to end; because each part was drawn on a
/// looping canvas its tails already run on into its own start. The echo is primed with the loop's end,
/// so its repeats wrap from the end into the beginning as well. A loop of music is tens of megabytes,
/// so the mix is made in two passes over it and no more.
/// </summary>
internal sealed class LoopMixer
{
    /// <summary>Level the mix is brought to before the soft saturation rounds its loudest peaks off.</summary>
    private const float DriveLevel = 1.15f;
    /// <summary>Cutoff of the echo's repeats, in hertz: each repeat darker than the last, like tape.</summary>
    private const float EchoDampingHz = 3200f;
    /// <summary>Repeats of the loop's end the echo is primed with; by then the feedback has made them inaudible.</summary>
    private const int EchoPrimingRepeats = 16;
    /// <summary>Frames summed at a time: small enough to stay in cache, long enough for tight loops.</summary>
    private const int BlockFrames = 2048;

    private readonly int _frames;
    private readonly List<MixedPart> _parts = new();

    public LoopMixer(int frames)
    {
        _frames = frames;
    }

    /// <param name="pan">−1 hard left, 0 centre, 1 hard right (equal power).</param>
    /// <param name="echo">Share of the part sent to the echo.</param>
    public void Add(SoundCanvas part, float gain, float pan, float echo = 0f)
    {
        if (_frames % part.Length != 0)
            throw new ArgumentException($"A part of {part.Length} frames does not tile a loop of {_frames}.", nameof(part));
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        _parts.Add(new MixedPart(part.Samples, gain * MathF.Cos(angle) * MathF.Sqrt(2f), gain * MathF.Sin(angle) * MathF.Sqrt(2f), gain * echo));
    }

    /// <summary>
    /// The loop with a ping-pong echo of what was sent to it (repeats alternate left and right, each
    /// <paramref name="echoFeedback"/> quieter), centred on zero, its peaks rounded off and levelled to
    /// <paramref name="peak"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip Finish(string name, int echoFrames, float echoFeedback, float peak)
    {
        var blockLeft = new float[BlockFrames];
        var blockRight = new float[BlockFrames];
        var blockSend = new float[BlockFrames];
        var echo = new PingPongEcho(echoFrames, echoFeedback, EchoDampingHz);
        int priming = Math.Min(_frames, EchoPrimingRepeats * echoFrames);
        for (int start = _frames - priming; start < _frames; start += BlockFrames)
        {
            int n = Math.Min(BlockFrames, _frames - start);
            SumBlock(start, n, blockLeft, blockRight, blockSend);
            for (int i = 0; i < n; i++) echo.Process(blockSend[i], out _, out _);
        }

        // Pass one: sum the parts and the echo, and note each channel's range and sum.
        var data = new float[2 * _frames];
        var left = new ChannelLevel();
        var right = new ChannelLevel();
        for (int start = 0; start < _frames; start += BlockFrames)
        {
            int n = Math.Min(BlockFrames, _frames - start);
            SumBlock(start, n, blockLeft, blockRight, blockSend);
            for (int i = 0; i < n; i++)
            {
                echo.Process(blockSend[i], out float echoLeft, out float echoRight);
                data[2 * (start + i)] = left.Note(blockLeft[i] + echoLeft);
                data[2 * (start + i) + 1] = right.Note(blockRight[i] + echoRight);
            }
        }

        // Pass two: centre, drive into the saturation and level. The saturation is monotonic, so the
        // sample farthest from the mean comes out at exactly Saturate(DriveLevel): the gain is known ahead.
        float drive = DriveLevel / Math.Max(1e-6f, Math.Max(left.Swing(_frames), right.Swing(_frames)));
        float gain = peak / ClipFinish.Saturate(DriveLevel);
        float leftMean = left.Mean(_frames), rightMean = right.Mean(_frames);
        for (int i = 0; i < _frames; i++)
        {
            data[2 * i] = ClipFinish.Saturate((data[2 * i] - leftMean) * drive) * gain;
            data[2 * i + 1] = ClipFinish.Saturate((data[2 * i + 1] - rightMean) * drive) * gain;
        }
        return AudioClip.Create(name, _frames, 2, SoundCanvas.SampleRate, data);
    }

    /// <summary>The parts' sum over <paramref name="frames"/> frames from <paramref name="start"/>, worked a block at a time so each part is read in runs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SumBlock(int start, int frames, float[] left, float[] right, float[] send)
    {
        Array.Clear(left, 0, frames);
        Array.Clear(right, 0, frames);
        Array.Clear(send, 0, frames);
        foreach (var part in _parts)
        {
            var samples = part.Samples;
            int at = start % samples.Length;
            int done = 0;
            while (done < frames)
            {
                int run = Math.Min(frames - done, samples.Length - at);
                var source = samples.AsSpan(at, run);
                var l = left.AsSpan(done, run);
                var r = right.AsSpan(done, run);
                var e = send.AsSpan(done, run);
                for (int i = 0; i < source.Length; i++)
                {
                    float x = source[i];
                    l[i] += x * part.ToLeft;
                    r[i] += x * part.ToRight;
                    e[i] += x * part.ToEcho;
                }
                done += run;
                at = 0;
            }
        }
    }
}
