namespace OreHaul.Engine;

/// <summary>
/// Where live particles are kept: in the emitter's space (they move with it) or in the world (once
/// emitted they stay where they were, whatever the emitter does next).
/// </summary>
public enum ParticleSystemSimulationSpace { Local, World }
