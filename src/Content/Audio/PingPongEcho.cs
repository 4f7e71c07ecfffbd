namespace OreHaul.Content;

/// <summary>
/// A stereo echo whose repeats alternate left and right, each quieter by the feedback and darker by a
/// one-pole low-pass in the loop, as a tape echo's are.
/// </summary>
internal sealed class PingPongEcho
{
    private readonly float[] _left;
    private readonly float[] _right;
    private readonly float _feedback;
    private readonly float _damping;
    private float _darkLeft;
    private float _darkRight;
    private int _at;

    public PingPongEcho(int delayFrames, float feedback, float dampingHz)
    {
        _left = new float[delayFrames];
        _right = new float[delayFrames];
        _feedback = feedback;
        _damping = 1f - MathF.Exp(-MathF.Tau * dampingHz / SoundCanvas.SampleRate);
    }

    /// <summary>Feeds one sample of the send in; the repeats due now come out.</summary>
    public void Process(float send, out float left, out float right)
    {
        left = _left[_at];
        right = _right[_at];
        _darkLeft += (left - _darkLeft) * _damping;
        _darkRight += (right - _darkRight) * _damping;
        _left[_at] = send + _feedback * _darkRight;
        _right[_at] = _feedback * _darkLeft;
        if (++_at == _left.Length) _at = 0;
    }
}
