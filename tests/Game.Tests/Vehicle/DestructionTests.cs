/*
 * Tests what a wreck does to a truck: which contacts trigger it, which parts it removes or stops,
 * how hard the blast pushes the bodies, and when the run ends. Each test builds a Wreck, which
 * dresses a TruckScene through two callbacks and lets it settle. A test then either lowers a
 * tagged slab onto the roof trigger for one step and lifts it away, or calls DestroyIt directly.
 * After that it advances game time and reads the truck, the pause menu and the log. The end of the
 * run comes from a three-second timer, so the amounts of time advanced are chosen around that
 * mark.
 */
namespace OreHaul.Game.Tests;

public class DestructionTests
{
    /// <summary>
    /// The truck scene's truck with what a wreck acts on: a dump body hinged to the chassis within a unit
    /// of its origin, with its cylinder, cylinder line and a hinged tailgate; exhaust and nitro particles,
    /// the engine sound, the animator on the chassis sprite; and over the front of the cab a roof trigger
    /// with its explosion and a mirror it removes. The "Controller" object also has the sounds, the pause
    /// menu, the canister stock and the low-fuel warning.
    /// </summary>
    private sealed class Wreck : IDisposable
    {
        /// <summary>Where the roof trigger sits on the chassis, and its size, world units.</summary>
        private static readonly Vector2 RoofAt = new(1f, 0.35f), RoofSize = new(0.8f, 0.2f);

        /// <summary>
        /// The pause, stock and boom fields below stay null until the scene runs Hub, so they are
        /// usable only once the constructor has returned.
        /// </summary>
        public readonly TruckScene scene;
        public PauseMenu pause = null!;
        public FuelNitro stock = null!;
        public AudioSource boom = null!;
        private GameObject? _slab;

        /// <summary>
        /// Dress needs the Vehicle and its first tipper body on the root, and Hub needs the
        /// GameManager, so both run as callbacks of the scene's construction. The half second
        /// afterwards lets the joints settle before a test measures anything.
        /// </summary>
        public Wreck()
        {
            scene = new TruckScene(null, Hub, tippers: 1, dress: Dress);
            scene.Seconds(0.5f);
        }

        public Vehicle truck => scene.truck;
        public TipperBody tipper => truck.tipperBodies[0];
        public DestroyTrigger trigger => truck.GetComponentInChildren<DestroyTrigger>()!;
        /// <summary>
        /// Counts exact matches of the whole message, so a test can tell a wreck that happened once
        /// from one that was repeated.
        /// </summary>
        public int Logged(string line) => scene.runner.log.messages.Count(m => m == line);

        private static void Dress(GameObject root)
        {
            root.AddComponent<Animator>();
            var vehicle = root.GetComponent<Vehicle>()!;
            vehicle.animator = root.GetComponent<Animator>();
            var dump = vehicle.tipperBodies[0];
            // At 0.6 units above the chassis origin the dump body is inside the blast's reach of
            // one unit and gets about 1 - 0.6 = 40 % of the push.
            dump.transform.localPosition = new Vector3(0f, 0.6f, 0f);
            dump.GetComponent<DistanceJoint2D>()!.connectedAnchor = new Vector2(0f, 0.1f);
            dump.gameObject.AddComponent<LineRenderer>();
            var hinge = root.AddComponent<HingeJoint2D>();
            hinge.connectedBody = dump.GetComponent<Rigidbody2D>();
            hinge.anchor = new Vector2(-0.6f, 0.45f);

            var tailgate = new GameObject("Tailgate", root.transform);
            tailgate.transform.localPosition = new Vector3(-0.65f, 0.6f, 0f);
            tailgate.AddComponent<BoxCollider2D>().size = new Vector2(0.05f, 0.3f);
            tailgate.AddComponent<Rigidbody2D>().mass = 10f;
            dump.tailgate = tailgate.AddComponent<HingeJoint2D>();
            dump.tailgate.connectedBody = dump.GetComponent<Rigidbody2D>();

            vehicle.exhaustParticle = new GameObject("Smoke", root.transform).AddComponent<ParticleSystem>();
            vehicle.nitroParticles = new GameObject("Nitro", root.transform).AddComponent<ParticleSystem>();
            // Nitro and the explosion don't start by themselves, so a playing explosion can only
            // have been started during the test.
            vehicle.nitroParticles.playOnAwake = false;
            vehicle.engineSound = new GameObject("EngineSound", root.transform).AddComponent<EngineSoundSynth>();

            var roof = new GameObject("Roof", root.transform);
            roof.transform.localPosition = new Vector3(RoofAt, 0f);
            var area = roof.AddComponent<BoxCollider2D>();
            area.size = RoofSize;
            area.isTrigger = true;
            var trigger = roof.AddComponent<DestroyTrigger>();
            trigger.vehicle = vehicle;
            var blast = new GameObject("Blast", root.transform);
            trigger.explosion = blast.AddComponent<ParticleSystem>();
            trigger.explosion.playOnAwake = false;
            // Starts inactive, so that finding it active later proves the wreck switched it on.
            blast.SetActive(false);
            trigger.destroyObjects = new[] { new GameObject("Mirror", root.transform) };
        }

