namespace OreHaul.Content;

/// <summary>
/// The time grid of a piece: sixteenth-note steps of a whole number of samples, so every bar, every
/// loop and every note start lands exactly on a sample and a loop of bars repeats without drift.
/// </summary>
internal readonly record struct MusicGrid(int StepFrames, int StepsPerBar)
{
    private const int StepsPerBeat = 4;
    private const int BeatsPerBar = 4;
    private const float SecondsPerMinute = 60f;

    /// <summary>A grid at <paramref name="beatsPerMinute"/>, which must give a whole number of samples a step.</summary>
    public static MusicGrid FromTempo(float beatsPerMinute)
    {
        float frames = SoundCanvas.SampleRate * SecondsPerMinute / (beatsPerMinute * StepsPerBeat);
        if (MathF.Abs(frames - MathF.Round(frames)) > 1e-3f)
            throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "The tempo must give a whole number of samples a sixteenth.");
        return new MusicGrid((int)MathF.Round(frames), StepsPerBeat * BeatsPerBar);
    }

    public int BarFrames => StepFrames * StepsPerBar;

    public int Frame(int step) => step * StepFrames;

    public int Frame(int bar, int step) => (bar * StepsPerBar + step) * StepFrames;
}
