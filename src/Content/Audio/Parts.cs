namespace OreHaul.Content;

/// <summary>
/// Plays note tables and patterns onto part canvases, the same way for every piece: drum rows, a bass
/// groove over chord roots, held pad chords, strummed or arpeggiated chords and a melody.
/// </summary>
internal static class Parts
{
    /// <summary>Time between strings of a strum, in seconds: fast enough to be one chord, slow enough to hear the sweep.</summary>
    private const float StrumSpreadSeconds = 0.008f;
    /// <summary>Share of a step cut from the end of each melody note, so repeated pitches are heard apart.</summary>
    private const float ArticulationShare = 0.25f;

    /// <summary>Each letter of <paramref name="row"/> is one step of bar <paramref name="bar"/>; see <see cref="DrumKit.Velocity"/>.</summary>
    public static void DrumRow(SoundCanvas canvas, MusicGrid grid, int bar, string row, Action<SoundCanvas, int, float> hit)
    {
        if (row.Length != grid.StepsPerBar) throw new ArgumentException($"A drum row of {row.Length} steps in a bar of {grid.StepsPerBar}.", nameof(row));
        for (int step = 0; step < row.Length; step++)
        {
            float velocity = DrumKit.Velocity(row[step]);
            if (velocity > 0f) hit(canvas, grid.Frame(bar, step), velocity);
        }
    }

    public static void Bass(SoundCanvas canvas, MusicGrid grid, int bar, int root, BassStep[] groove, float velocity)
    {
        foreach (var note in groove)
        {
            float accent = note.Step % 8 == 0 ? 1f : 0.85f;
            Instruments.Bass(canvas, grid.Frame(bar, note.Step), Pitch.Hz(root + note.Interval), grid.Frame(note.Length), velocity * accent);
        }
    }

    /// <summary>
    /// Holds the pad through a cycle of one chord a bar: a tone the next chord shares is held on instead
    /// of struck again, so the pad moves only where the harmony does. Tones held across the cycle's end
    /// wrap round on the looping canvas.
    /// </summary>
    public static void PadChords(SoundCanvas canvas, MusicGrid grid, int[][] chords, float velocity, float cutoffHz)
    {
        int bars = chords.Length;
        for (int bar = 0; bar < bars; bar++)
        {
            foreach (int note in chords[bar])
            {
                bool held = bars > 1 && Array.IndexOf(chords[(bar + bars - 1) % bars], note) >= 0;
                int length = 1;
                while (length < bars && Array.IndexOf(chords[(bar + length) % bars], note) >= 0) length++;
                // A tone in every chord never changes: it is struck once at the top and held all round.
                if (held && length < bars) continue;
                if (held && bar > 0) continue;
                Instruments.Pad(canvas, grid.Frame(bar, 0), Pitch.Hz(note), length * grid.BarFrames, velocity, cutoffHz);
            }
        }
    }

    /// <summary>
    /// Strums <paramref name="chord"/> on every D (down, low string first) and U (up, top strings, softer)
    /// of <paramref name="row"/>; each strum rings until the next.
    /// </summary>
    public static void Strums(SoundCanvas canvas, MusicGrid grid, int bar, int[] chord, string row, float velocity, float brightness)
    {
        int spread = SoundCanvas.Frames(StrumSpreadSeconds);
        for (int step = 0; step < row.Length; step++)
        {
            if (row[step] is not ('D' or 'U')) continue;
            int next = step + 1;
            while (next < row.Length && row[next] is not ('D' or 'U')) next++;
            int ring = grid.Frame(next - step);
            bool down = row[step] == 'D';
            int strings = down ? chord.Length : Math.Min(3, chord.Length);
            for (int s = 0; s < strings; s++)
            {
                int note = down ? chord[s] : chord[chord.Length - 1 - s];
                float level = velocity * (down ? 1f : 0.6f) * (1f - 0.06f * s);
                PluckedString.Pluck(canvas, grid.Frame(bar, step) + s * spread, Pitch.Hz(note), ring - s * spread, level, brightness);
            }
        }
    }

    /// <summary>Eighth notes walking the chord's tones in the order of <paramref name="order"/>, each left ringing for two eighths.</summary>
    public static void Arpeggio(SoundCanvas canvas, MusicGrid grid, int bar, int[] chord, int[] order, float velocity)
    {
        int eighth = grid.StepsPerBar / order.Length;
        for (int i = 0; i < order.Length; i++)
        {
            float accent = i == 0 ? 1f : 0.75f;
            int note = chord[order[i] % chord.Length];
            Instruments.ElectricPiano(canvas, grid.Frame(bar, i * eighth), Pitch.Hz(note), grid.Frame(2 * eighth), velocity * accent);
        }
    }

    public static void Melody(SoundCanvas canvas, MusicGrid grid, NoteEvent[] notes, float velocity, float brightnessHz)
    {
        int gap = (int)(grid.StepFrames * ArticulationShare);
        foreach (var note in notes)
            Instruments.Lead(canvas, grid.Frame(note.Step), Pitch.Hz(note.Midi), grid.Frame(note.Length) - gap, velocity, brightnessHz);
    }

    /// <summary>Chord voicings written as note names ("G3 B3 D4"), one string per bar.</summary>
    public static int[][] Voicings(string[] names)
    {
        var chords = new int[names.Length][];
        for (int i = 0; i < names.Length; i++)
        {
            var notes = names[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            chords[i] = new int[notes.Length];
            for (int n = 0; n < notes.Length; n++) chords[i][n] = Pitch.Note(notes[n]);
        }
        return chords;
    }
}
