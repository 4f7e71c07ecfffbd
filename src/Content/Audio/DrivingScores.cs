namespace OreHaul.Content;

/// <summary>The driving music of each map, one score a map, each in a key, tempo and band of its own.</summary>
internal static class DrivingScores
{
    /// <summary>Root, root, fifth, root, root, octave: the boom of a truck-stop band.</summary>
    private static readonly BassStep[] Boom = { new(0, 3, 0), new(3, 2, 0), new(6, 2, 7), new(8, 3, 0), new(11, 2, 0), new(14, 2, 12) };
    /// <summary>A long root and its fifth a bar, for the slow maps.</summary>
    private static readonly BassStep[] Long = { new(0, 6, 0), new(6, 2, 0), new(8, 6, 7), new(14, 2, 12) };
    /// <summary>The chord tones the piano walks, one an eighth: up, and back down from the top.</summary>
    private static readonly int[] UpAndDown = { 0, 1, 2, 3, 2, 1, 2, 3 };

    /// <summary>
    /// The Quarry: a bright country-rock shuffle in G at 112.5 bpm (a sixteenth is 6400 samples),
    /// strummed steel strings over a walking bass, a light pad and a whistled tune.
    /// </summary>
    public static readonly DrivingScore Quarry = new(
        name: "gameplayMusic",
        beatsPerMinute: 112.5f,
        chords: new[]
        {
            "G3 B3 D4 G4", "G3 C4 E4 G4", "G3 B3 D4 G4", "A3 D4 F#4 A4",
            "G3 B3 E4 G4", "G3 C4 E4 G4", "A3 C4 E4 A4", "A3 D4 F#4 A4",
        },
        roots: new[] { "G2", "C2", "G2", "D2", "E2", "C2", "A2", "D2" },
        groove: Boom,
        // D, E, F#, A into the G at the top.
        walk: new BassStep[] { new(0, 3, 0), new(3, 2, 0), new(6, 2, 7), new(8, 2, 0), new(10, 2, 2), new(12, 2, 4), new(14, 2, 7) },
        kicks: new[] { "X.......X.x.....", "X.....x.X......." },
        backbeat: ("....X.......X...", "....X.......xxXX"),
        sideStick: false,
        hats: ("x.X.x.X.x.X.x.X.", "x.X.x.X.x.X.x...", "..............x."),
        shaker: false,
        strums: "D...D.U...U.D.U.",
        arpeggio: UpAndDown,
        tune:
            "D5/4 B4/2 D5/2 G5/6 _/2 | E5/4 G5/2 E5/2 C5/6 _/2 | B4/2 D5/2 G5/4 A5/2 G5/2 D5/4 | F#5/6 E5/2 D5/8 |" +
            "E5/4 G5/2 B5/2 A5/4 G5/4 | E5/4 G5/2 E5/2 C5/4 D5/4 | E5/4 C5/2 A4/2 C5/4 E5/4 | D5/6 F#5/2 A5/4 _/4 |" +
            "G5/4 D5/2 B4/2 D5/4 G5/4 | A5/4 G5/2 E5/2 G5/8 | B5/2 A5/2 G5/4 D5/2 E5/2 D5/4 | A4/4 D5/4 F#5/4 A5/4 |" +
            "B5/6 A5/2 G5/4 E5/4 | G5/4 E5/2 G5/2 C6/4 B5/4 | G5/4 E5/4 C5/4 E5/4 | D5/4 E5/2 F#5/2 A5/4 _/4",
        brightness: (0.6f, 1000f, 2600f),
        mix: (0.9f, 0.4f, 0.75f, 0.6f, 0.28f, 0.42f),
        echoSteps: 3,
        echoFeedback: 0.3f);

