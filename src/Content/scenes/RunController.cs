using OreHaul.Content.trucks;

namespace OreHaul.Content.scenes;

/// <summary>
/// A run's scene object named "Controller", as every driving scene has it: the truck catalogue, the run
/// manager (which makes the chosen truck once the scene is built), the sounds and the wheels' spray.
/// </summary>
public static class RunController
{
    public const string Name = "Controller";

    public static (GameManager run, SoundManager sounds, MoodMaker spray) Build(CameraFollowObject follow)
    {
        var controller = new GameObject(Name);
        var catalogue = controller.AddComponent<VehiclesManager>();
        catalogue.vehicleInfos = TruckCatalogue.Entries();
        var run = controller.AddComponent<GameManager>();
        run.vehiclesManager = catalogue;
        run.cameraFollowObject = follow;
        // The truck's poses for the map's ghost, and the ghost of the best run so far.
        controller.AddComponent<GhostRecorder>().gameManager = run;
        controller.AddComponent<GhostTruck>().gameManager = run;
        var sounds = RunSounds.Add(controller);
        run.soundManager = sounds;
        var spray = controller.AddComponent<MoodMaker>();
        spray.mood = TruckEffects.spray;
        return (run, sounds, spray);
    }
}
