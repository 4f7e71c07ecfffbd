namespace OreHaul.Content.Tests;

public class StaticStateTests
{
    // Process-wide on purpose, each for its reason; anything else that changes lives in a host state's slot or a component.
    private static readonly HashSet<string> ProcessWide = new(StringComparer.Ordinal)
    {
        // The synthesised sounds: made once, on first use, behind thread-safe lazies, and shared read-only
        // by every host as the shipped art is (nothing writes a clip after it is made).
        "GameSounds.SoldOre", "GameSounds.Explosion", "GameSounds.GotSomething", "GameSounds.TapOn", "GameSounds.TapOff",
        "GameSounds.LowFuelAlarm", "GameSounds.StoneImpacts", "GameSounds.TipperHydraulics", "GameSounds.SiloPour",
        "GameSounds.DrivingMusic", "GameSounds.MenuMusic",
        // Constant tables (scores, notes, layouts, roads, catalogues, labels): nothing writes them.
        "DrivingScores.Boom", "DrivingScores.Long", "DrivingScores.UpAndDown",
        "DrivingScores.Quarry", "DrivingScores.Ridge", "DrivingScores.Canyon", "DrivingScores.Mine",
        "DrumKit.HatClusterHz", "Pitch.NaturalSemitones",
        "InterfaceSounds.BarModeRatios", "InterfaceSounds.BarModeLevels", "InterfaceSounds.BarModeDecays",
        "InterfaceSounds.ChimeNotesHz", "InterfaceSounds.AlarmNotesHz",
        "MenuTheme.ChordNames", "MenuTheme.RootNames", "MenuTheme.Groove", "MenuTheme.ArpeggioOrder", "MenuTheme.KickRows",
        "SceneList.all",
        "CrawlerTemplate.RoadWheels", "CrawlerTemplate.ExhaustOutlets", "HaulerTemplate.WheelCentres", "HaulerTemplate.SpringTops",
        "RoadtrainTemplate.Tractor", "RoadtrainTemplate.Trailer", "RunnerTemplate.Layout", "TitanTemplate.Layout",
        "TruckCatalogue.Trucks", "TruckDriving.StepsPerType", "MapCatalogue.Maps", "MapCountry.StartRoad", "TestGroundScene.Surface",
        "QuarryMap.Look", "QuarryMap.FirstRoad", "QuarryMap.SecondRoad", "QuarryMap.ThirdRoad",
        "RidgeMap.Look", "RidgeMap.FirstRoad", "RidgeMap.SecondRoad", "RidgeMap.ThirdRoad",
        "CanyonMap.Look", "CanyonMap.FirstRoad", "CanyonMap.SecondRoad", "CanyonMap.ThirdRoad",
        "MineMap.Look", "MineMap.FirstRoad", "MineMap.SecondRoad", "MineMap.ThirdRoad",
        "DrivingHud.KnobStops", "FortuneWheelPanel.Prizes", "FortuneWheelPanel.SectorPrizes",
        "TuningShop.TuneNames", "TuningShop.Units", "TuningShop.Icons", "LevelPieces.ProfileNames",
    };

    [Fact]
    public void The_content_keeps_no_changing_static_outside_the_host_state()
    {
        var offenders = OreHaul.Tests.StaticGuard.Offenders(typeof(GameSounds).Assembly, ProcessWide);
        Assert.True(offenders.Count == 0, "Static state outside the host state: " + string.Join(", ", offenders));
    }
}