    /// <summary>
    /// The Ridge: a cold, open ballad in A minor at 96 bpm (7500 samples a sixteenth), a bell-like
    /// piano walking the chords, a shaker and side stick, and a high, airy tune with a long echo.
    /// </summary>
    public static readonly DrivingScore Ridge = new(
        name: "ridgeMusic",
        beatsPerMinute: 96f,
        chords: new[]
        {
            "A3 C4 E4 A4", "A3 C4 F4 A4", "G3 C4 E4 G4", "G3 B3 D4 G4",
            "A3 C4 E4 A4", "A3 C4 F4 A4", "A3 D4 F4 A4", "G#3 B3 E4 G#4",
        },
        roots: new[] { "A2", "F2", "C2", "G2", "A2", "F2", "D2", "E2" },
        groove: Long,
        // E, G, A, B back up into the A at the top.
        walk: new BassStep[] { new(0, 4, 0), new(4, 4, 3), new(8, 4, 5), new(12, 4, 7) },
        kicks: new[] { "X.........x.....", "X.......x......." },
        backbeat: ("........X.......", "........X...x.x."),
        sideStick: true,
        hats: ("x.o.x.o.x.o.x.oo", "x.o.x.o.x.o.x...", "..............x."),
        shaker: true,
        strums: null,
        arpeggio: new[] { 0, 2, 1, 3, 2, 3, 1, 2 },
        tune:
            "E5/6 A5/2 C6/4 B5/4 | A5/8 _/4 F5/4 | G5/6 E5/2 C5/4 E5/4 | D5/12 _/4 |" +
            "E5/4 A5/4 B5/4 C6/4 | C6/6 B5/2 A5/8 | F5/6 A5/2 D6/4 C6/4 | B5/8 G#5/4 E5/4 |" +
            "A5/6 C6/2 E6/4 D6/4 | C6/8 A5/4 F5/4 | E5/4 G5/4 C6/6 B5/2 | B5/8 D6/4 _/4 |" +
            "C6/6 B5/2 A5/4 E5/4 | F5/6 A5/2 C6/4 A5/4 | D6/6 C6/2 A5/4 F5/4 | E5/8 G#5/4 B5/4",
        brightness: (0.6f, 1800f, 2200f),
        mix: (0.55f, 0.45f, 0.6f, 0.45f, 0.4f, 0.4f),
        echoSteps: 6,
        echoFeedback: 0.4f);

    /// <summary>
    /// The Canyon: a hard-driving desert twang in E at 120 bpm (6000 samples a sixteenth), the Spanish
    /// turn of E, F and G strummed at a gallop (a light upstroke on the one) over pumping eighths in the bass.
    /// </summary>
    public static readonly DrivingScore Canyon = new(
        name: "canyonMusic",
        beatsPerMinute: 120f,
        chords: new[]
        {
            "E3 B3 E4 G#4", "F3 C4 F4 A4", "G3 B3 D4 G4", "F3 C4 F4 A4",
            "A3 C4 E4 A4", "G3 B3 D4 G4", "F3 A3 C4 F4", "E3 B3 E4 G#4",
        },
        roots: new[] { "E2", "F2", "G2", "F2", "A2", "G2", "F2", "E2" },
        groove: new BassStep[] { new(0, 2, 0), new(2, 2, 0), new(4, 2, 7), new(6, 2, 0), new(8, 2, 0), new(10, 2, 0), new(12, 2, 7), new(14, 2, 12) },
        // E, F, G and down to F, which turns back to the E at the top.
        walk: new BassStep[] { new(0, 2, 0), new(2, 2, 0), new(4, 2, 1), new(6, 2, 1), new(8, 2, 3), new(10, 2, 3), new(12, 4, 1) },
        kicks: new[] { "x.....X.X.....x.", "X.....X.X...x.x." },
        backbeat: ("....X.......X...", "....X.......X.XX"),
        sideStick: false,
        hats: ("o.x.o.x.o.x.o.x.", "o.x.o.x.o.x.o...", "..............x."),
        shaker: false,
        strums: "U..DU.D.D..UD.U.",
        arpeggio: UpAndDown,
        tune:
            "B4/4 E5/4 G#5/4 F5/4 | A5/6 G5/2 F5/4 E5/4 | D5/4 G5/4 B5/6 A5/2 | A5/8 _/4 C6/4 |" +
            "C6/6 B5/2 A5/4 E5/4 | D5/4 G5/2 A5/2 B5/4 D6/4 | C6/4 A5/4 F5/4 A5/4 | G#5/12 _/4 |" +
            "E5/2 F5/2 G#5/4 B5/4 G#5/4 | A5/4 C6/4 A5/4 F5/4 | G5/6 B5/2 D6/8 | C6/6 A5/2 F5/4 A5/4 |" +
            "E6/8 C6/4 A5/4 | B5/6 A5/2 G5/4 D5/4 | F5/4 A5/4 C6/4 A5/4 | G#5/4 F5/4 E5/6 _/2",
        brightness: (0.6f, 1200f, 3000f),
        mix: (0.9f, 0.35f, 0.7f, 0.6f, 0.22f, 0.42f),
        echoSteps: 3,
        echoFeedback: 0.25f);