        private void Hub(GameObject hub)
        {
            var sounds = hub.AddComponent<SoundManager>();
            boom = new GameObject("Explosion", hub.transform).AddComponent<AudioSource>();
            // 48000 samples at 48000 Hz make one second of sound, long enough to be still playing
            // when a test checks it a step after the contact.
            boom.clip = AudioClip.Create("boom", 48000, 1, 48000);
            boom.playOnAwake = false;
            sounds.explosion1 = boom;
            var game = hub.GetComponent<GameManager>()!;
            game.soundManager = sounds;

            var menu = new GameObject("Pause");
            pause = menu.AddComponent<PauseMenu>();
            pause.pausePanel = new GameObject("PausePanel", menu.transform);
            pause.gameOverPanel = new GameObject("GameOverPanel", menu.transform);
            // A child of the game-over panel, so its own activeSelf tells whether the no-fuel text
            // was chosen, whatever the parent shows.
            pause.noFuelPanel = new GameObject("NoFuelPanel", pause.gameOverPanel.transform);
            game.pauseMenu = pause;

            stock = new GameObject("Stock").AddComponent<FuelNitro>();
            stock.gameManager = game;
            game.fuelNitro = stock;
            new GameObject("LowFuel").AddComponent<LowFuel>();
        }

        /// <summary>A thin static slab tagged <paramref name="tag"/> touching the roof trigger only, above the chassis.</summary>
        public void LowerSlab(string tag)
        {
            // One slab is reused for repeated contacts. The tag and collider are set before the
            // step below, so the contact is judged by the new tag.
            _slab ??= new GameObject("Slab");
            _slab.tag = tag;
            if (_slab.GetComponent<BoxCollider2D>() is null) _slab.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.05f);
            var roof = trigger.transform.position;
            // The slab is 0.05 thick, so it spans 0.025 to 0.075 above the trigger's centre,
            // within the area's half height of 0.1. Its half width of 0.3 also fits within 0.4.
            _slab.transform.position = roof + new Vector3(0f, 0.05f, 0f);
            // The contact is noticed only when physics steps, so moving the slab alone would wreck
            // nothing.
            scene.runner.Tick(1, TruckScene.Step);
        }

        /// <summary>Out of the thrown chassis's way.</summary>
        public void RaiseSlab() => _slab!.transform.position = new Vector3(0f, 100f, 0f);

