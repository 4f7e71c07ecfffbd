namespace OreHaul.Content;

/// <summary>One note of a bass groove: its start and length in steps, and its interval above the bar's root in semitones.</summary>
internal readonly record struct BassStep(int Step, int Length, int Interval);
