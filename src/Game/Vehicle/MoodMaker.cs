namespace OreHaul.Game;

/// <summary>
/// Keeps one ground-spray effect (a "mood") per registered wheel, tinted in the map's ground colour,
/// and every physics step plays or stops each from its wheel's intensity.
/// </summary>
public class MoodMaker : Behaviour
{
    public ParticleSystem? mood;
    public List<Mood>? moods;
    /// <summary>Start colour of the spray particles.</summary>
    public Color moodColor = new(0f, 0f, 0f, 1f);
    /// <summary>The map catalogue; the current map's ground colour tints the spray. Without one the colour above stays.</summary>
    public MapsManager? mapsManager;

    public void AddMood(Wheel wheel, float radius)
    {
        if (moods is null)
        {
            moods = new List<Mood>();
            if (mapsManager is not null) moodColor = mapsManager.GetCurrentRoad().moodColor;
        }
        mood!.main.startColor = moodColor;
        var copy = Object.Instantiate(mood);
        moods.Add(new Mood(copy, wheel, radius));
    }

    protected override void FixedUpdate()
    {
        if (moods is null) return;
        for (int i = 0; i < moods.Count; i++) moods[i].MakeMood();
    }

    /// <summary>One wheel's spray effect.</summary>
    public sealed class Mood
    {
        /// <summary>Shown only while the intensity read in a step exceeds this.</summary>
        private const float ShowThreshold = 2f;
        /// <summary>Highest emission rate of a spinning wheel's spray, particles per second.</summary>
        private const float MaxSpinRate = 150f;

        public ParticleSystem mood;
        public ParticleSystem.MainModule moodMain;
        public ParticleSystem.EmissionModule emission;
        public Transform target;
        /// <summary>Contact point below the wheel centre, world units.</summary>
        public Vector2 wheelOffset;
        public Wheel _wheel;

        public Mood(ParticleSystem mood, Wheel wheel, float radius)
        {
            this.mood = mood;
            moodMain = mood.main;
            emission = mood.emission;
            target = wheel.transform;
            wheelOffset = new Vector2(0f, -radius);
            _wheel = wheel;
        }

        public void MakeMood()
        {
            float i = _wheel.GetMoodIntensity();
            if (i > ShowThreshold)
            {
                mood.transform.eulerAngles = new Vector3(0f, 0f, _wheel.directionAngle);
                var p = target.position;
                mood.transform.position = new Vector3(p.X + wheelOffset.X, p.Y + wheelOffset.Y, 0f);
                if (_wheel.braking)
                {
                    emission.rateOverTime = _wheel.wheelMovingSpeed * 10f;
                    moodMain.startSpeed = _wheel.wheelMovingSpeed * 0.3f;
                }
                else
                {
                    float c = MathF.Min(MaxSpinRate, 50f / MathF.Abs(_wheel.shiftingScale));
                    emission.rateOverTime = c;
                    moodMain.startSpeed = c * 0.03f;
                }
                mood.Play();
            }
            else if (mood.isPlaying) mood.Stop();
        }
    }
}
