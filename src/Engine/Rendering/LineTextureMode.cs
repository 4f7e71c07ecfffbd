namespace OreHaul.Engine;

/// <summary>How a line's texture runs along it: once over the whole line, or once per world unit of length.</summary>
public enum LineTextureMode { Stretch, Tile }
