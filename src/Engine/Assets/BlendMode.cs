namespace OreHaul.Engine;

/// <summary>How a material blends into the frame; textures and vertex colours are premultiplied.</summary>
public enum BlendMode { Alpha, Additive }
