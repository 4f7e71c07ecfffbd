namespace OreHaul.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>How many particles are born while the system plays.</summary>
    [Serializable]
    public sealed class EmissionModule
    {
        public bool enabled = true;
        /// <summary>Particles per second of game time.</summary>
        public float rateOverTime = 10f;
        /// <summary>Particles born at once at the start of every cycle.</summary>
        public int burstCount;

        /// <summary>The same value as <see cref="rateOverTime"/>: the rate is a single constant, so its multiplier is the rate.</summary>
        public float rateOverTimeMultiplier
        {
            get => rateOverTime;
            set => rateOverTime = value;
        }
    }
}
