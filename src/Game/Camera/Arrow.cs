namespace OreHaul.Game;

/// <summary>A gauge needle that eases towards its value and turns linearly between two angles.</summary>
public class Arrow : Behaviour
{
    /// <summary>The dial's angle range, degrees.</summary>
    public float minAngle;
    public float maxAngle;
    public float minValue;
    public float maxValue;
    /// <summary>Degrees per unit of value.</summary>
    public float _multiplier;
    public float currentValue;
    /// <summary>Degrees turned from <see cref="minAngle"/>.</summary>
    public float currentAngle;
    public float lerpValue;

    public void CalcMultiplier() => _multiplier = (maxAngle - minAngle) / (maxValue - minValue);

    /// <summary>Eases 5 % of the remaining way per call.</summary>
    public void SetValue(float value)
    {
        lerpValue += (value - lerpValue) * 0.05f;
        currentValue = lerpValue;
        Turn();
    }

    /// <summary>Eases 12.5 % of the remaining way per call.</summary>
    public void SetValueLerp(float value)
    {
        currentValue += (value - currentValue) * 0.125f;
        Turn();
    }

    // The angle counts from minAngle by the value itself, not by the value above minValue.
    private void Turn()
    {
        currentAngle = _multiplier * currentValue;
        transform.localEulerAngles = new Vector3(0f, 0f, minAngle + currentAngle);
    }
}
