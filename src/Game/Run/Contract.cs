using System.Globalization;

namespace OreHaul.Game;

/// <summary>What a delivery contract asks of one run.</summary>
public enum ContractKind
{
    /// <summary>Sell <see cref="Contract.stones"/> stones at station <see cref="Contract.station"/> or farther.</summary>
    Deliver,
    /// <summary>Sell <see cref="Contract.stones"/> stones with every stone taken at the silo sold: none spilled.</summary>
    Clean,
    /// <summary>Reach <see cref="Contract.metres"/> metres.</summary>
    Reach,
}

/// <summary>
/// A delivery contract: a goal for one run on one map and the bonus it pays. It is stored as text,
/// "kind:stones:station:metres:bonus" with the kind's name; a stored text that does not read as one is
/// refused with a message that says why.
/// </summary>
public sealed record Contract(ContractKind kind, int stones, int station, int metres, int bonus)
{
    /// <summary>The line the map choice and the summary show, e.g. "Deliver 20 stones to station 4 or farther: bonus 6,000".</summary>
    public string title => kind switch
    {
        ContractKind.Deliver => "Deliver " + stones + " stones to station " + station + " or farther: bonus " + NumberFormat.Money(bonus),
        ContractKind.Clean => "Deliver " + stones + " stones without spilling one: bonus " + NumberFormat.Money(bonus),
        _ => "Reach " + NumberFormat.Money(metres) + " m: bonus " + NumberFormat.Money(bonus),
    };

    /// <summary>The goal the progress counts towards: stones or metres.</summary>
    public int goal => kind == ContractKind.Reach ? metres : stones;

    public string Write() => string.Join(':', kind.ToString(), Text(stones), Text(station), Text(metres), Text(bonus));

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored contract; false with <paramref name="error"/> saying what was wrong.</summary>
    public static bool TryRead(string text, out Contract? contract, out string error)
    {
        contract = null;
        var parts = text.Split(':');
        if (parts.Length != 5)
        {
            error = "a contract has five parts, kind:stones:station:metres:bonus; \"" + text + "\" has " + parts.Length;
            return false;
        }
        if (!Enum.TryParse(parts[0], ignoreCase: false, out ContractKind kind) || !Enum.IsDefined(kind) || char.IsDigit(parts[0][0]))
        {
            error = "\"" + parts[0] + "\" is not a kind of contract";
            return false;
        }
        var numbers = new int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                error = "\"" + parts[i + 1] + "\" is not a whole number of 0 or more";
                return false;
            }
        }
        contract = new Contract(kind, numbers[0], numbers[1], numbers[2], numbers[3]);
        error = "";
        return true;
    }
}
