namespace OreHaul.Engine.MonoGame;

/// <summary>Save the frame drawn once <paramref name="afterSeconds"/> of play have passed as a PNG at <paramref name="path"/>, then quit.</summary>
public sealed record CaptureRequest(string path, float afterSeconds);
