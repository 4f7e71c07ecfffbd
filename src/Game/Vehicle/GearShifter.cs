namespace OreHaul.Game;

/// <summary>
/// The gear table: ratios of the forward gears from the truck's weight, power and gearbox level, the
/// current gear of the automatic strategies, and the gear letter of the dashboard.
/// </summary>
public class GearShifter : Behaviour
{
    /// <summary>Gearbox base speed handed to <see cref="SetNewGear"/>.</summary>
    public float maxSpeedBase = 20f;
    /// <summary>Base speed plus gearbox level.</summary>
    public float maxSpeed = 20f;
    public int shifterLevel;
    /// <summary>Number of forward gears, numbered 0 to maxGear − 1.</summary>
    public int maxGear = 7;
    /// <summary>Ratio between neighbouring gears.</summary>
    public float downFactor = 1.3f;
    /// <summary>Extra ratio step per gear of the automatic strategies.</summary>
    public float downFactor2 = 1.05f;
    /// <summary>Ratio of gear 0.</summary>
    public float startCoef = 10f;
    /// <summary>Ratio of the reverse gear.</summary>
    public float backCoef = 10f;
    public int currentGear;
    public float currentCoef;
    /// <summary>What the letter shows: 1 reverse, 2 park, 3 neutral, else a forward gear.</summary>
    public int selectorMode;
    public float[] shifts = Array.Empty<float>();

    protected override void Start() => RecomputeCurrentCoef();

    private void RecomputeCurrentCoef() =>
        currentCoef = startCoef / MathF.Pow(downFactor, currentGear) / MathF.Pow(downFactor2, currentGear);

    /// <summary>Builds the table; the top gear's ratio comes out as exactly 10 / (level + speed).</summary>
    public void SetNewGear(float speed, float w, float p, int level)
    {
        startCoef = MathF.Max(10f / (p / w * 100f), 1.5f);
        maxSpeed = level + speed;
        maxSpeedBase = speed;
        shifterLevel = level;
        int n = (int)MathF.Min((level + speed - 20f) / 7f, 5f) + 3;
        downFactor = MathF.Pow(startCoef / (10f / (level + speed)), 1f / (n - 1));
        maxGear = n;
        backCoef = startCoef * 0.5f;
        RecomputeCurrentCoef();
        shifts = new float[n];
        for (int g = 0; g < n; g++) shifts[g] = startCoef / MathF.Pow(downFactor, g);
    }

    public bool GearUp()
    {
        if (currentGear + 1 >= maxGear) return false;
        currentGear++;
        RecomputeCurrentCoef();
        return true;
    }

    public bool GearDown()
    {
        if (currentGear - 1 < 0) return false;
        currentGear--;
        RecomputeCurrentCoef();
        return true;
    }

    public void GearFirst()
    {
        currentGear = 0;
        currentCoef = startCoef;
    }

    /// <summary>−1 the reverse ratio; g the table ratio of gear g (without the automatic extra step).</summary>
    public float GetGear(int index) => index == -1 ? backCoef : startCoef / MathF.Pow(downFactor, index);

    public float GetMaxGear() => maxGear == 0 ? backCoef : startCoef / MathF.Pow(downFactor, maxGear - 1);

    public string GearText() => selectorMode switch
    {
        1 => "R",
        2 => "P",
        3 => "N",
        _ => DecimalTexts.Text(currentGear + 1),
    };
}
