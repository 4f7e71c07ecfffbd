namespace OreHaul.Content;

/// <summary>Equal-tempered pitches: MIDI note numbers (69 is A4) and note names such as "F#4" or "Bb2".</summary>
internal static class Pitch
{
    /// <summary>Concert A, in hertz.</summary>
    private const float A4Hz = 440f;
    private const int A4Note = 69;
    private const int SemitonesPerOctave = 12;
    /// <summary>Semitones of the natural notes above C.</summary>
    private static readonly int[] NaturalSemitones = { 9, 11, 0, 2, 4, 5, 7 };

    public static float Hz(int midiNote) => A4Hz * MathF.Pow(2f, (midiNote - A4Note) / (float)SemitonesPerOctave);

    /// <summary>The MIDI note of a name: a letter, an optional sharp or flat, an octave (C4 is 60).</summary>
    public static int Note(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G')
            throw new FormatException($"'{name}' is not a note name (a letter A to G, an optional # or b, an octave).");
        int semitone = NaturalSemitones[name[0] - 'A'];
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name.AsSpan(at), out int octave))
            throw new FormatException($"'{name}' has no octave number.");
        return (octave + 1) * SemitonesPerOctave + semitone;
    }
}
