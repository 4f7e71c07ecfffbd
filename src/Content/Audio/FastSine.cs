namespace OreHaul.Content;

/// <summary>
/// A sine of a phase given in turns, by a folded polynomial accurate to about 2 × 10⁻⁶: several times
/// cheaper than <see cref="MathF.Sin"/>, which matters when whole loops of music are drawn at load.
/// </summary>
internal static class FastSine
{
    private const float QuarterTurn = 0.25f;
    private const float HalfTurn = 0.5f;

    public static float Turns(float phase)
    {
        float p = phase - MathF.Floor(phase + HalfTurn);
        // Mirror onto the rising quarter wave, where the series converges fastest.
        if (p > QuarterTurn) p = HalfTurn - p;
        else if (p < -QuarterTurn) p = -HalfTurn - p;
        float x = MathF.Tau * p;
        float x2 = x * x;
        return x * (1f + x2 * (-1f / 6f + x2 * (1f / 120f + x2 * (-1f / 5040f + x2 * (1f / 362880f)))));
    }
}
