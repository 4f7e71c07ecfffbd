using System.Numerics;
using OreHaul.Content;
using OreHaul.Content.Maps;
using OreHaul.Content.Trucks;
using OreHaul.Engine;
using OreHaul.Game;

namespace OreHaul.Bench;

/// <summary>What ended a scripted run.</summary>
public enum RunEnd { Stalled, OutOfFuel, Wrecked, TimeUp, StationLimit }

/// <summary>The figures of one scripted run.</summary>
public sealed record RunReport(
    RunEnd end, float seconds, float distance, float moneyBefore, float moneyAfter, int stonesBought, int stonesCarriedOverFirstHill,
    int stonesSold, int stations, int reached, float fuelSpent, bool stoodLevel, bool contractTaken = false, bool contractDone = false)
{
    public float earned => moneyAfter - moneyBefore;
}

/// <summary>
/// Plays one run of the gameplay scene from the keyboard as a careful player would: it buys stones at
/// the silo up to its target, holds the gas (but takes a blind lip, a crest that falls away steeply, at
/// 20 km/h), stops with the body over the deck of the station it aims for and tips it there,
/// stops at a gas station's pump to fill up (a pump fills only a truck standing at it) whenever the tank
/// holds less than the last leg took (with a margin) or a third of its fill, and
/// gives up when the truck no longer gains ground (a loaded truck stuck on a climb first backs down and
/// takes it again with a run-up, twice), the tank stays empty or the truck is wrecked. The run
/// is left as the garage button leaves it, so that the distances are recorded and carried ore is paid for.
/// </summary>
public sealed class ScriptedDriver
{
    public const float Step = 0.02f;
    private const float SettleSeconds = 2f;
    private const float LoadSeconds = 16f;
    /// <summary>Without new ground for this long the truck is stuck.</summary>
    private const float StallSeconds = 10f;
    /// <summary>Run-ups a loaded truck stuck on a climb takes before it gives up, and how long it backs down for one, seconds.</summary>
    private const int RunUps = 2;
    private const float BackUpSeconds = 4f;
    /// <summary>The tank stays empty this long before the run is over.</summary>
    private const float EmptySeconds = 4f;
    private const float TipSeconds = 8f;
    private const float LowerSeconds = 2.5f;
    private const float NudgeSeconds = 0.6f;
    private const int Nudges = 3;
    /// <summary>The next leg is taken to need this much more fuel than the last one: the hills grow along the course.</summary>
    private const float FuelMargin = 2f;
    /// <summary>Below this share of the tank the truck fills up at any gas station.</summary>
    private const float RefillBelow = 0.35f;

    /// <summary>
    /// A careful driver takes a blind lip slowly: where the road ahead falls away steeper than this (rise
    /// over run; about 20°) just past a crest, it holds the truck to <see cref="DropKmh"/>.
    /// </summary>
    private const float SteepDrop = 0.36f;
    private const float DropKmh = 20f, DropBrakeMargin = 4f;
    private const float LookAheadMetres = 30f, LookStep = 1f, CrestMetres = 5f;
    /// <summary>The road under a point ahead is looked for from this far above the truck and as far below it, metres.</summary>
    private const float LookHeight = 30f;
    /// <summary>Every layer but the trucks'.</summary>
    private const int RoadLayers = ~(1 << TruckLayers.Vehicle);

    /// <summary>Where the truck stops at a station: its body's hinge this far short of the deck's centre, metres; it rolls on a little.</summary>
    private const float StopShortOfDeck = 2f;

    private readonly HeadlessRunner _runner;
    private readonly GameManager _game;
    private readonly Map _map;

    /// <summary>Stones to buy at the silo; 0 buys none.</summary>
    public int stoneTarget = 30;
    /// <summary>The run is given up after this much game time, seconds.</summary>
    public float maxSeconds = 600f;
    /// <summary>The station whose receiver gets the load, counted from 1 along the course: the farther, the better it pays.</summary>
    public int tipStation = 1;
    /// <summary>The run is left once this station is reached (after tipping there when it is the tip station).</summary>
    public int leaveStation = int.MaxValue;

    public ScriptedDriver(HeadlessRunner runner)
    {
        _runner = runner;
        _game = GameObject.Find("Controller")!.GetComponent<GameManager>()!;
        _map = _game.map!;
    }

    public Vehicle truck => _game.vehicleScript!;
    public GameManager game => _game;
    private TipperBody body => truck.tipperBodies[0];
    private float x => truck.transform.position.X;
    private float speed => truck.GetComponent<Rigidbody2D>()!.velocity.Length();

