/*
 * Checks particle systems over simulated time: how many particles live, when a system counts as
 * playing, and where particles go. Emitter builds a system with motionless particles born at its
 * own position, and a test then changes only what it studies. Time passes only through the scene's
 * runner, so counts can be worked out from rate, lifetime and seconds run. Tests that need an
 * exact number of particles set the rate to zero and call Emit.
 */
namespace OreHaul.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Emitter(float rate, float lifetime = 10f, bool loop = true, float duration = 5f)
    {
        var go = new GameObject("ps");
        // The object stays inactive while it is set up, so the system starts with these settings
        // and not its defaults. Activating it below starts it playing without a call to Play.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = 0f;
        ps.main.loop = loop;
        ps.main.duration = duration;
        ps.emission.rateOverTime = rate;
        ps.shape.enabled = false;
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// The count is the rate times the elapsed time or the lifetime, whichever is shorter: 10 × 2.5
    /// = 25, but 10 × 0.5 = 5 when particles live half a second. One fewer is accepted for a
    /// particle falling on a frame boundary.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 1f, 10)]   // a rate over whole frames
    [InlineData(10f, 10f, 2.5f, 25)]
    [InlineData(7f, 10f, 1f, 7)]     // fractions carry over between frames
    [InlineData(10f, 0.5f, 2f, 5)]   // lifetime bounds the count
    public void Emission_follows_the_rate_over_game_time(float rate, float lifetime, float seconds, int expected)
    {
        using var scene = new RenderScene();
        var ps = Emitter(rate, lifetime);

        scene.runner.RunFor(seconds);

        Assert.InRange(ps.particleCount, expected - 1, expected);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void A_one_shot_system_stops_emitting_after_its_duration_and_stops_playing_when_empty()
    {
        using var scene = new RenderScene();
        var ps = Emitter(rate: 20f, lifetime: 0.5f, loop: false, duration: 1f);

        // Emission ended at 1 s and particles live 0.5 s, so those born from 0.7 s on remain: 0.3
        // × 20 = 6, give or take one. The system still counts as playing while they live.
        scene.runner.RunFor(1.2f);
        int afterDuration = ps.particleCount;
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);

        // At 1.8 s the last particle, born at about 1 s, has been gone since about 1.5 s.
        scene.runner.RunFor(0.6f);

        Assert.InRange(afterDuration, 5, 7);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_pause_freezes_them()
    {
        using var scene = new RenderScene();
        var ps = Emitter(rate: 60f, lifetime: 1f);
        // Particles must move here, or unchanged bounds would not prove that pausing freezes them.
        ps.main.startSpeed = 1f;
        scene.runner.RunFor(0.5f);

        ps.Pause();
        int paused = ps.particleCount;
        var frozen = ps.bounds;
        scene.runner.RunFor(0.5f);
        Assert.Equal(paused, ps.particleCount);
        Assert.Equal(frozen, ps.bounds);

        // Play ends the pause, so that time runs again and the particles left by Stop can age and
        // die.
        ps.Play();
        ps.Stop();
        // An explicit Stop ends playing at once, with particles still alive, unlike a one-shot
        // system that runs out.
        Assert.False(ps.isPlaying);
        scene.runner.RunFor(0.2f);
        Assert.InRange(ps.particleCount, 1, paused);
        scene.runner.RunFor(1f);
        Assert.Equal(0, ps.particleCount);

        ps.Emit(500);
        // The cap is lowered while many particles are alive. Clearing then empties the system, and
        // of the five emitted next only three fit; Emit works although the system is stopped.
        ps.main.maxParticles = 3;
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.Emit(5);
        Assert.Equal(3, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    [InlineData(ParticleSystemSimulationSpace.Local, 5f)]
    public void World_particles_stay_where_emitted_when_the_emitter_moves(ParticleSystemSimulationSpace space, float expectedX)
    {
        using var scene = new RenderScene();
        var ps = Emitter(rate: 0f);
        ps.main.simulationSpace = space;
        ps.main.startSize = 0.2f;
        ps.Emit(3);

        // The particles were born at the origin. In world space they stay there; in local space
        // they move with the emitter to x = 5.
        ps.transform.position = new Vector3(5f, 0f, 0f);
        scene.runner.Tick(2);

        Assert.Equal(expectedX, ps.bounds.center.X, 1e-4f);
        var v = RenderScene.DrawInWorldUnits(ps).vertices;
        // Three particles of four vertices each. The first vertex is on the left edge, half the
        // size of 0.2 from the centre.
        Assert.Equal(12, v.Length);
        Assert.Equal(expectedX - 0.1f, v[0].position.X, 1e-4f);
    }

    [Fact]
    public void Gravity_and_the_cone_shape_set_where_particles_go()
    {
        using var scene = new RenderScene();
        var ps = Emitter(rate: 0f);
        ps.shape.enabled = true;
        // With no angle and no radius, the single particle leaves from the emitter's position
        // straight along the axis, so its path can be calculated.
        ps.shape.angle = 0f;
        ps.shape.radius = 0f;
        ps.main.startSpeed = 2f;
        ps.main.gravityModifier = 1f;
        // At size zero the bounds shrink to the particle's own position.
        ps.main.startSize = 0f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.transform.localRotation = EulerAngles.AboutZ(90f); // the cone's axis turns from +x to +y

        ps.Emit(1);
        scene.runner.Tick(30, 1f / 60f);

        // Half a second: up 2 × ½ − ½ × 9.81 × ½² with explicit Euler steps, x unchanged.
        var b = ps.bounds;
        Assert.Equal(0f, b.center.X, 1e-3f);
        // The exact path gives 1 − 1.226 ≈ −0.23. Steps of 1/60 s shift that by about 0.04, which
        // the range allows for.
        Assert.InRange(b.center.Y, -0.35f, -0.15f);
    }

    [Fact]
    public void Modules_are_copied_with_the_template_and_start_colours_reach_new_particles()
    {
        using var scene = new RenderScene();
        var template = Templates.Create("spray");
        var ps = template.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startColor = Color.red;

        var copy = Object.Instantiate(template).GetComponent<ParticleSystem>()!;
        // Changing the template after cloning must not reach the clone, so the copy still has to
        // emit red.
        ps.main.startColor = Color.green;
        copy.Emit(1);

        Assert.NotSame(ps.main, copy.main);
        Assert.Equal(Color.red, copy.main.startColor);
        Assert.False(copy.isPlaying);
        var v = RenderScene.DrawInWorldUnits(copy).vertices;
        Assert.Equal(new Color32(255, 0, 0, 255), v[0].color);
    }
}
