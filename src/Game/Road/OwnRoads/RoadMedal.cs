namespace OreHaul.Game;

/// <summary>What a time to an own road's finish earns against the road's gold time.</summary>
public enum RoadMedal
{
    None,
    Bronze,
    Silver,
    Gold,
}
