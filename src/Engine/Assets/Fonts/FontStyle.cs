/*
 * Names the weight and slant choices for lettering.
 */
namespace OreHaul.Engine;

/// <summary>
/// Order matters: BoldAndItalic (3) equals Bold (1) | Italic (2).
/// </summary>
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
