namespace OreHaul.Game;

/// <summary>The truck catalogue, in display order; a truck's index is its truck id ("carId").</summary>
public class VehiclesManager : Behaviour
{
    public VehicleInfo[] vehicleInfos = Array.Empty<VehicleInfo>();
}
