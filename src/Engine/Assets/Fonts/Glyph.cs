namespace OreHaul.Engine;

/// <summary>
/// One rasterised glyph in the font atlas: its pixel rectangle in the atlas (top-left origin) and where
/// that rectangle sits relative to the pen on the baseline, in raster pixels (x right, y up).
/// </summary>
internal readonly record struct Glyph(int atlasX, int atlasY, int width, int height, float left, float top)
{
    public bool isEmpty => width == 0 || height == 0;
}
