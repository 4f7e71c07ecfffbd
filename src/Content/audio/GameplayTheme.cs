namespace OreHaul.Content;

/// <summary>
/// The driving music: a country-rock band of strummed steel strings over a walking bass, drums, a light
/// pad and a whistled-lead tune. The chords, drums and bass run an eight-bar cycle twice; the tune spans
/// all sixteen bars. Each map plays its own take (<see cref="ThemeStyle"/>): the Quarry's is the bright
/// shuffle in G at 112.5 bpm, the others change the tempo, the key, the harmony and the band's mix.
/// </summary>
internal static class GameplayTheme
{
    private const int Bars = 16;
    private const int CycleBars = 8;
    /// <summary>Echo time in steps: a dotted eighth, which answers the tune between its notes.</summary>
    private const int EchoSteps = 3;
    private const float PeakLevel = 0.85f;

    /// <summary>G, C, G, D, Em, C, Am, D: one chord a bar, voiced around the guitar's middle strings.</summary>
    public static readonly ThemeHarmony Major = new(
        new[]
        {
            "G3 B3 D4 G4", "G3 C4 E4 G4", "G3 B3 D4 G4", "A3 D4 F#4 A4",
            "G3 B3 E4 G4", "G3 C4 E4 G4", "A3 C4 E4 A4", "A3 D4 F#4 A4",
        },
        new[] { "G2", "C2", "G2", "D2", "E2", "C2", "A2", "D2" },
        // D, E, F#, A into the G at the top.
        new BassStep[] { new(0, 3, 0), new(3, 2, 0), new(6, 2, 7), new(8, 2, 0), new(10, 2, 2), new(12, 2, 4), new(14, 2, 7) },
        "D5/4 B4/2 D5/2 G5/6 _/2 | E5/4 G5/2 E5/2 C5/6 _/2 | B4/2 D5/2 G5/4 A5/2 G5/2 D5/4 | F#5/6 E5/2 D5/8 |" +
        "E5/4 G5/2 B5/2 A5/4 G5/4 | E5/4 G5/2 E5/2 C5/4 D5/4 | E5/4 C5/2 A4/2 C5/4 E5/4 | D5/6 F#5/2 A5/4 _/4 |" +
        "G5/4 D5/2 B4/2 D5/4 G5/4 | A5/4 G5/2 E5/2 G5/8 | B5/2 A5/2 G5/4 D5/2 E5/2 D5/4 | A4/4 D5/4 F#5/4 A5/4 |" +
        "B5/6 A5/2 G5/4 E5/4 | G5/4 E5/2 G5/2 C6/4 B5/4 | G5/4 E5/4 C5/4 E5/4 | D5/4 E5/2 F#5/2 A5/4 _/4");

    /// <summary>Em, C, G, D, Em, Am, C, B: the same band in the minor, the B leading back into the Em.</summary>
    public static readonly ThemeHarmony Minor = new(
        new[]
        {
            "E3 G3 B3 E4", "E3 G3 C4 E4", "D3 G3 B3 D4", "D3 F#3 A3 D4",
            "E3 G3 B3 E4", "E3 A3 C4 E4", "E3 G3 C4 E4", "D#3 F#3 B3 D#4",
        },
        new[] { "E2", "C2", "G2", "D2", "E2", "A2", "C2", "B1" },
        // B, C#, D, F#: up the minor into the Em at the top.
        new BassStep[] { new(0, 3, 0), new(3, 2, 0), new(6, 2, 7), new(8, 2, 0), new(10, 2, 2), new(12, 2, 3), new(14, 2, 7) },
        "E5/4 G5/2 B5/2 A5/4 G5/4 | E5/6 _/2 C5/4 E5/4 | D5/4 G5/2 D5/2 B4/8 | A4/4 D5/4 F#5/4 A5/4 |" +
        "G5/4 F#5/2 E5/2 B4/8 | C5/4 E5/4 A5/6 G5/2 | E5/4 C5/4 G4/4 C5/4 | D#5/8 F#5/4 _/4 |" +
        "B5/4 A5/2 G5/2 E5/8 | G5/4 E5/2 C5/2 E5/4 G5/4 | B5/6 A5/2 G5/4 D5/4 | F#5/6 E5/2 D5/8 |" +
        "E5/4 G5/4 B5/4 G5/4 | A5/6 G5/2 E5/4 C5/4 | C5/4 E5/4 G5/6 E5/2 | F#5/4 D#5/4 B4/4 _/4");

