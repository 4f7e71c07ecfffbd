namespace OreHaul.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Multiplies a particle's start colour by a gradient over its life (0 at birth, 1 at death).</summary>
    [Serializable]
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled;
        public Gradient color = new();
    }
}
