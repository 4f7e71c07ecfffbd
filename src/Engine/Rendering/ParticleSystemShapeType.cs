namespace OreHaul.Engine;

/// <summary>
/// Where particles start and which way they fly. Cone: along the emitter's local +x axis, spread by up to
/// the shape's angle either side, from a line of the shape's radius across that axis. Circle: outwards
/// from a point of a circle of the shape's radius, over the shape's arc from local +x counter-clockwise.
/// </summary>
public enum ParticleSystemShapeType { Cone, Circle }
