/*
 * Checks how a wheel's contact with the road turns into spray. TouchRoad compares travel with
 * rotation and, when the wheel slides or spins, sets the braking flag and spray angle and adds to
 * moodIntensity. MoodMaker.Mood then reads that state from the same Wheel, decays the intensity by
 * a tenth per call and drives the particle system. The tests run the two halves separately,
 * setting the wheel's fields by hand for the second.
 */
namespace OreHaul.Game.Tests;

public class WheelSprayTests : IDisposable
{
    private readonly HostState _host = HostState.Begin();

    public void Dispose() => _host.Dispose();

    private static Wheel Wheel()
    {
        var wheel = Templates.Create("Wheel").AddComponent<Wheel>();
        // One turn covers π units, so −360 degrees a second matches a travel speed of 3.1416. The
        // angle 42 is none of the expected spray angles, which makes an untouched value
        // recognisable.
        wheel.wheelLength = MathF.PI;
        wheel.directionAngle = 42f;
        return wheel;
    }

    /// <summary>
    /// The ratio is travel speed over rim speed: 3 / −0.314 = −9.55 in the second row. The added
    /// intensity matches the square root of its size when sliding (√9.55 = 3.09) and 20 divided by
    /// it when spinning (20 / 0.159 = 125.66).
    /// </summary>
    [Theory]
    // angular velocity (deg/s), velocity x: sliding, spray direction, intensity added
    [InlineData(0f, -3f, true, 200f, 10f)]            // locked, sliding left: ratio bounded at 100
    [InlineData(-36f, 3f, true, 350f, 3.0902f)]       // turning a tenth as fast as it travels: ratio −9.55
    [InlineData(-720f, 1f, false, 320f, 125.664f)]    // spinning forward: ratio −0.159
    [InlineData(720f, 1f, false, 230f, 125.664f)]     // spinning backward
    [InlineData(-360f, 0f, false, 320f, 2000f)]       // spinning in place: ratio bounded at 0.01
    public void Sliding_and_spinning_wheels_spray_their_own_way(float angular, float vx, bool braking, float angle, float added)
    {
        var wheel = Wheel();
        // Starts from the opposite flag, so the check fails unless TouchRoad sets it.
        wheel.braking = !braking;
        wheel.TouchRoad(angular, new Vector2(vx, 0f));
        Assert.Equal(braking, wheel.braking);
        Assert.Equal(angle, wheel.directionAngle);
        Assert.Equal(added, wheel.moodIntensity, 2);
        Assert.True(float.IsFinite(wheel.shiftingScale));
    }

    /// <summary>
    /// The ratios are about −1, 1 and −1.496, so neither a reversed direction nor travel half as
    /// fast again as the rim counts as sliding.
    /// </summary>
    [Theory]
    [InlineData(-360f, 3.1416f)]
    [InlineData(-360f, -3.1416f)]
    [InlineData(-360f, 4.7f)]
    public void A_wheel_rolling_true_keeps_its_spray_state(float angular, float vx)
    {
        var wheel = Wheel();
        wheel.braking = true;
        wheel.moodIntensity = 7f;
        wheel.TouchRoad(angular, new Vector2(vx, 0f));
        Assert.True(wheel.braking);
        Assert.Equal(42f, wheel.directionAngle);
        Assert.Equal(7f, wheel.moodIntensity);
    }

    /// <summary>
    /// What counts is the tenth lost in the step: 10 loses 1 and stays hidden with its rate
    /// untouched, 30 loses 3 and shows. The sliding rate of 40 is the base 10 times the moving
    /// speed 4.
    /// </summary>
    [Theory]
    // stored intensity, sliding, speed ratio: playing, emission rate
    [InlineData(10f, false, 0.5f, false, 10f)]
    [InlineData(30f, true, 3f, true, 40f)]
    [InlineData(30f, false, 0.5f, true, 100f)]
    [InlineData(30f, false, -0.1f, true, 150f)]
    public void Spray_shows_only_while_the_decayed_intensity_of_a_step_exceeds_2(float stored, bool braking, float ratio, bool playing, float rate)
    {
        Time.fixedDeltaTime = 0.02f;
        var wheel = Wheel();
        wheel.moodIntensity = stored;
        wheel.braking = braking;
        wheel.shiftingScale = ratio;
        wheel.wheelMovingSpeed = 4f;
        wheel.directionAngle = 200f;
        var effect = Templates.Create("Spray").AddComponent<ParticleSystem>();
        effect.emission.rateOverTime = 10f;
        var mood = new MoodMaker.Mood(effect, wheel, 0.5f);
        mood.MakeMood();
        Assert.Equal(stored * 0.9f, wheel.moodIntensity, 4);
        Assert.Equal(playing, effect.isPlaying);
        Assert.Equal(rate, effect.emission.rateOverTime, 3);
        if (playing) Assert.Equal(200f, effect.transform.eulerAngles.Z, 2);
    }

    [Fact]
    public void A_spraying_wheel_stops_once_its_intensity_has_decayed()
    {
        Time.fixedDeltaTime = 0.02f;
        var wheel = Wheel();
        wheel.moodIntensity = 25f;
        var effect = Templates.Create("Spray").AddComponent<ParticleSystem>();
        // The first call loses 2.5 of the stored 25, which is above 2, and leaves 22.5 for the
        // next.
        var mood = new MoodMaker.Mood(effect, wheel, 0.5f);
        mood.MakeMood();
        Assert.True(effect.isPlaying);
        // Reads of 2.25 and 2.03 still show it; 1.82 stops it.
        mood.MakeMood();
        mood.MakeMood();
        Assert.True(effect.isEmitting);
        mood.MakeMood();
        Assert.False(effect.isEmitting);
    }
}
