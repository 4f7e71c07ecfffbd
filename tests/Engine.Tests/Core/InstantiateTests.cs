/*
 * Checks what Object.Instantiate makes of a template: which references move into the clone, which
 * stay shared, what is copied, and where the clone is placed. Most tests load scene "T" through a
 * HeadlessRunner and let Fixture build a "Truck" template whose Holder has a field for each kind
 * of value. They then instantiate it and compare the clone's Holder with the template's. The scene
 * must be loaded before the template is built, because the Holder also points at an object in that
 * scene.
 */
namespace OreHaul.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// A plain class, not an engine Object, so a clone gets its own record, and the Transform
    /// inside it is remapped like a direct field.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public float power;
        public Transform? mount;
    }

    /// <summary>
    /// An engine Object outside the template's hierarchy, so the clone keeps the same reference.
    /// </summary>
    public sealed class SharedAsset : Object { }

    /// <summary>
    /// Each field stands for one copying rule. A new field needs a value in Fixture that differs
    /// from its initializer, or a copy could not be told from a fresh object.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public Transform? inner;
        public Holder? self;
        public GameObject? outer;
        public SharedAsset? asset;
        public int[] numbers = Array.Empty<int>();
        public Transform[] wheels = Array.Empty<Transform>();
        public List<Transform> parts = new();
        public Tuning tuning = new();
        public Vector3 offset;
        public Action? callback;
        [SerializeField] private int _kept;
        /// <summary>
        /// Private and without SerializeField. Fixture sets 99 on the template, so a clone that
        /// reads 7 got the initializer's value and not a copy.
        /// </summary>
        private int _notCopied = 7;
        public int awakeCount;

        public int kept { get => _kept; set => _kept = value; }
        public int notCopied { get => _notCopied; set => _notCopied = value; }

        /// <summary>
        /// Adds 100 to the counter that Awake raises by 1, so a single number shows which of the
        /// two ran and how often.
        /// </summary>
        public void Ping() => awakeCount += 100;

        protected internal override void Awake() => awakeCount++;
    }

    /// <summary>
    /// Builds the template and returns it with its Holder and the scene object it refers to. It
    /// loads scene "T" itself, so the runner must define that scene.
    /// </summary>
    private static (GameObject template, Holder holder, GameObject sceneObject) Fixture(HeadlessRunner runner)
    {
        GameObject sceneObject = null!;
        runner.LoadScene("T");
        sceneObject = GameObject.Find("Outer")!;
        var template = Templates.Create("Truck");
        var child = new GameObject("Wheel", template.transform);
        var holder = template.AddComponent<Holder>();
        holder.inner = child.transform;
        holder.self = holder;
        holder.outer = sceneObject;
        holder.asset = new SharedAsset();
        holder.numbers = new[] { 1, 2, 3 };
        // One element inside the hierarchy and one outside, so remapping has to be decided per
        // element and not for the whole array.
        holder.wheels = new[] { child.transform, sceneObject.transform };
        holder.parts = new List<Transform> { child.transform };
        holder.tuning = new Tuning { power = 3f, mount = child.transform };
        holder.offset = new Vector3(1, 2, 3);
        holder.callback = holder.Ping;
        holder.kept = 5;
        holder.notCopied = 99;
        return (template, holder, sceneObject);
    }

    /// <summary>
    /// The scene holds just "Outer", and it is built when a test loads "T".
    /// </summary>
    private static HeadlessRunner Runner() =>
        new(new[] { new SceneDefinition("T", _ => { new GameObject("Outer"); return Array.Empty<float>(); }) });

    /// <summary>
    /// Each string must match a case label in the test below word for word; one that does not
    /// reaches the default branch and throws.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "inner references point into the clone",
        "outer references and assets are shared",
        "arrays and lists are copied, their inner references remapped",
        "serializable records are copied by value and remapped",
        "serialized private fields are copied, other private fields are not",
        "delegates bound to the hierarchy are rebound",
        "awake ran inside instantiate, once",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Instantiate_copies_remaps_and_shares_like_a_serialising_engine(string rule)
    {
        using var runner = Runner();
        var (template, original, sceneObject) = Fixture(runner);
        var clone = Object.Instantiate(template).GetComponent<Holder>()!;
        var cloneWheel = clone.transform.Find("Wheel")!;

        switch (rule)
        {
            case "inner references point into the clone":
                Assert.Same(cloneWheel, clone.inner);
                Assert.Same(clone, clone.self);
                break;
            case "outer references and assets are shared":
                Assert.Same(sceneObject, clone.outer);
                Assert.Same(original.asset, clone.asset);
                break;
            case "arrays and lists are copied, their inner references remapped":
                Assert.NotSame(original.numbers, clone.numbers);
                Assert.Equal(new[] { 1, 2, 3 }, clone.numbers);
                Assert.Same(cloneWheel, clone.wheels[0]);
                Assert.Same(sceneObject.transform, clone.wheels[1]);
                Assert.NotSame(original.parts, clone.parts);
                Assert.Same(cloneWheel, Assert.Single(clone.parts));
                break;
            case "serializable records are copied by value and remapped":
                Assert.NotSame(original.tuning, clone.tuning);
                Assert.Equal(3f, clone.tuning.power);
                Assert.Same(cloneWheel, clone.tuning.mount);
                // Writing to the clone's record must leave the template's at 3, which proves that
                // the two are separate objects.
                clone.tuning.power = 9f;
                Assert.Equal(3f, original.tuning.power);
                break;
            case "serialized private fields are copied, other private fields are not":
                Assert.Equal(5, clone.kept);
                Assert.Equal(7, clone.notCopied);
                Assert.Equal(new Vector3(1, 2, 3), clone.offset);
                break;
            case "delegates bound to the hierarchy are rebound":
                clone.callback!();
                // One Awake plus one Ping on the clone. Had the delegate kept its old target, the
                // clone would read 1 and the template 100.
                Assert.Equal(101, clone.awakeCount);
                Assert.Equal(0, original.awakeCount);
                break;
            case "awake ran inside instantiate, once":
                Assert.Equal(1, clone.awakeCount);
                // Awake has already run by the time Instantiate returns, and later ticks must not
                // run it again.
                runner.Tick(3);
                Assert.Equal(1, clone.awakeCount);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(rule), rule, null);
        }
    }

    [Fact]
    public void A_behaviour_switched_off_in_the_template_stays_off_in_the_clone()
    {
        using var runner = Runner();
        runner.LoadScene("T");
        var template = Templates.Create("Lines");
        template.AddComponent<LineRenderer>();
        var hidden = new GameObject("Hidden", template.transform).AddComponent<LineRenderer>();
        hidden.enabled = false;
        var clone = Object.Instantiate(template);
        runner.Tick();
        var lines = clone.GetComponentsInChildren<LineRenderer>(true);
        // Only the root's name gains "(Clone)"; the child keeps its own, so the two renderers can
        // be told apart by name.
        Assert.True(lines.Single(l => l.gameObject.name == "Lines(Clone)").enabled);
        var off = lines.Single(l => l.gameObject.name == "Hidden");
        Assert.False(off.enabled);
        // Being switched off also has to keep the renderer out of the active list, not just clear
        // its flag.
        Assert.DoesNotContain(off, Renderer.active);
    }

    [Fact]
    public void A_template_change_reaches_later_instances_and_templates_get_no_lifecycle_calls()
    {
        using var runner = Runner();
        var (template, original, _) = Fixture(runner);
        var first = Object.Instantiate(template).GetComponent<Holder>()!;
        // One value is changed in place and one array replaced between the two calls. The first
        // clone keeps power 3, so clones hold copies, and the second sees both changes, so the
        // template is read anew at each call.
        original.tuning.power = 42f;
        original.numbers = new[] { 8 };
        var second = Object.Instantiate(template).GetComponent<Holder>()!;
        runner.Tick(5);

        Assert.Equal(3f, first.tuning.power);
        Assert.Equal(42f, second.tuning.power);
        Assert.Equal(new[] { 8 }, second.numbers);
        Assert.Equal(0, original.awakeCount);
        // A template is not found by name among scene objects, while its clone is.
        Assert.Null(GameObject.Find("Truck"));
        Assert.NotNull(GameObject.Find("Truck(Clone)"));
    }

    [Fact]
    public void Placement_follows_the_arguments()
    {
        using var runner = Runner();
        var (template, _, sceneObject) = Fixture(runner);
        template.transform.localPosition = new Vector3(1, 1, 0);
        sceneObject.transform.position = new Vector3(10, 0, 0);
        // Under this parent the local point (1, 1) turns to (-1, 1), and adding the parent's (10,
        // 0) gives the world position (9, 1) checked below.
        sceneObject.transform.localRotation = EulerAngles.AboutZ(90f);

        // The given point replaces the template's own (1, 1, 0). The overload that takes a parent
        // keeps that value as the local position.
        var atPoint = Object.Instantiate(template, new Vector3(5, 6, 0), Quaternion.Identity);
        var underParent = Object.Instantiate(template, sceneObject.transform);
        var inactive = Templates.Create("Off");
        inactive.SetActive(false);
        var inactiveClone = Object.Instantiate(inactive);

        Assert.Equal(new Vector3(5, 6, 0), atPoint.transform.position);
        Assert.Same(sceneObject.transform, underParent.transform.parent);
        Assert.Equal(new Vector3(1, 1, 0), underParent.transform.localPosition);
        var world = underParent.transform.position;
        Assert.Equal(9f, world.X, 4);
        Assert.Equal(1f, world.Y, 4);
        // The clone takes over the template's own active flag.
        Assert.False(inactiveClone.activeSelf);
    }
}
