namespace OreHaul.Engine;

/// <summary>Where text or children sit in a rectangle: rows top to bottom, columns left to right.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
