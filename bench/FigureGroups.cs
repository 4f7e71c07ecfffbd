/*
 * Lists the benchmark's groups by hand in a fixed array, with no search for subclasses, so a new
 * FigureGroup is in the list only once an instance is added here.
 */
namespace OreHaul.Bench;

/// <summary>Every group of figures, in the order they are printed.</summary>
public static class FigureGroups
{
    /// <summary>
    /// The initialiser runs once and constructs every listed group, even if name prefixes later
    /// select just one, so costly set-up belongs in Run. Callers share these instances, and fields
    /// such as the frame counter in DrawFigures keep their values between uses.
    /// </summary>
    public static IReadOnlyList<FigureGroup> all { get; } = new FigureGroup[]
    {
        new LoopFigures(),
        new HostFigures(),
        new BackendFigures(),
        new PhysicsFigures(),
        new WorldDrawFigures(),
        new DrawFigures(),
        new DriveFigures(),
        new HaulFigures(),
        new HaulGcFigures(),
        new PrefsFigures(),
        new PrefsBurstFigures(),
        new PrefsDiskFullFigures(),
        new HaulScalingFigures(),
        new GameplayDrawFigures(),
        new KitDrawFigures(),
        new MiniMapFigures(),
        new HudFigures(),
        new LoadFigures(),
        new OwnRoadFigures(),
        new GarageFigures(),
        new FeelFigures(),
        new WreckFigures(),
        new LevelFigures(),
        new EditorDragFigures(),
        new ReplayFigures(),
        new ReplayReadFigures(),
        new ReplaySeekFigures(),
        new EconFigures(),
        new StartFigures(),
        new GarageIdleFigures(),
        new DrivingFigures(),
        new PackagedStartFigures(),
    };
}
