namespace OreHaul.Game;

/// <summary>One truck of the catalogue.</summary>
public class VehicleInfo
{
    /// <summary>The truck template, carrying <see cref="Vehicle"/> and <see cref="VehicleLevel"/>.</summary>
    public GameObject? vehicle;
    /// <summary>The template's upgrade levels and lock state.</summary>
    public VehicleLevel? level;
    /// <summary>Its sprite renderer's sprite is the carousel picture.</summary>
    public GameObject? vehicleView;
}
