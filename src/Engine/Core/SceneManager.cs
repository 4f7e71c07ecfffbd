namespace OreHaul.Engine;

/// <summary>
/// The build list and the one active scene. <see cref="LoadScene(string)"/> switches at the end of the
/// current frame; <see cref="LoadSceneAsync(string)"/> builds the new scene one checkpoint per frame and
/// switches once built and allowed. A switch destroys the old scene's objects (OnDisable, OnDestroy)
/// and then runs Awake and OnEnable over the new one. Static fields of game classes are untouched.
/// </summary>
public static class SceneManager
{
    private static State S => HostState.current.scenes;

    internal sealed class PendingAsync
    {
        public required Scene scene;
        public required IEnumerator<float> steps;
        public required AsyncOperation operation;
        public bool built;
    }

    /// <summary>Raised after a scene switched in and its objects woke.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static int sceneCountInBuildSettings => S.buildList.Count;

    /// <summary>The scenes of the build list, in its order.</summary>
    public static IReadOnlyList<SceneDefinition> buildList => S.buildList;

    /// <summary>Replaces the build list; index 0 is the scene the application starts in.</summary>
    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        S.buildList.Clear();
        S.buildList.AddRange(scenes);
    }

    public static Scene GetActiveScene() =>
        S.active ?? throw new InvalidOperationException("No scene is loaded yet.");

    internal static Scene? activeOrNull => S.active;

    /// <summary>The scene art asked for now belongs to: the one being built, else the active one.</summary>
    internal static string? sceneForArt => (S.building ?? S.active)?.name;

    /// <summary>True while a scene is being built in the background (<see cref="LoadSceneAsync(string)"/>).</summary>
    internal static bool loadingInBackground => S.pendingAsync is not null;

    public static void LoadScene(string name) => S.pendingDefinition = Definition(name);

    public static void LoadScene(int buildIndex) => S.pendingDefinition = Definition(buildIndex);

    public static AsyncOperation LoadSceneAsync(string name) => BeginAsync(Definition(name));

    public static AsyncOperation LoadSceneAsync(int buildIndex) => BeginAsync(Definition(buildIndex));

    /// <summary>True when a scene of that name is in the build list.</summary>
    public static bool Has(string name)
    {
        foreach (var d in S.buildList) if (d.name == name) return true;
        return false;
    }

    /// <summary>The build list's entry named <paramref name="name"/>, or null.</summary>
    public static SceneDefinition? Find(string name)
    {
        foreach (var d in S.buildList) if (d.name == name) return d;
        return null;
    }

    private static SceneDefinition Definition(string name)
    {
        foreach (var d in S.buildList) if (d.name == name) return d;
        throw new ArgumentException($"Scene '{name}' couldn't be loaded because it is not in the build list.", nameof(name));
    }

    private static SceneDefinition Definition(int index)
    {
        if (index < 0 || index >= S.buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The build list has {S.buildList.Count} scenes.");
        return S.buildList[index];
    }

    private static AsyncOperation BeginAsync(SceneDefinition definition)
    {
        var scene = new Scene(definition.name, S.buildList.IndexOf(definition));
        var op = new AsyncOperation();
        S.pendingAsync = new PendingAsync { scene = scene, steps = StartBuild(definition, scene), operation = op };
        return op;
    }

    /// <summary>Loads a scene at once, outside the loop (the runners' first scene, tests).</summary>
    public static void LoadSceneNow(string name)
    {
        S.pendingDefinition = Definition(name);
        PlayerLoop.current.ApplyStructuralChanges();
    }

    /// <summary>Where a new root object goes: the scene being built, else the active scene.</summary>
    internal static SceneContainer SceneForNewObjects() =>
        (SceneContainer?)S.building ?? S.active ?? throw new InvalidOperationException(
            "No scene to create the object in: create templates with Templates.Create and scene objects inside a scene builder.");

    /// <summary>Called at the loop's apply point: advances an asynchronous build, or switches to a requested scene.</summary>
    internal static void ApplyPendingLoad()
    {
        if (S.pendingDefinition is { } def)
        {
            S.pendingDefinition = null;
            S.pendingAsync = null;
            var scene = new Scene(def.name, S.buildList.IndexOf(def));
            using (var steps = StartBuild(def, scene))
                while (BuildStep(scene, steps)) { }
            SwitchTo(scene);
            return;
        }
        if (S.pendingAsync is not { } pending) return;
        if (!pending.built)
        {
            if (BuildStep(pending.scene, pending.steps, out float p)) pending.operation.progress = MathF.Min(0.9f, MathF.Max(pending.operation.progress, p * 0.9f));
            else { pending.built = true; pending.steps.Dispose(); pending.operation.progress = 0.9f; }
            return;
        }
        if (!pending.operation.allowSceneActivation) return;
        S.pendingAsync = null;
        SwitchTo(pending.scene);
        pending.operation.Complete();
    }

    /// <summary>Calls the builder inside the scene's context: a builder that is not an iterator does all its work right here.</summary>
    private static IEnumerator<float> StartBuild(SceneDefinition definition, Scene scene)
    {
        var previous = S.building;
        S.building = scene;
        try { return definition.build(scene).GetEnumerator(); }
        finally { S.building = previous; }
    }

    private static bool BuildStep(Scene scene, IEnumerator<float> steps) => BuildStep(scene, steps, out _);

    private static bool BuildStep(Scene scene, IEnumerator<float> steps, out float progress)
    {
        var previous = S.building;
        S.building = scene;
        try
        {
            bool more = steps.MoveNext();
            progress = more ? Math.Clamp(steps.Current, 0f, 1f) : 1f;
            return more;
        }
        finally { S.building = previous; }
    }

    private static void SwitchTo(Scene scene)
    {
        var old = S.active;
        if (old is not null)
        {
            var oldRoots = old.roots.ToArray();
            foreach (var root in oldRoots) PlayerLoop.DestroyNow(root);
            old.isLoaded = false;
            // The old scene has written what it keeps (a run its distances): a good moment to tidy the store.
            PlayerPrefs.Checkpoint();
        }
        PlayerLoop.current.ClearForSceneChange();
        // A scene starts from a world of its own and a seed of its own, so that what happens in it
        // depends on what was played in it, not on the scenes before it; the replay recorder starts here.
        PhysicsWorld.current.RenewIfEmpty();
        Random.SeedForScene();
        ReplayRecorder.BeginScene(scene.name);
        S.active = scene;
        scene.isLoaded = true;
        Time.levelLoadTime = Time.time;
        foreach (var root in scene.roots.ToArray()) Lifecycle.ActivateHierarchy(root);
        PlayerLoop.current.ApplyReconciles();
        Art.library.SceneSwitched(old?.name, scene.name);
        Debug.Log($"Scene \"{scene.name}\" loaded");
        S.sceneLoaded?.Invoke(scene);
    }

    internal static GameObject? FindActiveObject(string name)
    {
        var active = S.active;
        if (active is null) return null;
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/');
            int slash = parts.IndexOf('/');
            string rootName = parts[..slash];
            foreach (var r in active.roots)
                if (r.name == rootName && r.activeSelf)
                {
                    var t = r.transform.Find(parts[(slash + 1)..]);
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var r in active.roots)
        {
            var found = FindByName(r, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.activeSelf || go.isDestroyed) return null;
        if (go.name == name) return go;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindByName(t.GetChild(i).gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal static GameObject? FindActiveWithTag(string tag)
    {
        var active = S.active;
        if (active is null) return null;
        foreach (var r in active.roots)
        {
            var found = FindByTag(r, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByTag(GameObject go, string tag)
    {
        if (!go.activeSelf || go.isDestroyed) return null;
        if (go.CompareTag(tag)) return go;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindByTag(t.GetChild(i).gameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal static void CollectActiveWithTag(string tag, List<GameObject> into)
    {
        var active = S.active;
        if (active is null) return;
        foreach (var r in active.roots) Collect(r);

        void Collect(GameObject go)
        {
            if (!go.activeSelf || go.isDestroyed) return;
            if (go.CompareTag(tag)) into.Add(go);
            var t = go.transform;
            for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject);
        }
    }

    internal static T? FindFirstComponent<T>() where T : Component
    {
        var active = S.active;
        if (active is null) return null;
        foreach (var r in active.roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c is not null && (c is not Behaviour b || b.enabled)) return c;
        }
        return null;
    }

    /// <summary>One host's build list, active scene and pending switch.</summary>
    internal sealed class State
    {
        public readonly List<SceneDefinition> buildList = new();
        public Scene? active, building;
        public SceneDefinition? pendingDefinition;
        public PendingAsync? pendingAsync;
        public Action<Scene>? sceneLoaded;
    }
}