    /// <summary>The Quarry's take.</summary>
    public static readonly ThemeStyle Shuffle = new(112.5f, 0, Major,
        strumRow: "D...D.U...U.D.U.", kickRow: "X.......X.x.....", kickRowB: "X.....x.X.......",
        new ThemeMix(drums: 0.9f, hats: 0.4f, bass: 0.75f, strings: 0.6f, pad: 0.28f, lead: 0.42f),
        padCutoffHz: 1000f, leadBrightnessHz: 2600f, stringBrightness: 0.6f, echoFeedback: 0.3f);

    /// <summary>Root, root, fifth, root, root, octave: the boom of a truck-stop band.</summary>
    private static readonly BassStep[] Groove = { new(0, 3, 0), new(3, 2, 0), new(6, 2, 7), new(8, 3, 0), new(11, 2, 0), new(14, 2, 12) };

    private const string SnareRow = "....X.......X...";
    private const string SnareFill = "....X.......xxXX";
    private const string HatRow = "x.X.x.X.x.X.x.X.";
    private const string HatRowOpen = "x.X.x.X.x.X.x...";
    private const string OpenHatRow = "..............x.";

    public static AudioClip Build(ThemeStyle style)
    {
        var grid = MusicGrid.FromTempo(style.beatsPerMinute);
        var chords = Parts.Voicings(style.harmony.chordNames);
        foreach (var chord in chords)
            for (int i = 0; i < chord.Length; i++) chord[i] += style.transpose;
        var tune = NoteTable.Parse(style.harmony.tune, grid.StepsPerBar);
        for (int i = 0; i < tune.Length; i++) tune[i] = tune[i] with { Midi = tune[i].Midi + style.transpose };
        // The parts share nothing while they are drawn, so they are drawn side by side.
        var drums = Task.Run(() => Drums(grid, style));
        var hats = Task.Run(() => Hats(grid));
        var bass = Task.Run(() => Bass(grid, style));
        var strings = Task.Run(() => Strings(grid, chords, style));
        var pad = Task.Run(() => Pad(grid, chords, style));
        var lead = Task.Run(() => Lead(grid, tune, style));

        var mix = new LoopMixer(Bars * grid.BarFrames);
        var levels = style.mix;
        mix.Add(drums.Result, levels.drums, 0f);
        mix.Add(hats.Result, levels.hats, 0.3f);
        mix.Add(bass.Result, levels.bass, 0f);
        mix.Add(strings.Result, levels.strings, -0.35f, echo: 0.12f);
        mix.Add(pad.Result, levels.pad, 0.25f);
        mix.Add(lead.Result, levels.lead, 0.1f, echo: 0.3f);
        return mix.Finish("gameplayMusic", grid.Frame(EchoSteps), style.echoFeedback, PeakLevel);
    }

    private static SoundCanvas Drums(MusicGrid grid, ThemeStyle style)
    {
        var drums = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++)
        {
            Parts.DrumRow(drums, grid, bar, bar % 2 == 0 ? style.kickRow : style.kickRowB, DrumKit.Kick);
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

    private static SoundCanvas Bass(MusicGrid grid, ThemeStyle style)
    {
        var bass = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++)
            Parts.Bass(bass, grid, bar, Pitch.Note(style.harmony.rootNames[bar]) + style.transpose, bar == CycleBars - 1 ? style.harmony.walkUp : Groove, 0.9f);
        return bass;
    }

    private static SoundCanvas Strings(MusicGrid grid, int[][] chords, ThemeStyle style)
    {
        var strings = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        for (int bar = 0; bar < CycleBars; bar++) Parts.Strums(strings, grid, bar, chords[bar], style.strumRow, 0.8f, style.stringBrightness);
        return strings;
    }

    private static SoundCanvas Pad(MusicGrid grid, int[][] chords, ThemeStyle style)
    {
        var pad = SoundCanvas.Loop(CycleBars * grid.BarFrames);
        Parts.PadChords(pad, grid, chords, 0.5f, style.padCutoffHz);
        return pad;
    }

    private static SoundCanvas Lead(MusicGrid grid, NoteEvent[] tune, ThemeStyle style)
    {
        var lead = SoundCanvas.Loop(Bars * grid.BarFrames);
        Parts.Melody(lead, grid, tune, 0.8f, style.leadBrightnessHz);
        return lead;
    }
}
