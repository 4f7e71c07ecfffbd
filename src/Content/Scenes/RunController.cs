using OreHaul.Content.Trucks;

namespace OreHaul.Content.Scenes;

/// <summary>
/// A run's scene object named "Controller", as every driving scene has it: the truck catalogue, the run
/// manager (which makes the chosen truck once the scene is built), the sounds with the road's music and
/// the wheels' spray. A run on a map or an own road also records the truck's poses for its ghost and
/// shows the ghost of its best run; a run on other ground (the test ground, the editor's test drive) has no
/// ghost, since a map's best run drove on another road.
/// </summary>
public static class RunController
{
    public const string Name = "Controller";

    public static (GameManager run, SoundManager sounds, MoodMaker spray) Build(CameraFollowObject follow, AudioClip music, bool withGhost)
    {
        var controller = new GameObject(Name);
        var catalogue = controller.AddComponent<VehiclesManager>();
        catalogue.vehicleInfos = TruckCatalogue.Entries();
        var run = controller.AddComponent<GameManager>();
        run.vehiclesManager = catalogue;
        run.cameraFollowObject = follow;
        if (withGhost)
        {
            controller.AddComponent<GhostRecorder>().gameManager = run;
            controller.AddComponent<GhostTruck>().gameManager = run;
        }
        var sounds = RunSounds.Add(controller, music);
        run.soundManager = sounds;
        var spray = controller.AddComponent<MoodMaker>();
        spray.mood = TruckEffects.spray;
        return (run, sounds, spray);
    }
}