    public RunReport Drive()
    {
        float clock = 0f;
        void Tick(float seconds)
        {
            int frames = (int)MathF.Round(seconds / Step);
            for (int i = 0; i < frames; i++) _runner.Tick(1, Step);
            clock += frames * Step;
        }

        Tick(SettleSeconds);
        bool level = MathF.Abs(Mathf.DeltaAngle(0f, truck.transform.eulerAngles.Z)) < 5f;
        float moneyBefore = _game.money;
        int bought = Load(ref clock);

        int stations = 0, sold = 0, carried = -1, reached = 0;
        float fuelSpent = 0f, legStart = truck.fuel, best = x, bestAt = 0f, emptyFor = 0f;
        int station = 0, runUps = 0;
        // The start platform, where the silo stands.
        float handledDeck = _map.between!.transform.position.X;
        RunEnd end;
        bestAt = clock;
        Input.SetKey(KeyCode.RightArrow, true);
        while (true)
        {
            if (truck.destroyed) { end = RunEnd.Wrecked; break; }
            if (clock > maxSeconds) { end = RunEnd.TimeUp; break; }
            if (x > best + 0.5f) { best = x; bestAt = clock; }
            if (clock - bestAt > StallSeconds)
            {
                // Stuck with the load still aboard: back down the climb and take it again with a run-up.
                if (stations == 0 && runUps < RunUps && truck.fuel > 0f)
                {
                    runUps++;
                    RunUp(ref clock);
                    bestAt = clock;
                    continue;
                }
                end = RunEnd.Stalled;
                break;
            }
            emptyFor = truck.fuel <= 0f ? emptyFor + Step : 0f;
            if (emptyFor > EmptySeconds) { end = RunEnd.OutOfFuel; break; }

            // The course moves the station platform ahead of the truck as it goes; each new deck is the next station.
            float deck = _map.between!.transform.position.X;
            if (deck > handledDeck + 1f && body.transform.position.X > deck - StopShortOfDeck - 0.6f * speed)
            {
                handledDeck = deck;
                station++;
                float leg = MathF.Max(legStart - truck.fuel, 0f);
                fuelSpent += leg;
                legStart = truck.fuel;
                bool tipHere = station >= tipStation && stations == 0;
                bool leaveHere = station >= leaveStation;
                // The next leg is expected to need what the last one took, with a margin.
                bool fuelHere = truck.fuel < MathF.Max(leg * FuelMargin, truck.fuelMax * RefillBelow);
                if (tipHere || leaveHere || fuelHere)
                {
                    if (carried < 0) carried = body.countStones;
                    Stop(ref clock);
                    reached = station;
                    if (tipHere)
                    {
                        int aboard = Count("ore");
                        Press(KeyCode.Space);
                        Tick(TipSeconds);
                        // A nudge forward shakes out what still sits in the body.
                        for (int nudge = 0; nudge < Nudges && body.countStones > 0; nudge++)
                        {
                            Input.SetKey(KeyCode.RightArrow, true);
                            Tick(NudgeSeconds);
                            Input.SetKey(KeyCode.RightArrow, false);
                            Stop(ref clock);
                        }
                        Press(KeyCode.Space);
                        Tick(LowerSeconds);
                        clock += 4 * Step;
                        int soldHere = aboard - Count("ore");
                        sold += soldHere;
                        // A tip that sold nothing (the load was lost on the way) is no delivery.
                        if (soldHere > 0) stations++;
                    }
                    if (leaveHere) { end = RunEnd.StationLimit; break; }
                    if (fuelHere) Refuel(ref clock);
                    legStart = truck.fuel;
                    Input.SetKey(KeyCode.RightArrow, true);
                }
                else reached = station;
                if (carried < 0) carried = body.countStones;
            }
            EaseForDrop();
            Tick(Step);
        }
        Input.SetKey(KeyCode.RightArrow, false);
        Input.SetKey(KeyCode.LeftArrow, false);
        float distance = _game.runDistance;
        bool contractTaken = _game.contract?.contract is not null, contractDone = _game.contract?.complete ?? false;
        fuelSpent += MathF.Max(legStart - truck.fuel, 0f);
        // As the garage button leaves a run: its bookkeeping, then another scene, so that quitting later pays nothing twice.
        _game.GetMoneyBack();
        float moneyAfter = _game.money;
        _runner.LoadScene(SceneList.StartScene);
        return new RunReport(end, clock, distance, moneyBefore, moneyAfter, bought, Math.Max(carried, 0), sold,
            stations, reached, fuelSpent, level, contractTaken, contractDone);
    }

    /// <summary>
    /// With a blind lip ahead, holds the truck to <see cref="DropKmh"/>: off the gas above it, on the brake
    /// well above it; elsewhere the gas is held.
    /// </summary>
    private void EaseForDrop()
    {
        float kmh = truck.kphSpeed;
        bool drop = DropAhead();
        Input.SetKey(KeyCode.RightArrow, !drop || kmh < DropKmh);
        Input.SetKey(KeyCode.LeftArrow, drop && kmh > DropKmh + DropBrakeMargin);
    }

