namespace OreHaul.Engine;

/// <summary>How a material samples its texture: clamped (sprites, atlases) or wrapped (fills, tiled strips).</summary>
public enum SamplerMode { LinearClamp, LinearWrap, PointClamp }
