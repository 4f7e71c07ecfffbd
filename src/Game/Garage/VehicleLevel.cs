namespace OreHaul.Game;

/// <summary>
/// A truck's five upgrade levels (engine, gearbox, suspension, tires, tank), kept in the preferences
/// store under the truck's name; turns each level into a physical value by linear interpolation, hands
/// the values to the truck when a run starts, prices the next step and keeps the lock state.
/// </summary>
public class VehicleLevel : Behaviour
{
    /// <summary>Purchase price while locked.</summary>
    public int price = 100000;
    /// <summary>The lock value last read from the store (1 locked, 0 unlocked).</summary>
    public int isLocked;
    /// <summary>A truck with this flag is never locked.</summary>
    public bool startUnlock;
    /// <summary>Truck length for the camera, world units.</summary>
    public float vehicleLength = 8f;
    /// <summary>The camera's horizontal offset, world units.</summary>
    public float cameraXOffset = 8f;
    public string vehName = "";
    public Vehicle? vehicle;
    public int[] levels = new int[5];
    public float startPrice = 400f;
    public float priceFactor = 1.33f;
    public int[] maxlevels = { 60, 25, 25, 25, 60 };
    public List<string> types = new(ProgressKeys.UpgradeTypes);
    /// <summary>Per type: x the value at level 0, y the value at the highest level.</summary>
    public List<Vector2> parameters = new()
    {
        new Vector2(100f, 1000f),
        new Vector2(20f, 50f),
        new Vector2(10.2f, 20.85f),
        new Vector2(0.2f, 0.85f),
        new Vector2(10f, 200f),
    };

    protected override void Start()
    {
        vehicle = GetComponent<Vehicle>();
        LoadLevels();
        if (vehicle is null) return;
        vehicle.SetLevel(GetPRMS(0), GetPRMS(1), GetPRMS(2), GetPRMS(3), GetPRMS(4), levels[1], parameters[1].X);
    }

    public void LoadLevels()
    {
        Array.Clear(levels);
        vehName = (vehicle ?? GetComponent<Vehicle>())?.vehicleName ?? vehName;
        ReadLevels();
    }

    public void LoadLevels(string name)
    {
        vehName = name;
        ReadLevels();
    }

    private void ReadLevels()
    {
        for (int i = 0; i < types.Count && i < levels.Length; i++)
        {
            string key = ProgressKeys.UpgradeLevel(vehName, types[i], i);
            int stored = PlayerPrefs.GetInt(key, 0);
            int top = i < maxlevels.Length ? maxlevels[i] : Math.Max(stored, 0);
            // A level below 0 or past the top is a damaged or edited store: it reads as its clamp, with one warning.
            if (stored < 0 || stored > top) PlayerPrefs.WarnUnusable(key, $"Upgrade level \"{key}\" {stored} is outside 0 to {top}; read as {Math.Clamp(stored, 0, top)}");
            if (stored <= 0) continue;
            levels[i] = Math.Min(stored, top);
        }
    }

    public void SaveLevels()
    {
        for (int i = 0; i < types.Count && i < levels.Length; i++)
            PlayerPrefs.SetInt(ProgressKeys.UpgradeLevel(vehName, types[i], i), levels[i]);
    }

    /// <summary>One step up; the caller checks the highest level.</summary>
    public void Upgrade(int index)
    {
        levels[index]++;
        SaveLevels();
    }

    /// <summary>Price of the next step: the start price, then x·(x·start) with x = 1.2 + (L − 1)·0.8 at stored level L.</summary>
    public float GetPriceOf(int index)
    {
        int stored = StoredLevel(index);
        if (stored == 0) return startPrice;
        float x = 1.2f + (stored - 1) * 0.8f;
        return x * (x * startPrice);
    }

    /// <summary>Price by type name: start price × factor ^ stored level.</summary>
    public float GetPriceOf(string type)
    {
        int index = types.IndexOf(type);
        int stored = index < 0 ? Math.Max(0, PlayerPrefs.GetInt(ProgressKeys.UpgradeLevel(vehName, type, index), 0)) : StoredLevel(index);
        return startPrice * MathF.Pow(priceFactor, stored);
    }

    /// <summary>The stored level of type <paramref name="index"/> within its range: a damaged store prices no step at infinity.</summary>
    private int StoredLevel(int index)
    {
        int stored = PlayerPrefs.GetInt(ProgressKeys.UpgradeLevel(vehName, types[index], index), 0);
        int top = index < maxlevels.Length ? maxlevels[index] : stored;
        return Math.Clamp(stored, 0, Math.Max(0, top));
    }

    /// <summary>The value of type <paramref name="i"/> at its current level: x + ((y − x) / M) × L.</summary>
    public float GetPRMS(int i) => ValueAt(i, levels[i]);

    /// <summary>The value of type <paramref name="i"/> at <paramref name="level"/>; a type without steps keeps its first value.</summary>
    private float ValueAt(int i, int level)
    {
        var p = parameters[i];
        return maxlevels[i] <= 0 ? p.X : p.X + (p.Y - p.X) / maxlevels[i] * level;
    }

    /// <summary>The value for display; suspension and tires as a percentage of their highest value.</summary>
    public int GetTPRMS(int i) => DisplayValueAt(i, levels[i]);

    /// <summary>What <see cref="GetTPRMS"/> shows once type <paramref name="i"/> stands at <paramref name="level"/>.</summary>
    public int DisplayValueAt(int i, int level)
    {
        float v = ValueAt(i, level);
        if (i is 2 or 3) v = v / parameters[i].Y * 100f;
        return (int)v;
    }

    public float GetProgress(int i) => (float)levels[i] / maxlevels[i];

    public float GetRealProgress(int i) => GetPRMS(i) / parameters[i].Y;

    public string GetLevelString(int i) =>
        levels[i] >= maxlevels[i] ? "MAX" : (levels[i] + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool IsLocked()
    {
        if (startUnlock) return false;
        isLocked = PlayerPrefs.GetInt(ProgressKeys.Lock(vehName), 1);
        return isLocked == 1;
    }

    public bool LoadUnlockVehicle()
    {
        isLocked = PlayerPrefs.GetInt(ProgressKeys.Lock(vehName), 1);
        return isLocked == 0;
    }

    public void UnlockVehicle() => PlayerPrefs.SetInt(ProgressKeys.Lock(vehName), 0);

    public static void UnlockVehicle(string vehName) => PlayerPrefs.SetInt(ProgressKeys.Lock(vehName), 0);
}