        public void Dispose() => scene.Dispose();
    }

    [Theory]
    [InlineData("road", true)]
    [InlineData("ore", false)]
    [InlineData("truck", false)]
    [InlineData("unloadTrigger", false)]
    [InlineData("Untagged", false)]
    public void Only_the_road_wrecks_the_truck(string tag, bool wrecks)
    {
        using var wreck = new Wreck();
        wreck.LowerSlab(tag);
        wreck.RaiseSlab();
        // Just past the three-second timer, so a missing game over means that no wreck happened
        // and not that it is still pending.
        wreck.scene.Seconds(3.2f);
        Assert.Equal(wrecks, wreck.truck.destroyed);
        Assert.Equal(wrecks ? 1 : 0, wreck.Logged("Vehicle is Destroyed"));
        Assert.Equal(wrecks ? 1 : 0, wreck.Logged("GAME OVER"));
        Assert.Equal(wrecks, wreck.pause.isGameOver);
    }

    [Fact]
    public void A_road_contact_takes_the_truck_apart_and_the_run_ends_three_seconds_later_without_the_no_fuel_panel()
    {
        using var wreck = new Wreck();
        var truck = wreck.truck;
        // The parts are fetched before the contact because the wreck removes the TipperBody
        // component through which they are reached.
        var tipper = wreck.tipper;
        var cylinder = tipper.jointCylinder!;
        var tailgate = tipper.tailgate!;
        var line = tipper.cylinderLine!;
        var explosion = wreck.trigger.explosion!;
        // The tank ran dry four seconds ago: the empty-tank end would come two seconds after the wreck.
        truck.fuel = 0f;
        // An empty tank ends the run after six seconds. Four pass here, so that ending would fall
        // two seconds after the wreck, inside the 2.9 seconds checked below.
        wreck.scene.Seconds(4f);

        wreck.LowerSlab("road");
        wreck.RaiseSlab();
        Assert.True(truck.destroyed);
        Assert.Null(truck.GetComponent<HingeJoint2D>());
        Assert.All(truck.wheelJoints, j => Assert.False(j.enabled));
        Assert.False(cylinder.enabled);
        Assert.False(line.enabled);
        Assert.False(tailgate.enabled);
        Assert.Null(truck.tipperBodies[0].GetComponent<TipperBody>());
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), truck.GetComponent<SpriteRenderer>()!.color);
        Assert.Null(truck.GetComponentInChildren<EngineSoundSynth>());
        // Includes inactive objects, so exhaust and nitro particles must be gone and not merely
        // hidden; the explosion alone may remain.
        Assert.DoesNotContain(truck.GetComponentsInChildren<ParticleSystem>(true), p => p != explosion);
        Assert.False(truck.animator!.enabled);
        Assert.True(explosion.gameObject.activeSelf);
        Assert.True(explosion.isPlaying);
        Assert.Null(GameObject.Find("Mirror"));
        Assert.True(wreck.boom.isPlaying);
        Assert.Equal(1, wreck.Logged("Vehicle is Destroyed"));

        // Still short of three seconds, yet past the moment the empty tank would have ended the
        // run, so this also shows that the wreck replaces that ending. The next 0.2 seconds cross
        // the mark.
        wreck.scene.Seconds(2.9f);
        Assert.False(wreck.pause.isGameOver);
        Assert.Equal(0, wreck.Logged("GAME OVER"));
        wreck.scene.Seconds(0.2f);
        Assert.True(wreck.pause.isGameOver);
        Assert.False(wreck.pause.noFuelPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, wreck.Logged("GAME OVER"));
    }

    [Fact]
    public void The_wheels_come_off_at_the_chassis_velocity_and_the_blast_throws_up_what_is_within_a_unit()
    {
        using var wreck = new Wreck();
        var truck = wreck.truck;
        var chassis = truck.GetComponent<Rigidbody2D>()!;
        var dump = wreck.tipper.GetComponent<Rigidbody2D>()!;
        // Chassis and dump body start with the same known velocity, so whatever differs afterwards
        // is the blast's push.
        chassis.velocity = dump.velocity = new Vector2(3f, 0f);
        foreach (var wheel in truck.wheels) wheel.angularVelocity = -500f;

        // F = 10 × (1000 + 150) kg; the chassis takes all of it, the dump body about 0.6 units above it
        // about 40 %, the wheels 1.3 units away none.
        float push = 10f * (TruckScene.ChassisMass + TruckScene.TipperMass);
        // The expected push is worked out from the settled positions, because the joints leave the
        // dump body only roughly at its 0.6 units.
        var offset = dump.position - chassis.position;
        Assert.InRange(offset.Length(), 0.5f, 0.7f);
        // The lift of one unit bends the direction upwards but leaves the distance used for the
        // falloff alone. At 0.6 units the dump body gets 11500 × 0.4 = 4600, or about 30.7 units
        // per second on 150 kg.
        var lifted = offset + Vector2.UnitY;
        var dumpVelocity = dump.velocity + push * (1f - offset.Length()) / TruckScene.TipperMass * Vector2.Normalize(lifted);

        // Called directly, without a physics step, so gravity and joints can't alter the
        // velocities before they are read.
        truck.DestroyIt();
        Assert.Equal(3f, chassis.velocity.X, 3);
        Assert.Equal(push / TruckScene.ChassisMass, chassis.velocity.Y, 3);
        Assert.Equal(dumpVelocity.X, dump.velocity.X, 2);
        Assert.Equal(dumpVelocity.Y, dump.velocity.Y, 2);
        foreach (var wheel in truck.wheels)
        {
            Assert.Equal(new Vector2(3f, 0f), wheel.velocity);
            Assert.Equal(0f, wheel.angularVelocity);
        }

        var after = chassis.velocity;
        // A repeated blast would add another 11.5 units per second to the chassis, so an equal
        // velocity shows that the second call returned without effect.
        truck.DestroyIt();
        Assert.Equal(after, chassis.velocity);
        Assert.Equal(1, wreck.Logged("Vehicle is Destroyed"));
    }

    [Fact]
    public void A_second_road_contact_repeats_nothing_and_starts_no_second_timer()
    {
        using var wreck = new Wreck();
        wreck.LowerSlab("road");
        wreck.RaiseSlab();
        wreck.scene.Seconds(1f);
        wreck.LowerSlab("road");
        wreck.RaiseSlab();
        Assert.Equal(1, wreck.Logged("Vehicle is Destroyed"));

        // Now 3.5 seconds after the first contact but only 2.5 after the second, so the game over
        // must come from the first timer.
        wreck.scene.Seconds(2.5f);
        Assert.Equal(1, wreck.Logged("GAME OVER"));
        // Were a second timer waiting, game time running again would let it end the run once more.
        wreck.pause.ResumeOn();
        // A second timer would have had about one second left when the game froze, so three more
        // seconds are enough to expose it.
        wreck.scene.Seconds(3f);
        Assert.Equal(1, wreck.Logged("GAME OVER"));
    }

    [Fact]
    public void Nitro_running_out_after_a_wreck_touches_none_of_the_removed_parts()
    {
        using var wreck = new Wreck();
        // Kept from before the wreck, which removes the engine sound from the truck.
        var engine = wreck.truck.engineSound!;
        wreck.stock.SwitchNitro(true);
        wreck.scene.Seconds(0.1f);
        Assert.True(engine.pitchMultiplier > 1f);

        wreck.LowerSlab("road");
        wreck.RaiseSlab();
        float pitch = engine.pitchMultiplier;
        // Leaves so little nitro that it runs out within the half second that follows, after the
        // engine sound is gone.
        wreck.stock.leftNitro = 0.1f;
        wreck.scene.Seconds(0.5f);
        Assert.False(wreck.stock.isNitro);
        // Nitro had raised the pitch; an unchanged value shows that its end didn't write to the
        // removed engine sound.
        Assert.Equal(pitch, engine.pitchMultiplier);
        Assert.DoesNotContain(wreck.scene.runner.log.lines, l => l.type is LogType.Error or LogType.Exception);
    }
}
