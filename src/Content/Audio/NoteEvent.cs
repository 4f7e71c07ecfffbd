namespace OreHaul.Content;

/// <summary>One note of a part: where it starts and how long it lasts, in grid steps, and its MIDI pitch.</summary>
internal readonly record struct NoteEvent(int Step, int Length, int Midi);
