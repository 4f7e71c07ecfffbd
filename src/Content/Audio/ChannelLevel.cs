namespace OreHaul.Content;

/// <summary>Range and sum of one channel as it is written, so its mean and its peak about the mean come without another pass.</summary>
internal struct ChannelLevel
{
    private float _low;
    private float _high;
    private double _sum;

    /// <summary>Counts <paramref name="x"/> in and hands it back, to sit inside the write.</summary>
    public float Note(float x)
    {
        _low = Math.Min(_low, x);
        _high = Math.Max(_high, x);
        _sum += x;
        return x;
    }

    public readonly float Mean(int frames) => (float)(_sum / frames);

    /// <summary>The largest distance of a sample from the channel's mean.</summary>
    public readonly float Swing(int frames)
    {
        float mean = Mean(frames);
        return Math.Max(_high - mean, mean - _low);
    }
}
