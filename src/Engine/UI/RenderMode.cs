namespace OreHaul.Engine;

/// <summary>
/// Where a canvas draws. Screen-space canvases cover the window in canvas units (pixels divided by the
/// scale factor) and draw after the world, by sorting order. A camera canvas draws the same way and only
/// remembers its camera; a world-space canvas lives in the scene and sorts with sprites.
/// </summary>
public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }
