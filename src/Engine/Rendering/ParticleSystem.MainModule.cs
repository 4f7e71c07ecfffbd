namespace OreHaul.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>The settings every particle starts from, and the system's playback.</summary>
    [Serializable]
    public sealed class MainModule
    {
        /// <summary>Length of one emission cycle, in seconds.</summary>
        public float duration = 5f;
        /// <summary>Starts a new cycle when one ends; otherwise emission stops after one.</summary>
        public bool loop = true;
        /// <summary>How long a particle lives, in seconds.</summary>
        public float startLifetime = 5f;
        /// <summary>Initial speed, in world units per second.</summary>
        public float startSpeed = 5f;
        /// <summary>Initial edge length of a particle's square, in world units.</summary>
        public float startSize = 1f;
        /// <summary>Straight-alpha colour a particle is born with; later changes do not recolour living particles.</summary>
        public Color startColor = Color.white;
        /// <summary>Share of world gravity (9.81 units per second squared downwards) that pulls on particles.</summary>
        public float gravityModifier;
        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
        /// <summary>Emission pauses while this many particles are alive.</summary>
        public int maxParticles = 1000;
        /// <summary>Plays when the system's object becomes active and enabled.</summary>
        public bool playOnAwake = true;

        /// <summary>The same value as <see cref="startSpeed"/>, for code that scales a constant speed.</summary>
        public float startSpeedMultiplier
        {
            get => startSpeed;
            set => startSpeed = value;
        }

        /// <summary>The same value as <see cref="startSize"/>.</summary>
        public float startSizeMultiplier
        {
            get => startSize;
            set => startSize = value;
        }

        /// <summary>The same value as <see cref="startLifetime"/>.</summary>
        public float startLifetimeMultiplier
        {
            get => startLifetime;
            set => startLifetime = value;
        }
    }
}
