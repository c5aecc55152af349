/*
 * Checks how breakables, the crate and sounding bumps answer a collision, by its speed or by the
 * tag of what hits them. Most tests place a small body just above its target, give it a speed with
 * Launch and let physics make the contact, so the speed at impact is very nearly the one in the
 * test data. Results are read from the destroyed flag, from objects counted by name and from the
 * clips the null audio backend has recorded.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Rooms.Props;
using RigRoom.Game.Room.Props;
using static RigRoom.Game.Tests.Room.PropScene;

namespace RigRoom.Game.Tests.Room;

/// <summary>The props that answer a knock: breakables, the crate and the sounding bumps.</summary>
public sealed class KnockTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cast holds only while the null backend is installed; it keeps the names of played clips,
    /// so sounds can be checked without a device.
    /// </summary>
    private IEnumerable<string> Played => ((NullAudioBackend)Audio.Backend).PlayedClipNames;

    private static int Count(string name) => GameObject.FindObjectsOfType<Transform>().Count(t => t.Name == name);

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(20f, true)]
    public void A_breakable_survives_a_knock_below_its_force_and_shatters_at_it(float speed, bool breaks)
    {
        Break vase = null!;
        var pieces = new Template("Shards", () => new GameObject("Shard"));
        host.LoadScene(() =>
        {
            Floor();
            vase = Body("Vase", new Vector3(0, 0.15f, 0)).GameObject.AddComponent<Break>();
            vase.spawn = pieces;
            vase.clip = Synth.Click("Shatter");
        });
        // The gap to the floor is 0.05. Under Earth-like gravity 9.9 grows to about 9.95 on the
        // way down, still short of 10.
        Launch(vase.GetComponent<Rigidbody>()!, new Vector3(0, -speed, 0));
        host.Advance(0.5f);

        Assert.Equal(breaks, vase.IsDestroyed);
        Assert.Equal(breaks ? 1 : 0, Count("Shards(Clone)"));
        Assert.Equal(breaks ? 1 : 0, Played.Count(n => n == "Shatter"));
        if (!breaks) return;
        // The vase broke within the first half second, so the shards are now 9 to 9.5 seconds old
        // and must still lie there. One second later they must be gone.
        host.Advance(9f);
        Assert.Equal(1, Count("Shards(Clone)"));
        host.Advance(1f);
        Assert.Equal(0, Count("Shards(Clone)"));
    }

    [Theory]
    // Dropped from the height of the desk, of the hand and from over the head.
    [InlineData(0.75f, false)]
    [InlineData(1.1f, false)]
    [InlineData(1.9f, true)]
    public void The_room_s_vase_survives_being_put_down_from_a_desk_and_shatters_dropped_from_overhead(float height, bool breaks)
    {
        PropContent.Register();
        Break vase = null!;
        host.LoadScene(() =>
        {
            Floor();
            vase = VaseModel.Build("Vase", new Vector3(0, height, 0));
        });
        // Under Earth-like gravity, falls of 1.1 and 1.9 end at about 4.6 and 6.1, so this vase
        // has to break at a lower speed than the 10 in the test above. The longest fall takes
        // about 0.6 seconds, well within the wait.
        host.Advance(1.5f);

        Assert.Equal(breaks, vase.IsDestroyed);
        Assert.Equal(breaks, Count("Shard") > 0);
    }

    [Theory]
    // What comes down on the crate, how fast, and whether it opens.
    [InlineData("Hammer", 0f, true)]
    [InlineData("Hammer", 8f, true)]
    [InlineData("Untagged", 20f, false)]
    [InlineData("Crate", 20f, false)]
    public void Only_a_hammer_opens_the_crate_however_gently(string tag, float speed, bool opens)
    {
        Crate crate = null!;
        Rigidbody hitter = null!;
        host.LoadScene(() =>
        {
            Floor();
            var body = Body("Crate", new Vector3(0, 0.25f, 0), size: 0.5f);
            body.GameObject.Tag = Crate.CrateTag;
            crate = body.GameObject.AddComponent<Crate>();
            crate.broken = new GameObject("Opened Crate");
            // Hidden under the crate until it opens; it has to be detached then, or it would be
            // destroyed with its parent.
            crate.broken.Transform.SetParent(body.Transform, false);
            crate.broken.SetActive(false);
            // The hitter's underside and the crate's top are both at y = 0.5, so the two touch
            // even when the hammer has no speed of its own.
            hitter = Body("Hitter", new Vector3(0.1f, 0.6f, 0.1f));
            hitter.GameObject.Tag = tag;
        });
        Launch(hitter, new Vector3(0, -speed, 0));
        // Stops at the frame the crate goes; in the cases where it must hold, all 120 frames run.
        host.StepUntil(() => crate.IsDestroyed, 120);

        Assert.Equal(opens, crate.IsDestroyed);
        Assert.Equal(opens, crate.broken!.ActiveSelf);
        if (!opens) return;
        Assert.Null(crate.broken.Transform.Parent);
        // Where the crate was when it opened: the opened crate has no body of its own to move it on.
        Assert.True(Vector3.Distance(crate.Transform.Position, crate.broken.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_hammer_whose_head_is_a_child_collider_still_counts_as_the_hammer()
    {
        Crate crate = null!;
        host.LoadScene(() =>
        {
            Floor();
            crate = Body("Crate", new Vector3(0, 0.25f, 0), size: 0.5f).GameObject.AddComponent<Crate>();
            var hammer = Body("Hammer", new Vector3(0, 0.8f, 0), size: 0.05f);
            hammer.GameObject.Tag = Crate.HammerTag;
            var head = new GameObject("Head");
            head.Transform.SetParent(hammer.Transform, false);
            // The head reaches down to 0.55 and the handle only to 0.775, so the head meets the
            // crate's top at 0.5 first. The tag is on the parent, so the crate has to look past
            // the collider that touched it. It also has no opened model here and must still go.
            head.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
            head.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        });
        Assert.True(host.StepUntil(() => crate.IsDestroyed, 120));
    }

    [Theory]
    // Impact speed, whether the bump sounds, and the source's volume afterwards (it starts at 0.3).
    [InlineData(9f, false, 0.3f)]
    [InlineData(10f, true, 0.2f)]
    [InlineData(25f, true, 0.5f)]
    [InlineData(60f, true, 1f)]
    public void A_bump_of_10_or_more_sounds_and_leaves_the_volume_at_speed_over_50(float speed, bool sounds, float volume)
    {
        AudioSource source = null!;
        Rigidbody ball = null!;
        host.LoadScene(() =>
        {
            Floor();
            ball = Body("Ball", new Vector3(0, 0.15f, 0));
            source = ball.GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Volume = 0.3f;
            ball.GameObject.AddComponent<Impact>().impactSound = Synth.Click("Bump");
        });
        Launch(ball, new Vector3(0, -speed, 0));
        host.Advance(0.5f);

        // A hard bump may bounce and knock again; the volume is the speed's either way.
        Assert.Equal(sounds, Played.Contains("Bump"));
        // Speed over 50 gives 0.2 at 10 and 0.5 at 25, while 60 would give 1.2 and is held at 1.
        // At 9 nothing sounds and the starting 0.3 stays.
        Assert.Equal(volume, source.Volume, 2);
    }
}
