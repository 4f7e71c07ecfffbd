namespace OreHaul.Game;

/// <summary>
/// The run's account for its summary: stones bought (paid and free) and sold, what the ore and the fuel
/// cost, what the receivers and a completed contract paid. It only counts; the money itself changes
/// through the run manager.
/// </summary>
public sealed class RunLedger
{
    public int stonesPaid { get; private set; }
    public int stonesFree { get; private set; }
    public int stonesSold { get; private set; }
    public float spentOnOre { get; private set; }
    public float spentOnFuel { get; private set; }
    public float earned { get; private set; }
    public float contractBonus { get; private set; }

    /// <summary>Stones that dropped into the truck at the silo, bought or given.</summary>
    public int stonesTaken => stonesPaid + stonesFree;

    public void Bought(float price)
    {
        stonesPaid++;
        spentOnOre += price;
    }

    public void GotFree() => stonesFree++;

    public void Sold(float price)
    {
        stonesSold++;
        earned += price;
    }

    public void Fuelled(float cost) => spentOnFuel += cost;

    public void Bonus(float bonus) => contractBonus += bonus;

    /// <summary>Stones taken that were neither sold nor are still carried (<paramref name="carried"/>): lost on the way.</summary>
    public int Spilled(int carried) => Math.Max(0, stonesTaken - stonesSold - carried);

    /// <summary>What the run left the player with once <paramref name="refund"/> for the carried stones is paid.</summary>
    public float Profit(float refund) => earned + contractBonus + refund - spentOnOre - spentOnFuel;
}
