namespace OreHaul.Content;

/// <summary>
/// The garage music: an easy tune in C at 100 bpm (a sixteenth is exactly 7200 samples), an electric
/// piano walking the chords under a soft pad, a round bass, a half-time groove of kick, side stick and
/// shaker, and a whistled melody. Chords change every two bars over an eight-bar cycle; the melody spans
/// sixteen.
/// </summary>
internal static class MenuTheme
{
    private const float BeatsPerMinute = 100f;
    private const int Bars = 16;
    private const int CycleBars = 8;
    private const int GrooveBars = 2;
    /// <summary>Echo time in steps: a dotted eighth.</summary>
    private const int EchoSteps = 3;
    private const float EchoFeedback = 0.35f;
    private const float PeakLevel = 0.8f;
    private const float PadCutoffHz = 1400f;
    private const float WhistleBrightnessHz = 1800f;

    /// <summary>Cmaj7, Am7, Fmaj7 two bars each, then Gsus4 resolving to G.</summary>
    private static readonly string[] ChordNames =
    {
        "C4 E4 G4 B4", "C4 E4 G4 B4", "A3 C4 E4 G4", "A3 C4 E4 G4",
        "A3 C4 E4 F4", "A3 C4 E4 F4", "G3 C4 D4 G4", "G3 B3 D4 G4",
    };
    private static readonly string[] RootNames = { "C3", "C3", "A2", "A2", "F2", "F2", "G2", "G2" };
    private static readonly BassStep[] Groove = { new(0, 6, 0), new(6, 2, 0), new(8, 6, 7), new(14, 2, 12) };
    /// <summary>The chord tones the piano walks, one an eighth: up, and back down from the top.</summary>
    private static readonly int[] ArpeggioOrder = { 0, 1, 2, 3, 2, 1, 2, 3 };

    private static readonly string[] KickRows = { "X.........x.....", "X.......x......." };
    private const string StickRow = "........X.......";
    private const string ShakerRow = "x.o.x.o.x.o.x.oo";

    private const string Tune =
        "E5/6 G5/2 E5/4 D5/4 | C5/8 _/4 G4/4 | A4/6 C5/2 E5/4 G5/4 | E5/12 _/4 |" +
        "F5/6 E5/2 C5/4 A4/4 | C5/8 _/4 E5/4 | D5/6 E5/2 D5/4 B4/4 | G4/8 A4/4 B4/4 |" +
        "C5/4 E5/4 G5/6 A5/2 | G5/8 E5/4 C5/4 | A5/6 G5/2 E5/4 C5/4 | E5/12 D5/4 |" +
        "C5/4 F5/4 A5/6 G5/2 | F5/4 E5/4 C5/8 | D5/6 G5/2 F5/4 D5/4 | B4/8 D5/4 _/4";

    public static AudioClip Build()
    {
        var grid = MusicGrid.FromTempo(BeatsPerMinute);
        var chords = Parts.Voicings(ChordNames);
        // The parts share nothing while they are drawn, so they are drawn side by side.
        var drums = Task.Run(() => Drums(grid));
        var shaker = Task.Run(() => Shaker(grid));
        var bass = Task.Run(() => Bass(grid));
        var piano = Task.Run(() => Piano(grid, chords));
        var pad = Task.Run(() => Pad(grid, chords));
        var whistle = Task.Run(() => Whistle(grid));

        var mix = new LoopMixer(Bars * grid.BarFrames);
        mix.Add(drums.Result, 0.6f, 0f);
        mix.Add(shaker.Result, 0.4f, 0.4f);
        mix.Add(bass.Result, 0.6f, 0f);
        mix.Add(piano.Result, 0.4f, -0.3f, echo: 0.2f);
        mix.Add(pad.Result, 0.35f, 0.2f);
        mix.Add(whistle.Result, 0.4f, 0.1f, echo: 0.35f);
        return mix.Finish("menuMusic", grid.Frame(EchoSteps), EchoFeedback, PeakLevel);
    }

    private static SoundCanvas Drums(MusicGrid grid)
    {
        var drums = SoundCanvas.Loop(GrooveBars * grid.BarFrames);
        for (int bar = 0; bar < GrooveBars; bar++)
        {
            Parts.DrumRow(drums, grid, bar, KickRows[bar], DrumKit.Kick);
            Parts.DrumRow(drums, grid, bar, StickRow, DrumKit.SideStick);
        }
        return drums;
    }

    private static SoundCanvas Shaker(MusicGrid grid)
    {
        var shaker = SoundCanvas.Loop(GrooveBars * grid.BarFrames);
        for (int bar = 0; bar < GrooveBars; bar++) Parts.DrumRow(shaker, grid, bar, ShakerRow, DrumKit.Shaker);
        return shaker;
    }

    private static SoundCanvas Bass(MusicGrid grid)
    {
        var bass = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++) Parts.Bass(bass, grid, bar, Pitch.Note(RootNames[bar]), Groove, 0.7f);
        return bass;
    }

    private static SoundCanvas Piano(MusicGrid grid, int[][] chords)
    {
        var piano = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++) Parts.Arpeggio(piano, grid, bar, chords[bar], ArpeggioOrder, 0.55f);
        return piano;
    }

    private static SoundCanvas Pad(MusicGrid grid, int[][] chords)
    {
        var pad = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        Parts.PadChords(pad, grid, chords, 0.5f, PadCutoffHz);
        return pad;
    }

    private static SoundCanvas Whistle(MusicGrid grid)
    {
        var whistle = SoundCanvas.Loop(Bars * grid.BarFrames);
        Parts.Melody(whistle, grid, NoteTable.Parse(Tune, grid.StepsPerBar), 0.7f, WhistleBrightnessHz);
        return whistle;
    }
}
