namespace OreHaul.Content;

/// <summary>A part as the loop mixer holds it: its samples and its gains into the left, the right and the echo.</summary>
internal readonly record struct MixedPart(float[] Samples, float ToLeft, float ToRight, float ToEcho);
