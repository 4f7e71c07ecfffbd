using OreHaul.Content.Editor;
using OreHaul.Content.Garage;
using OreHaul.Content.Hud;
using OreHaul.Content.Maps;
using OreHaul.Content.Stations;

namespace OreHaul.Content.Scenes;

/// <summary>
/// One of the player's own roads as a run apart from the career: the saved level chosen under "My roads"
/// (its road, platforms and props, between the editor's banks), on its look's map's ore, sky and music,
/// with the start platform and the silo at the road's start, a receiver on each platform the level holds
/// and a finish flag at the road's end; the run manager with the ghost of the road's best finish, the
/// driving HUD with the run's time, and the pause menu. Its replays carry the level, which
/// <see cref="Unpack"/> puts back before one plays. A level that cannot be read shows why, with the way back.
/// </summary>
public static class OwnRoadScene
{
    public const string Name = OwnRoadLibrary.OwnRoadScene;

    /// <summary>How far from the road's first point the start platform's centre stands, metres.</summary>
    private const float StartPlatformInset = 0.5f * StationPlatform.Width + 2f;
    /// <summary>The flag stands this far before the road's end, where the bank begins, metres.</summary>
    private const float FinishInset = 4f;
    /// <summary>Samples of the road under the start platform, which sits on the highest.</summary>
    private const int DeckSamples = 9;
    private const float MoneyFactor = 1.3f;

    public static IEnumerable<float> Build(Scene scene)
    {
        var fileName = PlayerPrefs.GetString(ProgressKeys.OwnRoadFile, "");
        var profiles = LevelPieces.Profiles();
        var level = Level(profiles, fileName);
        var entry = MapCatalogue.BuildOne(level?.shapeProfileIndex ?? 0);
        var follow = RunCamera.Build(entry.skyTop, entry.skyHorizon);
        yield return 0.2f;
        if (level is null)
        {
            Refused(IOLevelData.lastError.Length > 0 ? IOLevelData.lastError : "No road was chosen");
            yield return 1f;
            yield break;
        }

        var road = level.shapeControllers[0];
        int points = road.spline.GetPointCount();
        float startX = road.transform.TransformPoint(road.spline.GetPosition(0)).X;
        float endX = road.transform.TransformPoint(road.spline.GetPosition(points >= 4 ? points - 3 : points - 1)).X;
        level.startEndControllers[0].transform.position = road.transform.TransformPoint(road.spline.GetPosition(0));
        level.startEndControllers[1].transform.position = road.transform.TransformPoint(road.spline.GetPosition(points >= 4 ? points - 3 : points - 1));

        var label = MoneyLabel.Template();
        var ore = entry.stone!.GetComponent<Ore>()!;
        var start = StartPlatform(road, startX + StartPlatformInset, entry, label);
        Receivers(level, ore, label);
        float finishX = endX - FinishInset;
        Flag(finishX, LevelTestDrive.SurfaceHeight(road, finishX));
        yield return 0.4f;

        var (run, sounds, spray) = RunController.Build(follow, entry.music?.Value ?? GameSounds.gameplayMusic, withGhost: true);
        run.GetComponent<GhostTruck>()!.trackPath = RunReplays.OwnRoadGhostPath(fileName);
        spray.moodColor = entry.moodColor;
        var own = run.gameObject.AddComponent<OwnRoadRun>();
        own.gameManager = run;
        own.fileName = fileName;
        own.roadName = "Level " + level.levelIndex + " · " + LevelPieces.ProfileNames[Math.Clamp(level.shapeProfileIndex, 0, LevelPieces.ProfileNames.Length - 1)];
        own.startPlatform = start;
        own.finishX = finishX;
        own.stone = entry.stone;
        own.moneyFactor = MoneyFactor;
        run.ownRoad = own;
        yield return 0.7f;

        var (hud, stock) = RunHud.Build(run, follow, sounds);
        var silo = SiloStation.Build(hud.canvas, label);
        own.silo = silo;
        hud.canvas.GetComponent<KeyboardControls>()!.oreSilo = silo;
        LowFuelWarning.Build(hud, run, RunSounds.LowFuelAlarm(sounds));
        own.timeText = DrivingHud.Label("OwnRoadTime", hud.canvas, new Vector2(0.5f, 1f), new Vector2(0, -122), new Vector2(400, 44), 34, GarageWidgets.Cream);
        own.timeText.text = OwnRoadRecord.TimeText(0f);
        own.resultText = DrivingHud.Label("OwnRoadResult", hud.canvas, new Vector2(0.5f, 1f), new Vector2(0, -176), new Vector2(1000, 60), 40, GarageWidgets.Amber);
        own.resultText.gameObject.SetActive(false);
        var pause = PauseOverlay.Build(run, stock);
        own.stallOffer = StallOfferHud.Build(hud, run, pause);
        FadeIn.Build(1.1f, 0.6f);
        yield return 1f;
    }

