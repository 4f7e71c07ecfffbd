using OreHaul.Content.Editor;
using OreHaul.Content.Hud;
using OreHaul.Content.Maps;

namespace OreHaul.Content.Scenes;

/// <summary>
/// The road editor: a road to shape with the mouse between two banks, its platforms and props, the
/// editor's tools on screen, the load list, and "Test drive", which puts the chosen truck on the road
/// with the driving controls until Esc brings the editor back.
/// </summary>
public static class LevelEditorScene
{
    public const string Name = "LevelEditor";
    /// <summary>The scene object that carries the editor's components.</summary>
    public const string EditorName = "LevelEditor";

    /// <summary>Half the view's height at the start, metres.</summary>
    private const float ViewHalfHeight = 18f;
    /// <summary>Length of the flat slab, metres.</summary>
    private const float SlabLength = 160f;

    private static readonly Color Cream = new(1f, 0.97f, 0.88f);

    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = ViewHalfHeight;
        camera.transform.position = new Vector3(38f, 6f, -10f);
        MapSky.Attach(cam, QuarryMap.SkyTop, QuarryMap.SkyHorizon);
        yield return 0.2f;

        var profiles = LevelPieces.Profiles();
        var road = LevelPieces.Road(profiles[0]);
        var start = LevelPieces.Bank("RoadStart", -1f, profiles[0]);
        var end = LevelPieces.Bank("RoadEnd", 1f, profiles[0]);
        var platformTemplate = LevelPieces.Platform();
        var platforms = new GameObject("Platforms");
        var firstPlatform = Object.Instantiate(platformTemplate, new Vector3(125f, -LevelPieces.PlatformSize.Y / 2f, 0f), Quaternion.Identity, platforms.transform);
        firstPlatform.name = platformTemplate.name;
        var props = new GameObject("Props");
        yield return 0.5f;

        var holder = new GameObject(EditorName);
        var level = holder.AddComponent<MapLevelCreator>();
        level.length = SlabLength;
        level.platforms = new[] { firstPlatform };
        level.platformTemplate = platformTemplate;
        level.shapeControllers = new[] { road };
        level.startEndControllers = new[] { start, end };
        level.shapeProfiles = profiles;
        level.spawnObjects = LevelProps.Palette();
        level.objectsContainer = props.transform;
        level.fileName = PlayerPrefs.GetString(ProgressKeys.LastFileName, "") is { Length: > 0 } last ? last + IOLevelData.Extension : "";

        var editor = holder.AddComponent<LevelEditor>();
        editor.level = level;
        editor.cam = cam;
        editor.profileNames = LevelPieces.ProfileNames;

        var handles = new GameObject("Handles").AddComponent<LevelEditorHandles>();
        handles.editor = editor;
        handles.cam = cam;
        handles.handleSprite = Art.Sprite("editor/handle.svg");

        var ui = EditorUi.Build(editor, level.spawnObjects);
        var drive = new GameObject("TestDrive").AddComponent<LevelTestDrive>();
        drive.level = level;
        drive.editor = editor;
        drive.editorObjects = new[] { camera, ui.gameObject, handles.gameObject };
        var rig = DriveRig();
        // Each drive gets a fresh copy of the rig, which comes to life as it is switched on, fields all set.
        drive.buildRun = () =>
        {
            var run = Object.Instantiate(rig);
            run.name = "TestDriveRun";
            run.SetActive(true);
            return new[] { run };
        };
        editor.testDrive = drive;
        yield return 1f;
    }

    /// <summary>
    /// A run on the edited road, switched off until a drive copies it: the run's following camera, framed
    /// as on a map, the "Controller" with the run manager that makes the chosen truck, and the driving controls.
    /// </summary>
    private static GameObject DriveRig()
    {
        var follow = RunCamera.Build(QuarryMap.SkyTop, QuarryMap.SkyHorizon);
        var camera = follow.gameObject;
        var (run, sounds, spray) = RunController.Build(follow, GameSounds.gameplayMusic, withGhost: false);
        spray.moodColor = QuarryMap.Dust;
        var (hud, _) = RunHud.Build(run, follow, sounds);
        var note = DrivingHud.Label("TestDriveNote", hud.canvas, new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(600, 30), 22, Cream);
        note.text = "Test drive: Esc returns to the editor";
        var rig = new GameObject("TestDriveRig");
        camera.transform.SetParent(rig.transform, false);
        run.transform.SetParent(rig.transform, false);
        hud.canvas.transform.SetParent(rig.transform, false);
        rig.SetActive(false);
        return rig;
    }
}
