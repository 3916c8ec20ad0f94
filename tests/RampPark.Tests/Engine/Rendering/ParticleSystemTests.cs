/*
 * Exercises particle emission, ageing and stepping in small worlds driven by a headless host.
 * Emission comes as a burst, at a steady rate, or both, and tests switch off the one they do not
 * need. Unless automatic simulation is off, particles age with the host's scaled frame time, so
 * the counts follow from the seconds run. With it off, explicit Simulate calls move them on
 * instead.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Rendering;

namespace RampPark.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Makes a system that emits a single burst: the rate is zero and it does not loop, so no later
    /// particles disturb the counts. The short duration lets IsPlaying end well before the tests
    /// finish.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem Ps) Burst(int count, float lifetime = 1f)
    {
        var world = new GameWorld();
        var ps = world.CreateObject("Sparks").AddComponent<ParticleSystem>();
        ps.Burst = count;
        ps.EmissionRate = 0f;
        ps.Lifetime = lifetime;
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.Play();
        return (new HeadlessHost(world), ps);
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_particles_die_after_their_lifetime()
    {
        var (host, ps) = Burst(25, lifetime: 0.5f);
        host.Frame();
        Assert.Equal(25, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        // The particles are now about 0.42 s old, still under their 0.5 s; the next 0.2 s takes
        // them past it.
        host.Seconds(0.4f);
        Assert.Equal(25, ps.ParticleCount);
        host.Seconds(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_in_place()
    {
        var (host, ps) = Burst(10, lifetime: 0.5f);
        host.Frame();
        // ToArray takes a snapshot, so the later comparison is against the old values and not the
        // live particles.
        var before = ps.Particles.ToArray();
        host.World.Clock.TimeScale = 0f;
        host.Seconds(2f);
        Assert.Equal(before, ps.Particles.ToArray());
        host.World.Clock.TimeScale = 1f;
        // Running again with time restored shows that the particles were paused, not stuck.
        host.Seconds(1f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Steady_rate_emits_over_its_duration_and_gravity_pulls_particles_down()
    {
        var world = new GameWorld();
        var ps = world.CreateObject("Smoke").AddComponent<ParticleSystem>();
        // The rate of 30 over one second gives about 30 particles, with one either way allowed for
        // frame timing. The 5 s lifetime keeps them all alive for the 2 s that are run.
        ps.EmissionRate = 30f;
        ps.Lifetime = 5f;
        ps.Looping = false;
        ps.Duration = 1f;
        ps.Gravity = 1f;
        ps.StartSpeed = 2f;
        var host = new HeadlessHost(world);
        host.Seconds(2f);
        Assert.InRange(ps.ParticleCount, 29, 31);
        Assert.False(ps.IsPlaying);
        // The youngest particles are about 1 s old by now, so even they must have lost their
        // upward start speed of 2.
        foreach (var p in ps.Particles) Assert.True(p.Velocity.Y < 0f, "gravity should have turned every particle downward by now");
    }

    [Fact]
    public void Without_auto_simulation_only_explicit_steps_advance_it_children_included()
    {
        var world = new GameWorld();
        var root = world.CreateObject("Fire");
        var child = world.CreateObject("Embers", root.Transform);
        var a = root.AddComponent<ParticleSystem>();
        var b = child.AddComponent<ParticleSystem>();
        foreach (var ps in new[] { a, b })
        {
            ps.AutoSimulate = false;
            ps.EmissionRate = 0f;
            ps.Burst = 5;
            ps.Lifetime = 0.3f;
        }
        var host = new HeadlessHost(world);
        // A full second passes against a lifetime of 0.3 s, yet both bursts are still there:
        // frames emit them but do not age them.
        host.Seconds(1f);
        Assert.Equal(5, a.ParticleCount);
        Assert.Equal(5, b.ParticleCount);
        // By default a step also moves on the systems of child objects, so both reach the age of
        // 0.2.
        a.Simulate(0.2f);
        Assert.Equal(0.2f, a.Particles[0].Age, 4);
        Assert.Equal(0.2f, b.Particles[0].Age, 4);
        // The parent reaches 0.4 s, past its lifetime, while the child is left out and stays at
        // 0.2 s with its 5 particles.
        a.Simulate(0.2f, withChildren: false);
        Assert.Equal(0, a.ParticleCount);
        Assert.Equal(5, b.ParticleCount);
        Assert.True(a.IsAlive(), "a child still showing particles keeps the effect alive");
    }

    [Fact]
    public void Particles_leave_along_the_objects_up_axis_within_the_spread()
    {
        var world = new GameWorld();
        var go = world.CreateObject("Jet");
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // up now points along +z
        var ps = go.AddComponent<ParticleSystem>();
        ps.Burst = 50;
        ps.EmissionRate = 0f;
        ps.SpreadAngle = 10f;
        new HeadlessHost(world).Frame();
        // Half a degree is added to the 10 degree spread as tolerance. A smaller angle has a
        // larger cosine, so the dot product with the axis must be at least this value.
        float cosSpread = MathF.Cos(10.5f * MathF.PI / 180f);
        foreach (var p in ps.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ) >= cosSpread);
    }
}