    /// <summary>Before a replay of the scene loads it: the road the replay carries, written into its own level folder (see <see cref="OwnRoadReplays.Unpack"/>).</summary>
    public static string? Unpack(Replay replay) =>
        OwnRoadReplays.Unpack(replay, PlayerPrefs.GetString(ProgressKeys.OwnRoadFile, ""), LevelProps.Kinds());

    /// <summary>The editor's road pieces with the level loaded into them; none, with the reason in the log, when it cannot be.</summary>
    private static MapLevelCreator? Level(SpriteShapeProfile[] profiles, string fileName)
    {
        if (fileName.Length == 0) return null;
        var road = LevelPieces.Road(profiles[0]);
        var holder = new GameObject("OwnRoad");
        var level = holder.AddComponent<MapLevelCreator>();
        level.platformTemplate = LevelPieces.Platform();
        level.shapeControllers = new[] { road };
        level.startEndControllers = new[] { LevelPieces.Bank("RoadStart", -1f, profiles[0]), LevelPieces.Bank("RoadEnd", 1f, profiles[0]) };
        level.shapeProfiles = profiles;
        level.spawnObjects = LevelProps.Palette();
        level.objectsContainer = new GameObject("Props").transform;
        level.fileName = fileName;
        level.LoadLevel();
        return level.statusIsError ? null : level;
    }

    /// <summary>The station platform at the road's start, on the highest ground under it; it sells nothing, since its silo's stones are free. Returns its origin.</summary>
    private static Vector2 StartPlatform(SpriteShapeController road, float x, MapRoad entry, MoneyUp label)
    {
        float top = float.NegativeInfinity;
        for (int i = 0; i < DeckSamples; i++)
            top = MathF.Max(top, LevelTestDrive.SurfaceHeight(road, x - 0.5f * StationPlatform.Width + i * StationPlatform.Width / (DeckSamples - 1)));
        var platform = Station(entry, label, new Vector2(x, top - StationPlatform.DeckTop));
        platform.name = "StartPlatform";
        foreach (var part in new[] { "Receiver", "SaleSign", "UnloadArea" }) platform.transform.Find(part)?.gameObject.SetActive(false);
        var at = platform.transform.position;
        return new Vector2(at.X, at.Y);
    }

    /// <summary>A receiver on each of the level's platforms, left to right, paying more the farther it is.</summary>
    private static void Receivers(MapLevelCreator level, Ore ore, MoneyUp label)
    {
        var decks = (GameObject[])level.platforms.Clone();
        Array.Sort(decks, (a, b) => a.transform.position.X.CompareTo(b.transform.position.X));
        for (int i = 0; i < decks.Length; i++)
        {
            decks[i].name = "Station" + (i + 1);
            var receiver = PlatformReceiver.Build(decks[i], LevelPieces.PlatformSize, label);
            receiver.basicPrice = ore.basicPrice;
            receiver.PositionChanged(MoneyFactor, i + 1);
        }
    }

    private static GameObject Station(MapRoad entry, MoneyUp label, Vector2 at)
    {
        var platform = StationPlatform.Build(label);
        platform.transform.position = new Vector3(at, 0f);
        platform.transform.localScale = new Vector3(StationPlatform.Width, 1f, 1f);
        platform.GetComponent<UnloadPlatform>()!.ChangeSprite(entry.platformSprite1, entry.shapeSpriteMain);
        return platform;
    }

    private static void Flag(float x, float y)
    {
        var flag = new GameObject("FinishFlag").AddComponent<SpriteRenderer>();
        flag.sprite = Art.Sprite("map/record_flag.svg", 100f, new Vector2(0.0667f, 0f));
        flag.sortingLayerName = "Road";
        flag.sortingOrder = 5;
        flag.transform.position = new Vector3(x, y, 0f);
        flag.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
    }

    /// <summary>The level could not be read: why, and the way back to the map choice.</summary>
    private static void Refused(string why)
    {
        var canvas = DrivingHud.ScaledCanvas("Refused", 0);
        DrivingHud.Label("Why", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1100, 60), 28, GarageWidgets.Warning).text = why;
        DrivingHud.TextButton(canvas, "Back", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(240, 70), 30, GarageWidgets.Cream, () => SceneManager.LoadScene(SceneList.MenuRoad));
    }
}
