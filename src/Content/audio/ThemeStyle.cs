namespace OreHaul.Content;

/// <summary>
/// One take of the driving music: its tempo (a whole number of samples a sixteenth), its key as
/// semitones from the written one, its harmony and tune, the strum and kick patterns, each part's level
/// and the tone of the pad, the lead and the strings. Each map plays a take of its own.
/// </summary>
internal sealed record ThemeStyle(
    float beatsPerMinute,
    int transpose,
    ThemeHarmony harmony,
    string strumRow,
    string kickRow,
    string kickRowB,
    ThemeMix mix,
    float padCutoffHz,
    float leadBrightnessHz,
    float stringBrightness,
    float echoFeedback);

/// <summary>
/// An eight-bar cycle of chords (one a bar) with their bass roots, the bass's walk up into the cycle's
/// start in its last bar, and the sixteen-bar tune over it.
/// </summary>
internal sealed record ThemeHarmony(string[] chordNames, string[] rootNames, BassStep[] walkUp, string tune);

/// <summary>The level of each part in the mix.</summary>
internal sealed record ThemeMix(float drums, float hats, float bass, float strings, float pad, float lead);
