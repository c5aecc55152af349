/*
 * Checks how many particles a system keeps alive, how playing and stopping affect them, and how
 * they move. Make builds the system in a fresh scene, and the tests then advance the host or emit
 * by hand and inspect the particles. Frames last 0.05 seconds, so counts are given as ranges where
 * a frame's rounding could shift them by one.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Make(HeadlessHost host, Action<ParticleSystem> setup)
    {
        ParticleSystem? ps = null;
        host.LoadScene(() =>
        {
            ps = new GameObject("Fx").AddComponent<ParticleSystem>();
            // The settings are applied while the scene is being built, so PlayOnAwake and the rest
            // are in place before time advances.
            setup(ps);
        });
        return ps!;
    }

    [Fact]
    public void EmitsAtItsRateAndParticlesDieAtTheirLifetime()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var ps = Make(host, p => { p.EmissionRate = 20; p.StartLifetime = 1f; });
        host.Advance(0.5f);
        // 20 a second for half a second gives 10, or 9 if the last one is not yet due.
        Assert.InRange(ps.ParticleCount, 9, 10);
        host.Advance(2f);
        // Steady state: one second of emission alive at once.
        Assert.InRange(ps.ParticleCount, 19, 20);
    }

    [Fact]
    public void StopLetsLiveParticlesFinishAndStopWithClearRemovesThem()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var ps = Make(host, p => { p.EmissionRate = 20; p.StartLifetime = 1f; });
        host.Advance(0.5f);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        // Longer than the one second lifetime, so even the particle emitted just before Stop has
        // died.
        host.Advance(1.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);

        ps.Play();
        host.Advance(0.5f);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void WithoutPlayOnAwakeNothingIsEmittedUntilPlay()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var ps = Make(host, p => p.PlayOnAwake = false);
        host.Advance(1f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        host.Advance(1f);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void OneShotStopsEmittingAfterItsDuration()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        // The long lifetime keeps every particle alive to the end, so the count equals the total
        // emitted: 10 * 0.5 = 5, give or take one.
        var ps = Make(host, p => { p.Loop = false; p.Duration = 0.5f; p.EmissionRate = 10; p.StartLifetime = 10f; });
        host.Advance(2f);
        Assert.False(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 4, 6);
    }

    [Fact]
    public void GravityPullsParticlesDownAndSpeedFollowsTheForwardCone()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var ps = Make(host, p =>
        {
            // With no rate and no playback, only Emit makes particles; they must still move and
            // fall.
            p.EmissionRate = 0;
            p.GravityModifier = 1f;
            p.StartSpeed = 0f;
            p.PlayOnAwake = false;
        });
        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);
        host.Advance(1f);
        // Exact free fall for one second is about 4.9 units; stepping at 0.05 gives about 4.7 or
        // 5.2 depending on the order of the update, and the range admits both.
        Assert.All(ps.Particles, p => Assert.InRange(p.Position.Y, -5.5f, -4.4f));

        // The fallen particles must go, or the check on all velocities below would include them.
        ps.Clear();
        ps.GravityModifier = 0f;
        ps.StartSpeed = 2f;
        ps.ConeAngle = 0f;
        ps.Emit(3);
        // Forward is -Z, and a cone angle of 0 allows no spread, so each velocity is exactly the
        // speed along it.
        Assert.All(ps.Particles, p => Assert.True(Vector3.Distance(p.Velocity, new Vector3(0, 0, -2)) < 1e-4f));
    }
}
