namespace OreHaul.Engine;

/// <summary>Whether stopping a particle system lets its live particles finish or removes them at once.</summary>
public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }
