using System.Globalization;
using OreHaul.Content.Scenes;

namespace OreHaul.Content.Tests.Golden;

/// <summary>
/// The golden run: the gameplay scene from fixed progress and a fixed seed, played from the keyboard one
/// physics step a frame — six stones bought at the silo, the course driven to the next station, the
/// body tipped there, a fuel canister poured in, then two minutes on the gas — with a hash of the state
/// that matters taken every <see cref="HashEvery"/> frames.
/// </summary>
internal sealed class GoldenRun : IDisposable
{
    public const int Seed = 20261224;
    public const float Step = 0.02f;
    public const int HashEvery = 250;
    private const int StonesToBuy = 6;
    private const float DriveOnSeconds = 120f;

    public readonly HeadlessRunner runner = new(SceneList.all);
    public readonly List<string> hashes = new();
    private int _frame;
    private GameManager _game = null!;

    public GoldenRun()
    {
        PlayerPrefs.SetInt(ProgressKeys.Consent, 1);
        PlayerPrefs.SetInt(ProgressKeys.Already, 1);
        PlayerPrefs.SetFloat(ProgressKeys.Money, 50_000f);
        PlayerPrefs.SetInt(ProgressKeys.Fuel, 2);
        PlayerPrefs.SetInt(ProgressKeys.Nitro, 1);
        Engine.Random.InitState(Seed);
    }

    /// <summary>Plays the whole script.</summary>
    public GoldenRun Play()
    {
        runner.LoadScene(SceneList.SampleScene);
        _game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        var map = _game.map!;
        Tick(2f);

        Hold(KeyCode.L, () => GameObject.FindGameObjectsWithTag("ore").Length >= StonesToBuy, 5f);
        Tick(2f);

        Hold(KeyCode.RightArrow, () => map.currentPosition == 1, 120f);
        float deck = map.between!.transform.position.X;
        Hold(KeyCode.RightArrow, () => truckX > deck - 17f, 120f);
        Hold(KeyCode.LeftArrow, () => speed < 0.05f, 10f);

        Press(KeyCode.Space);
        Tick(8f);
        Press(KeyCode.F);
        Tick(1f);

        Input.SetKey(KeyCode.RightArrow, true);
        Tick(DriveOnSeconds);
        Input.SetKey(KeyCode.RightArrow, false);
        hashes.Add(Line(_frame, Hash()));
        return this;
    }

    private Vehicle truck => _game.vehicleScript!;
    private float truckX => truck.transform.position.X;
    private float speed => truck.GetComponent<Rigidbody2D>()!.velocity.Length();

    private void Tick(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++) TickOne();
    }

    private void TickOne()
    {
        runner.Tick(1, Step);
        _frame++;
        if (_frame % HashEvery == 0) hashes.Add(Line(_frame, Hash()));
    }

    /// <summary>Holds <paramref name="key"/> until <paramref name="done"/> or <paramref name="seconds"/> passed: a changed run still runs to its end, so that its hashes can be written.</summary>
    private void Hold(KeyCode key, Func<bool> done, float seconds)
    {
        Input.SetKey(key, true);
        for (int i = 0; i < seconds / Step && !done(); i++) TickOne();
        Input.SetKey(key, false);
    }

    private void Press(KeyCode key)
    {
        Input.SetKey(key, true);
        TickOne();
        Input.SetKey(key, false);
    }

    public static string Line(int frame, string hash) => frame.ToString(CultureInfo.InvariantCulture) + " " + hash;

    /// <summary>
    /// Every body's position, angle and velocity rounded to 1e-4, then money, fuel, distance and stone
    /// count, folded with FNV-1a: a change anywhere in the physics or the course shows.
    /// </summary>
    public static string Hash()
    {
        ulong hash = 14695981039346656037;
        void Add(float v)
        {
            long rounded = float.IsFinite(v) ? (long)Math.Round(v * 1e4) : long.MinValue;
            for (int i = 0; i < 8; i++, rounded >>= 8) hash = (hash ^ (byte)rounded) * 1099511628211;
        }
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            foreach (var body in root.GetComponentsInChildren<Rigidbody2D>())
            {
                Add(body.position.X);
                Add(body.position.Y);
                Add(body.rotation);
                Add(body.velocity.X);
                Add(body.velocity.Y);
                Add(body.angularVelocity);
            }
        var game = GameObject.Find(SampleScene.ControllerName)!.GetComponent<GameManager>()!;
        Add(game.money);
        Add(game.vehicleScript!.fuel);
        Add(game.runDistance);
        Add(game.countStones);
        Add(GameObject.FindGameObjectsWithTag("ore").Length);
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        foreach (var key in new[] { KeyCode.L, KeyCode.RightArrow, KeyCode.LeftArrow }) Input.SetKey(key, false);
        runner.Dispose();
    }
}
