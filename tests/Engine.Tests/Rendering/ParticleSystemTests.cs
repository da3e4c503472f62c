/*
 * Drives a ParticleSystem through engine time and through direct Simulate calls, and checks
 * particle counts, motion, colours and play state. Tests get their systems from NewSystem, which
 * sets the component up while its node is inactive, so that the activation at the end starts it
 * with the final settings. Tests of emission over time advance the whole engine with
 * TestEngine.Seconds; tests that look at single particles call Simulate on the system itself. The
 * last test also compares draws from GameRandom, which the effects must leave untouched.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class ParticleSystemTests : EngineTest
{
    static ParticleSystem NewSystem(Action<ParticleSystem>? setUp = null, bool playOnAwake = true)
    {
        var node = new Node("Effect");
        // Inactive before the component is added: otherwise the system could wake and burst with
        // its default settings before setUp has run.
        node.SetActive(false);
        var system = node.AddComponent<ParticleSystem>();
        system.playOnAwake = playOnAwake;
        // Without spread a particle lives exactly its lifetime, which the counts at fixed times
        // rely on. setUp runs afterwards and can still override this.
        system.lifetimeSpread = 0f;
        setUp?.Invoke(system);
        node.SetActive(true);
        return system;
    }

    [Fact]
    public void Showing_the_node_plays_the_burst_and_a_cycle_streams_at_its_rate_then_stops()
    {
        var system = NewSystem(s => { s.burst = 12; s.rate = 20f; s.duration = 0.5f; s.lifetime = 2f; });
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.IsEmitting);

        TestEngine.Seconds(0.5f);
        // The burst of 12 plus 20 × 0.5 = 10 streamed particles; one fewer is accepted, since the
        // last may fall due right at the edge of the cycle. With a lifetime of 2 s none has died
        // yet.
        Assert.InRange(system.ParticleCount, 12 + 9, 12 + 10);   // 20 per second for half a second
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);   // emission is over, the particles live on

        // The youngest particle is born at 0.5 s at the latest and dies by 2.5 s; this step ends
        // at about 2.6 s.
        TestEngine.Seconds(2.1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_looping_system_bursts_each_cycle_and_never_outgrows_its_maximum()
    {
        var system = NewSystem(s => { s.loop = true; s.burst = 30; s.duration = 0.25f; s.lifetime = 10f; s.maxParticles = 50; });
        // Just past the 0.25 s cycle, so a second burst is due: 30 + 30 would be 60, and the
        // maximum cuts it to 50. The long lifetime keeps any from expiring meanwhile.
        TestEngine.Seconds(0.26f);
        Assert.Equal(50, system.ParticleCount);

        system.Emit(100);
        Assert.Equal(50, system.ParticleCount);
        Assert.True(system.IsEmitting);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        // Two full cycles: if Stop only cleared the particles and left the loop running, new
        // bursts would show up here.
        TestEngine.Seconds(0.5f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_go_from_start_to_end_over_each_life()
    {
        var system = NewSystem(s =>
        {
            s.burst = 5; s.lifetime = 1f; s.startColor = new Color(1, 0, 0, 1); s.endColor = new Color(0, 0, 1, 0);
            s.startSize = 0.4f; s.endSize = 0.2f; s.gravity = Vector3.Zero;
        });
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(new Color(1, 0, 0, 1), p.Color));

        // Half of the 1 s life: red goes 1 to 0.5, blue 0 to 0.5, alpha 1 to 0.5, and size from
        // 0.4 towards 0.2 stands at 0.3.
        system.Simulate(0.5f);
        foreach (var p in system.Particles)
        {
            Assert.Equal(0.5f, p.Color.R, 3);
            Assert.Equal(0.5f, p.Color.B, 3);
            Assert.Equal(0.5f, p.Color.A, 3);
            Assert.Equal(0.3f, p.Size, 3);
        }
    }

    [Fact]
    public void Particles_leave_within_the_spread_cone_at_the_start_speed_and_fall()
    {
        var system = NewSystem(s =>
        {
            s.burst = 200; s.maxParticles = 200; s.spreadAngle = 30f; s.startSpeed = 4f; s.speedSpread = 0.25f; s.lifetime = 5f;
        });
        system.Node.LocalEulerAngles = new Vector3(90, 0, 0);   // +y now points along +z
        // The activation burst was launched before the node was turned and already fills the
        // maximum of 200. It has to go, or Emit would have no room and the old directions would be
        // measured.
        system.Stop(clear: true);
        system.Emit(200);

        foreach (var p in system.Particles)
        {
            // Start speed 4 with a spread of 0.25 gives 4 × 0.75 = 3 up to 4 × 1.25 = 5.
            Assert.InRange(p.Velocity.Length(), 3f - 1e-3f, 5f + 1e-3f);
            // The dot product of two unit vectors is the cosine of the angle between them, here
            // between the flight direction and the turned emitter axis, converted to degrees.
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 30.01f);
        }
        float before = system.Particles[0].Velocity.Y;
        system.Simulate(0.1f);
        // The set-up leaves gravity at its default: 9.81 × 0.1 s takes 0.981 off the vertical
        // speed. It pulls along world y although the emitter is turned.
        Assert.Equal(before - 0.981f, system.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_come_along()
    {
        var world = NewSystem(s => { s.burst = 1; s.startSpeed = 0f; s.gravity = Vector3.Zero; s.lifetime = 5f; });
        var local = NewSystem(s => { s.burst = 1; s.startSpeed = 0f; s.gravity = Vector3.Zero; s.lifetime = 5f; s.worldSpace = false; });
        // Both particles were born at the origin on activation. With no speed and no gravity, only
        // the emitter's move can separate them from it.
        world.Node.Position = local.Node.Position = new Vector3(3, 0, 0);
        world.Simulate(0.1f);
        local.Simulate(0.1f);

        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        Assert.Equal(new Vector3(3, 0, 0), local.Node.TransformPoint(local.Particles[0].Position));
    }

    [Fact]
    public void Hiding_clears_the_particles_pause_freezes_them_and_play_resumes()
    {
        var system = NewSystem(s => { s.burst = 8; s.lifetime = 1f; });
        system.Pause();
        var frozen = system.Particles[0].Position;
        system.Simulate(0.5f);
        Assert.Equal(frozen, system.Particles[0].Position);
        Assert.False(system.IsPlaying);

        system.Play();
        system.Simulate(0.1f);
        Assert.NotEqual(frozen, system.Particles[0].Position);
        Assert.Equal(8, system.ParticleCount);   // resuming is not a new burst

        // Unlike Pause, hiding drops the particles, and showing the node again counts as a new
        // start with playOnAwake set, hence a fresh burst of 8.
        system.Node.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        system.Node.SetActive(true);
        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void Without_play_on_awake_nothing_flies_until_asked()
    {
        var system = NewSystem(s => s.burst = 6, playOnAwake: false);
        Assert.Equal(0, system.ParticleCount);
        system.Play();
        Assert.Equal(6, system.ParticleCount);
    }

    [Fact]
    public void Effects_never_draw_from_the_game_random_source()
    {
        static float[] Draws() => Enumerable.Range(0, 20).Select(_ => GameRandom.NextFloat()).ToArray();
        GameRandom.Seed(77);
        var expected = Draws();

        GameRandom.Seed(77);
        // The radius and the wide spread make emission depend on random positions and directions,
        // so a system using the game's source would draw from it here.
        var system = NewSystem(s => { s.loop = true; s.rate = 100f; s.startRadius = 0.5f; s.spreadAngle = 180f; });
        TestEngine.Seconds(1f);
        system.Emit(50);

        Assert.True(system.ParticleCount > 0);
        // The same seed gives the same 20 numbers only if nothing drew in between; a single extra
        // draw would shift the sequence.
        Assert.Equal(expected, Draws());
    }
}