    /// <summary>
    /// True when the road within <see cref="LookAheadMetres"/> of the truck's front rises to a crest that
    /// falls away steeper than <see cref="SteepDrop"/> within <see cref="CrestMetres"/>: a lip whose far
    /// side the driver cannot see. A long steep descent is no lip: its crest rounds off first.
    /// </summary>
    private bool DropAhead()
    {
        float front = x + truck.carSize.X;
        int samples = (int)(LookAheadMetres / LookStep) + 1;
        Span<float> height = stackalloc float[samples];
        for (int i = 0; i < samples; i++) height[i] = RoadHeight(front + i * LookStep);
        int crest = (int)(CrestMetres / LookStep);
        for (int i = 0; i + 1 < samples; i++)
        {
            if (!(height[i + 1] > height[i])) continue;
            for (int j = i + 1; j <= i + crest && j + 1 < samples; j++)
                if (height[j] - height[j + 1] > SteepDrop * LookStep) return true;
        }
        return false;
    }

    /// <summary>The road's height under <paramref name="at"/>, or NaN where no road lies under it.</summary>
    private float RoadHeight(float at)
    {
        var hit = Physics2D.Raycast(new Vector2(at, truck.transform.position.Y + LookHeight), -Vector2.UnitY, 2f * LookHeight, RoadLayers);
        return hit.collider is { } ground && ground.CompareTag(RoadSegmentTemplate.RoadTag) ? hit.point.Y : float.NaN;
    }

    /// <summary>Stops, backs down for <see cref="BackUpSeconds"/> in reverse, stops again and goes on in drive with the gas held.</summary>
    private void RunUp(ref float clock)
    {
        Stop(ref clock);
        Press(KeyCode.Alpha2);
        Input.SetKey(KeyCode.RightArrow, true);
        int frames = (int)(BackUpSeconds / Step);
        for (int i = 0; i < frames; i++) _runner.Tick(1, Step);
        clock += frames * Step;
        Input.SetKey(KeyCode.RightArrow, false);
        Stop(ref clock);
        Press(KeyCode.Alpha1);
        Input.SetKey(KeyCode.RightArrow, true);
    }

    /// <summary>Holds the load button until the body holds the target or the money runs short.</summary>
    private int Load(ref float clock)
    {
        if (stoneTarget <= 0) return 0;
        var silo = _map.oreSilo!;
        float before = _game.money;
        // Every stone the silo drops is paid for at the one price of the start.
        int Bought() => (int)MathF.Round((before - _game.money) / silo.currentPrice);
        Input.SetKey(KeyCode.L, true);
        for (float t = 0f; t < LoadSeconds && Bought() < stoneTarget; t += Step)
        {
            if (_game.money < silo.currentPrice) break;
            _runner.Tick(1, Step);
            clock += Step;
        }
        Input.SetKey(KeyCode.L, false);
        int bought = Bought();
        for (int i = 0; i < (int)(SettleSeconds / Step); i++) _runner.Tick(1, Step);
        clock += SettleSeconds;
        return bought;
    }

    private void Stop(ref float clock)
    {
        Input.SetKey(KeyCode.RightArrow, false);
        Input.SetKey(KeyCode.LeftArrow, true);
        for (float t = 0f; t < 8f && speed > 0.1f; t += Step)
        {
            _runner.Tick(1, Step);
            clock += Step;
        }
        Input.SetKey(KeyCode.LeftArrow, false);
    }

    /// <summary>At a gas station with less fuel than the next leg should take: stands there until the tank is full or the money gone.</summary>
    private void Refuel(ref float clock)
    {
        var gas = _map.gasStation!;
        // The gas station stands at the deck's far end: creep on to it.
        Input.SetKey(KeyCode.RightArrow, true);
        for (float t = 0f; t < 10f && !gas.onMouse; t += Step)
        {
            _runner.Tick(1, Step);
            clock += Step;
        }
        Stop(ref clock);
        // A balance too small for the fill leaves the tank as it is until the wait is over.
        for (float t = 0f; t < gas.fullTankTime + 2f && truck.GetFuelRec() > truck.fuelMax * 0.02f && gas.onMouse; t += Step)
        {
            _runner.Tick(1, Step);
            clock += Step;
        }
    }

    private void Press(KeyCode key)
    {
        Input.SetKey(key, true);
        _runner.Tick(1, Step);
        Input.SetKey(key, false);
        _runner.Tick(1, Step);
    }

    private static int Count(string tag) => GameObject.FindGameObjectsWithTag(tag).Length;
}
