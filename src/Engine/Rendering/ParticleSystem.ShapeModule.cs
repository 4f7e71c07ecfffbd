namespace OreHaul.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Where particles start and which way they fly; see <see cref="ParticleSystemShapeType"/>.</summary>
    [Serializable]
    public sealed class ShapeModule
    {
        /// <summary>Off: particles start at the emitter and fly along its local +x axis.</summary>
        public bool enabled = true;
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
        /// <summary>Cone: the largest deviation from the axis, in degrees either side.</summary>
        public float angle = 25f;
        /// <summary>Cone: half the length of the line particles start from; circle: its radius. World units.</summary>
        public float radius = 1f;
        /// <summary>Circle: the part of the circle used, in degrees from local +x counter-clockwise.</summary>
        public float arc = 360f;
    }
}
