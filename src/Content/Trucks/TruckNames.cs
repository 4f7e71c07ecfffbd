/*
 * Ties building to lookup: a part is created under one of these strings and later searched for
 * below its parent by the same string, so both sides must share it.
 */
namespace OreHaul.Content.Trucks;

/// <summary>The names the truck builders give their parts, by which <see cref="TruckParts.Of"/> finds them in an instance.</summary>
public static class TruckNames
{
    public const string DumpBody = "DumpBody";
    public const string Tailgate = "Tailgate";
    public const string RamBarrel = "RamBarrel";
    public const string RamRod = "RamRod";
    public const string Track = "Track";
    public const string Nitro = "Nitro";
    public const string EngineSound = "EngineSound";
    public const string DestroyTrigger = "DestroyTrigger";
    /// <summary>
    /// Also the prefix of the blast's child objects, ExplosionFire and ExplosionSmoke.
    /// </summary>
    public const string Explosion = "Explosion";
    public const string Coil = "Coil";
    public const string Trailer = "Trailer";
    public const string TowEye = "TowEye";
    public const string Hitch = "Hitch";
    public const string TowCable = "TowCable";

    /// <summary>
    /// Indices must run from 0 without gaps, as the lookup stops at the first missing one: after
    /// Wheel0, a lone Wheel2 is not found.
    /// </summary>
    public static string Wheel(int index) => "Wheel" + index;

    public static string Spring(int index) => "Spring" + index;

    public static string Smoke(int index) => "Smoke" + index;
}
