namespace OreHaul.Content;

/// <summary>
/// The driving music: a bright country-rock shuffle in G at 112.5 bpm (a sixteenth is exactly 6400
/// samples), strummed steel strings over a walking bass, a light pad and a whistled-lead tune. The
/// chords, drums and bass run an eight-bar cycle twice; the tune spans all sixteen bars.
/// </summary>
internal static class GameplayTheme
{
    private const float BeatsPerMinute = 112.5f;
    private const int Bars = 16;
    private const int CycleBars = 8;
    /// <summary>Echo time in steps: a dotted eighth, which answers the tune between its notes.</summary>
    private const int EchoSteps = 3;
    private const float EchoFeedback = 0.3f;
    private const float PeakLevel = 0.85f;
    private const float PadCutoffHz = 1000f;
    private const float LeadBrightnessHz = 2600f;
    private const float StringBrightness = 0.6f;

    /// <summary>G, C, G, D, Em, C, Am, D: one chord a bar, voiced around the guitar's middle strings.</summary>
    private static readonly string[] ChordNames =
    {
        "G3 B3 D4 G4", "G3 C4 E4 G4", "G3 B3 D4 G4", "A3 D4 F#4 A4",
        "G3 B3 E4 G4", "G3 C4 E4 G4", "A3 C4 E4 A4", "A3 D4 F#4 A4",
    };
    private static readonly string[] RootNames = { "G2", "C2", "G2", "D2", "E2", "C2", "A2", "D2" };

    /// <summary>Root, root, fifth, root, root, octave: the boom of a truck-stop band.</summary>
    private static readonly BassStep[] Groove = { new(0, 3, 0), new(3, 2, 0), new(6, 2, 7), new(8, 3, 0), new(11, 2, 0), new(14, 2, 12) };
    /// <summary>The cycle's last bar walks up D, E, F#, A into the G at the top.</summary>
    private static readonly BassStep[] WalkUp = { new(0, 3, 0), new(3, 2, 0), new(6, 2, 7), new(8, 2, 0), new(10, 2, 2), new(12, 2, 4), new(14, 2, 7) };

    private const string StrumRow = "D...D.U...U.D.U.";
    private const string KickRow = "X.......X.x.....";
    private const string KickRowB = "X.....x.X.......";
    private const string SnareRow = "....X.......X...";
    private const string SnareFill = "....X.......xxXX";
    private const string HatRow = "x.X.x.X.x.X.x.X.";
    private const string HatRowOpen = "x.X.x.X.x.X.x...";
    private const string OpenHatRow = "..............x.";

    private const string Tune =
        "D5/4 B4/2 D5/2 G5/6 _/2 | E5/4 G5/2 E5/2 C5/6 _/2 | B4/2 D5/2 G5/4 A5/2 G5/2 D5/4 | F#5/6 E5/2 D5/8 |" +
        "E5/4 G5/2 B5/2 A5/4 G5/4 | E5/4 G5/2 E5/2 C5/4 D5/4 | E5/4 C5/2 A4/2 C5/4 E5/4 | D5/6 F#5/2 A5/4 _/4 |" +
        "G5/4 D5/2 B4/2 D5/4 G5/4 | A5/4 G5/2 E5/2 G5/8 | B5/2 A5/2 G5/4 D5/2 E5/2 D5/4 | A4/4 D5/4 F#5/4 A5/4 |" +
        "B5/6 A5/2 G5/4 E5/4 | G5/4 E5/2 G5/2 C6/4 B5/4 | G5/4 E5/4 C5/4 E5/4 | D5/4 E5/2 F#5/2 A5/4 _/4";

    public static AudioClip Build()
    {
        var grid = MusicGrid.FromTempo(BeatsPerMinute);
        var chords = Parts.Voicings(ChordNames);
        // The parts share nothing while they are drawn, so they are drawn side by side.
        var drums = Task.Run(() => Drums(grid));
        var hats = Task.Run(() => Hats(grid));
        var bass = Task.Run(() => Bass(grid));
        var strings = Task.Run(() => Strings(grid, chords));
        var pad = Task.Run(() => Pad(grid, chords));
        var lead = Task.Run(() => Lead(grid));

        var mix = new LoopMixer(Bars * grid.BarFrames);
        mix.Add(drums.Result, 0.9f, 0f);
        mix.Add(hats.Result, 0.4f, 0.3f);
        mix.Add(bass.Result, 0.75f, 0f);
        mix.Add(strings.Result, 0.6f, -0.35f, echo: 0.12f);
        mix.Add(pad.Result, 0.28f, 0.25f);
        mix.Add(lead.Result, 0.42f, 0.1f, echo: 0.3f);
        return mix.Finish("gameplayMusic", grid.Frame(EchoSteps), EchoFeedback, PeakLevel);
    }

    private static SoundCanvas Drums(MusicGrid grid)
    {
        var drums = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++)
        {
            Parts.DrumRow(drums, grid, bar, bar % 2 == 0 ? KickRow : KickRowB, DrumKit.Kick);
            Parts.DrumRow(drums, grid, bar, bar == CycleBars - 1 ? SnareFill : SnareRow, DrumKit.Snare);
        }
        return drums;
    }

    /// <summary>Eighth-note hats, opened at the end of each half of the cycle to lift into the next.</summary>
    private static SoundCanvas Hats(MusicGrid grid)
    {
        var hats = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++)
        {
            bool lift = bar % (CycleBars / 2) == CycleBars / 2 - 1;
            Parts.DrumRow(hats, grid, bar, lift ? HatRowOpen : HatRow, DrumKit.ClosedHat);
            if (lift) Parts.DrumRow(hats, grid, bar, OpenHatRow, DrumKit.OpenHat);
        }
        return hats;
    }

    private static SoundCanvas Bass(MusicGrid grid)
    {
        var bass = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++)
            Parts.Bass(bass, grid, bar, Pitch.Note(RootNames[bar]), bar == CycleBars - 1 ? WalkUp : Groove, 0.9f);
        return bass;
    }

    private static SoundCanvas Strings(MusicGrid grid, int[][] chords)
    {
        var strings = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++) Parts.Strums(strings, grid, bar, chords[bar], StrumRow, 0.8f, StringBrightness);
        return strings;
    }

    private static SoundCanvas Pad(MusicGrid grid, int[][] chords)
    {
        var pad = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        Parts.PadChords(pad, grid, chords, 0.5f, PadCutoffHz);
        return pad;
    }

    private static SoundCanvas Lead(MusicGrid grid)
    {
        var lead = SoundCanvas.Loop(Bars * grid.BarFrames);
        Parts.Melody(lead, grid, NoteTable.Parse(Tune, grid.StepsPerBar), 0.8f, LeadBrightnessHz);
        return lead;
    }
}
