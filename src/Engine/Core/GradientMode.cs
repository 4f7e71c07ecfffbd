namespace OreHaul.Engine;

/// <summary>How a <see cref="Gradient"/> goes from one key to the next: blended, or holding each key until the next.</summary>
public enum GradientMode { Blend, Fixed }
