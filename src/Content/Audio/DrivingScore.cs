namespace OreHaul.Content;

/// <summary>
/// What one map's driving music is made of, for <see cref="DrivingTheme"/> to play: the tempo, an
/// eight-bar cycle of chords and bass roots, the drum rows, how the chords are played (strummed
/// strings or an electric piano walking them) and a sixteen-bar tune, with the levels of its mix.
/// </summary>
/// <param name="name">The clip's name.</param>
/// <param name="beatsPerMinute">Must give a whole number of samples a sixteenth (see <see cref="MusicGrid"/>).</param>
/// <param name="chords">One voicing a bar, eight bars, as note names ("G3 B3 D4").</param>
/// <param name="roots">The bass root of each of the eight bars.</param>
/// <param name="groove">The bass pattern of every bar but the cycle's last.</param>
/// <param name="walk">The bass pattern of the cycle's last bar, leading back to its top.</param>
/// <param name="kicks">Kick rows, taken in turn bar by bar.</param>
/// <param name="backbeat">The backbeat's row and, for the cycle's last bar, its fill.</param>
/// <param name="sideStick">The backbeat is the side stick instead of the snare.</param>
/// <param name="hats">The time-keeping row, and the row of the bar that lifts into each half-cycle (its open hit in <paramref name="openHat"/>).</param>
/// <param name="shaker">The time is kept by the shaker instead of the closed hat.</param>
/// <param name="strums">Strummed-strings row (D down, U up); null to have the piano walk the chords in <paramref name="arpeggio"/>'s order.</param>
/// <param name="tune">The lead's sixteen bars in <see cref="NoteTable"/> text.</param>
/// <param name="brightness">The strings' brightness (0–1), the pad's cutoff and the lead's brightness, in hertz.</param>
/// <param name="mix">Levels of the drums, hats, bass, chords, pad and lead.</param>
/// <param name="echoSteps">Echo time in sixteenths.</param>
/// <param name="echoFeedback">Share of each echo repeat fed back into the next.</param>
internal sealed record DrivingScore(
    string name,
    float beatsPerMinute,
    string[] chords,
    string[] roots,
    BassStep[] groove,
    BassStep[] walk,
    string[] kicks,
    (string row, string fill) backbeat,
    bool sideStick,
    (string row, string lift, string openHat) hats,
    bool shaker,
    string? strums,
    int[] arpeggio,
    string tune,
    (float strings, float padCutoffHz, float leadHz) brightness,
    (float drums, float hats, float bass, float chords, float pad, float lead) mix,
    int echoSteps,
    float echoFeedback);