    /// <summary>
    /// The Mine: a slow, dark groove in C minor at 90 bpm (8000 samples a sixteenth), a muffled piano and
    /// a low pad under sparse hats and side stick, and a tune in the lead's lower, darker register.
    /// </summary>
    public static readonly DrivingScore Mine = new(
        name: "mineMusic",
        beatsPerMinute: 90f,
        chords: new[]
        {
            "G3 C4 Eb4 G4", "Ab3 C4 Eb4 Ab4", "G3 Bb3 Eb4 G4", "F3 Bb3 D4 F4",
            "Ab3 C4 F4 Ab4", "Ab3 C4 Eb4 Ab4", "G3 B3 D4 G4", "G3 B3 D4 F4",
        },
        roots: new[] { "C2", "Ab2", "Eb2", "Bb2", "F2", "Ab2", "G2", "G2" },
        groove: new BassStep[] { new(0, 6, 0), new(6, 2, 0), new(8, 4, 0), new(12, 2, 7), new(14, 2, 10) },
        // G, C, D, Eb, F# leading up into the C at the top.
        walk: new BassStep[] { new(0, 4, 0), new(4, 4, 0), new(8, 2, 5), new(10, 2, 7), new(12, 2, 8), new(14, 2, 11) },
        kicks: new[] { "X.......X.......", "X.....x.X......." },
        backbeat: ("........X.......", "........X.....xx"),
        sideStick: true,
        hats: ("..x...x...x...x.", "..x...x...x.....", "..............x."),
        shaker: false,
        strums: null,
        arpeggio: new[] { 0, 1, 2, 3, 1, 2, 3, 2 },
        tune:
            "G4/6 C5/2 Eb5/4 D5/4 | C5/8 _/4 Ab4/4 | G4/6 Bb4/2 Eb5/4 G5/4 | F5/12 _/4 |" +
            "Ab5/6 G5/2 F5/4 C5/4 | Eb5/8 C5/4 Ab4/4 | B4/6 D5/2 F5/4 D5/4 | G4/12 _/4 |" +
            "C5/4 Eb5/4 G5/6 Ab5/2 | G5/8 Eb5/4 C5/4 | Bb4/6 Eb5/2 G5/4 Bb5/4 | Bb5/8 Ab5/4 F5/4 |" +
            "Ab5/6 G5/2 F5/4 Ab5/4 | G5/6 F5/2 Eb5/4 C5/4 | D5/6 F5/2 B4/4 D5/4 | B4/8 _/4 G4/4",
        brightness: (0.5f, 700f, 1400f),
        mix: (0.75f, 0.3f, 0.8f, 0.5f, 0.45f, 0.45f),
        echoSteps: 6,
        echoFeedback: 0.35f);
}
