/*
 * Checks that the simulation is deterministic: the same scene, built and stepped twice, must end
 * in exactly the same state. Each helper builds its scene in a fresh host, steps it a fixed number
 * of frames and returns the final poses as arrays, and the tests compare two such runs. Setup uses
 * nothing but the loop index, so any difference must come from the engine. One scene is small but
 * varied, the other large enough to be stepped on several threads.
 */
using System.Numerics;
using RigRoom.Engine;
using static RigRoom.Engine.Tests.Physics.PhysicsScene;

namespace RigRoom.Engine.Tests.Physics;

public class ReplayTests
{
    /// <summary>A stack, boxes tumbling onto it, a ball and a spark fountain: five seconds of frames.</summary>
    private static (Vector3[] Positions, Quaternion[] Rotations, Vector3[] Particles) Play()
    {
        var bodies = new List<Rigidbody>();
        ParticleSystem? sparks = null;
        using var host = new HeadlessHost(() =>
        {
            Floor();
            // The boxes are 0.4 tall and 0.41 apart, so the lowest starts touching the floor and
            // the others fall 1 cm onto each other.
            for (int i = 0; i < 4; i++) bodies.Add(Box("stacked" + i, new Vector3(0, 0.2f + i * 0.41f, 0), 1f, new Vector3(0.4f)));
            for (int i = 0; i < 6; i++)
            {
                // Place, mass and height all vary with i, so no two boxes fall alike. For i = 5
                // the box is at (0.3, 5, 0.15), weighs 1.5 kg and is 0.35 tall.
                var box = Box("falling" + i, new Vector3(0.3f * (i % 3) - 0.3f, 2.5f + 0.5f * i, 0.15f * (i % 2)), 0.5f + i * 0.2f,
                    new Vector3(0.3f, 0.1f + 0.05f * i, 0.25f));
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f * i, 0.3f, 0.2f * i);
                bodies.Add(box);
            }
            var ball = new GameObject("ball");
            ball.Transform.Position = new Vector3(-1, 1.5f, 0.5f);
            ball.AddComponent<SphereCollider>().Radius = 0.2f;
            var rb = ball.AddComponent<Rigidbody>();
            rb.Velocity = new Vector3(2, 0, -0.5f);
            bodies.Add(rb);
            sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
            sparks.EmissionRate = 30f;
        });
        host.Step(300);
        // ToArray reads the poses now, while the host is alive; a lazy Select would read them
        // after it was disposed.
        return (bodies.Select(b => b.Transform.Position).ToArray(), bodies.Select(b => b.Transform.Rotation).ToArray(),
            sparks!.Particles.Select(p => p.Position).ToArray());
    }

    [Fact]
    public void TheSameSceneReplaysBitForBit_WhateverRanBefore()
    {
        var first = Play();
        // Another scene in between moves every process-wide counter (collider, body and shape ids, random seeds).
        using (var other = new HeadlessHost(() =>
               {
                   Floor();
                   for (int i = 0; i < 7; i++) Box("other" + i, new Vector3(i, 1, 0));
                   new GameObject("fx").AddComponent<ParticleSystem>();
               }))
            other.Step(20);
        var second = Play();

        Assert.True(first.Positions.Any(p => p.Y < 1f), "the falling boxes should have landed");
        // Exact equality with no tolerance: a difference in the last bit can grow into a different
        // pile within a few contacts.
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(first.Rotations, second.Rotations);
        // Two empty arrays would compare equal, so the fountain must have emitted something for
        // the next check to mean anything.
        Assert.NotEmpty(first.Particles);
        Assert.Equal(first.Particles, second.Particles);
    }

    /// <summary>
    /// Enough boxes tumbling onto each other and the floor that the steps run on several threads, with thin ones among
    /// them so corner contacts are made on those threads too.
    /// </summary>
    private static (Vector3[] Positions, Quaternion[] Rotations, bool OnThreads) PlayPile()
    {
        var bodies = new List<Rigidbody>();
        using var host = new HeadlessHost(() =>
        {
            Floor();
            for (int i = 0; i < 320; i++)
            {
                var size = i % 4 == 0 ? new Vector3(0.2f, 0.01f, 0.1f) : new Vector3(0.2f, 0.1f, 0.15f);
                // Eight boxes to a row, five rows to a layer, and each row 0.12 higher than the
                // one before. i / 8 is an integer division: box 47 is in row 5, at x = 0.875, y =
                // 0.8 and z = -0.5, above the first row.
                var box = Box("pile" + i, new Vector3((i % 8 - 3.5f) * 0.25f, 0.2f + i / 8 * 0.12f, (i / 8 % 5 - 2f) * 0.25f), 1f, size);
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.2f * (i % 5), 0.1f * (i % 7));
                bodies.Add(box);
            }
        });
        host.Step(10);
        // Sampled once, after ten frames, and returned so that the test can tell a threaded run
        // from a serial one.
        bool onThreads = PhysicsWorld.StepsOnThreads(host.Scene.Physics.Simulation);
        host.Step(50);
        return (bodies.Select(b => b.Transform.Position).ToArray(), bodies.Select(b => b.Transform.Rotation).ToArray(), onThreads);
    }

    [Fact]
    public void APileSteppedOnSeveralThreadsReplaysBitForBit()
    {
        var first = PlayPile();
        var second = PlayPile();

        // Without this, a pile too small for threads would pass the comparisons below and prove
        // nothing about threaded stepping.
        Assert.True(first.OnThreads, "the pile should be big enough to step on several threads");
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(first.Rotations, second.Rotations);
    }
}
