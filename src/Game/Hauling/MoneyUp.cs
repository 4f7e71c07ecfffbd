using System.Globalization;

namespace OreHaul.Game;

/// <summary>
/// A floating sum: it fades in over 0.6 s in the colour of its sign, drifts towards a point fixed relative
/// to where the camera was when it appeared, starts fading out 0.9 s later and is removed at 1.5 s. A
/// positive sum (a sale) also plays the ore-sold sound.
/// </summary>
public class MoneyUp : Behaviour
{
    /// <summary>Seconds of each fade.</summary>
    private const float FadeSeconds = 0.6f;

    public Text? moneyText;
    public Color minusColor = new(1f, 0.3f, 0.3f, 1f);
    public Color plusColor = new(0.3f, 1f, 0.3f, 1f);
    /// <summary>The fade target: the sign's colour without alpha.</summary>
    public Color newColor;
    /// <summary>Share of the remaining way covered per second.</summary>
    public float speed = 1f;
    /// <summary>Lifetime, seconds.</summary>
    public float timeToDestroy = 1.5f;
    /// <summary>Lifetime left, seconds.</summary>
    public float leftTime;
    /// <summary>Moving.</summary>
    public bool run;
    /// <summary>Destination, world units from <see cref="cameraPos"/>.</summary>
    public Vector2 targetPos = Vector2.Zero;
    /// <summary>The main camera's position when the label started, world units.</summary>
    public Vector2 cameraPos;
    /// <summary>The main camera's orthographic size, world units.</summary>
    public float width;
    /// <summary>The orthographic size times the aspect ratio, world units.</summary>
    public float height;

    protected override void Start()
    {
        leftTime = timeToDestroy;
        Object.Destroy(gameObject, timeToDestroy);
        MeasureCamera();
        targetPos = new Vector2(-width, height);
        if (Camera.main is { } cam)
        {
            var p = cam.transform.position;
            cameraPos = new Vector2(p.X, p.Y);
        }
    }

    private void MeasureCamera()
    {
        if (Camera.main is not { } cam) return;
        width = cam.orthographicSize;
        height = cam.orthographicSize * cam.aspect;
    }

    public void SetAndRun(int sum, Vector2 pos)
    {
        run = true;
        SetText(sum);
        transform.position = new Vector3(pos, 0f);
    }

    public void SetAndRun(int sum, float speed, Vector2 pos)
    {
        this.speed = speed;
        SetAndRun(sum, pos);
    }

    /// <summary>Shows the sum below the view's centre.</summary>
    public void SetAndRun(int sum)
    {
        // Called right after the label is made, before its start has measured the camera.
        MeasureCamera();
        SetAndRun(sum, new Vector2(0f, -height));
    }

    public void SetText(int sum)
    {
        var colour = sum < 0 ? minusColor : plusColor;
        newColor = new Color(colour.r, colour.g, colour.b, 0f);
        if (moneyText is not null)
        {
            moneyText.color = newColor;
            moneyText.text = sum < 0 ? sum.ToString(CultureInfo.InvariantCulture) : "+" + sum.ToString(CultureInfo.InvariantCulture);
            moneyText.TweenColor(colour, FadeSeconds);
        }
        if (sum >= 0) GameObject.Find("Controller")?.GetComponent<SoundManager>()?.PlayOreSold();
    }

    protected override void Update()
    {
        if (!run) return;
        float dt = Time.deltaTime;
        float t = Mathf.Clamp01(speed * dt);
        var here = transform.position;
        var target = new Vector3(targetPos + cameraPos, 0f);
        transform.position = here + (target - here) * t;
        leftTime -= dt;
        // Set to 0 here, the time left only falls below 0 from now on: the fade-out starts once.
        if (leftTime > 0f && leftTime < FadeSeconds)
        {
            leftTime = 0f;
            moneyText?.TweenColor(newColor, FadeSeconds);
        }
    }
}
