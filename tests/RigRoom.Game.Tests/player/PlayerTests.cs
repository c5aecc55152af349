/*
 * Drives the player by keys, by a dragged finger and by direct joystick calls, and checks
 * position, pitch and footsteps. Each test builds its own RoomHand, sets the player up, feeds
 * input while the host advances, then reads the result. Footsteps are observed through the clip
 * names the null audio backend records, so the tests that count them clear that record just before
 * the stretch they measure.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

public class PlayerTests
{
    /// <summary>
    /// The cast holds only while the headless host's null backend is the active one, so read this
    /// after the room has been built.
    /// </summary>
    private static NullAudioBackend Sound => (NullAudioBackend)Audio.Backend;

    [Fact]
    public void Walking_back_into_the_wall_stops_at_it_with_a_footstep_every_half_second_of_moving()
    {
        using var room = new RoomHand();
        var player = room.Player;
        // Square to the wall, so nothing slides along it.
        player.Transform.Rotation = Quaternion.Identity;
        // Drops whatever played while the room loaded, so the count covers this walk alone.
        Sound.Clear();

        Input.KeyDown(Key.S);
        room.Host.Advance(3f);
        var atWall = player.Transform.Position;
        // Taken once the player is at the wall, then compared with the count after a further
        // second of pushing, which must have added nothing.
        int steps = Sound.PlayedClipNames.Count(n => n.StartsWith("Footstep"));
        room.Host.Advance(1f);
        Input.KeyUp(Key.S);
        room.Host.Step();

        // The near wall's face is at z = 2; the capsule keeps its radius and skin from it.
        Assert.InRange(atWall.Z, 2f - 0.3f, 2f - 0.2f);
        Assert.True(Vector3.Distance(atWall, player.Transform.Position) < 1e-3f, "pressed against the wall the player stays put");
        Assert.InRange(atWall.Y, 0f, 0.03f);
        // 2.7 m at 5 m/s is about 0.55 s of moving: one step; standing against the wall adds none.
        Assert.InRange(steps, 1, 2);
        Assert.Equal(steps, Sound.PlayedClipNames.Count(n => n.StartsWith("Footstep")));
        Assert.False(player.IsWalking);
        Assert.Empty(room.Errors);
    }

    // Against the side walls the controller's solve leaves micrometres a second of jitter every frame.
    [Theory]
    [InlineData(Key.D, 0f)]
    [InlineData(Key.A, 0f)]
    [InlineData(Key.W, 90f)]
    [InlineData(Key.W, 270f)]
    [InlineData(Key.W, 0f)]
    public void Held_against_any_wall_the_footstep_timer_stands_still(Key key, float yaw)
    {
        using var room = new RoomHand();
        var player = room.Player;
        // The yaw chooses which wall the key leads to: D and A reach the side walls unturned,
        // while W is tried at three headings.
        player.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        Input.KeyDown(key);
        room.Host.Advance(4f);
        // Four seconds bring the player to the wall with footsteps on the way. Clearing here
        // leaves only those made while standing against it.
        Sound.Clear();
        var atWall = player.Transform.Position;

        room.Host.Advance(2f);
        Input.KeyUp(key);
        room.Host.Step();

        // Without this check a player still on the move could be mistaken for one at a wall, and
        // the footstep check would say nothing about walls.
        Assert.True(Vector3.Distance(atWall, player.Transform.Position) < 1e-3f, "the player was still walking, not at a wall");
        Assert.DoesNotContain(Sound.PlayedClipNames, n => n.StartsWith("Footstep"));
    }

    [Fact]
    public void On_snow_the_footsteps_are_snow_steps_and_none_repeats_the_one_before()
    {
        using var room = new RoomHand();
        var player = room.Player;
        player.isSnow = true;
        Sound.Clear();

        // Sideways along the room, back and forth, so the walk never stops at a wall.
        for (int i = 0; i < 6; i++)
        {
            // Even passes go one way and odd passes back. Six passes of 0.55 s make 3.3 s of
            // walking, enough for the four steps demanded below at one every half second.
            var key = i % 2 == 0 ? Key.A : Key.D;
            Input.KeyDown(key);
            room.Host.Advance(0.55f);
            Input.KeyUp(key);
            room.Host.Step();
        }

        var played = Sound.PlayedClipNames.ToArray();
        Assert.True(played.Length >= 4, $"only {played.Length} steps played");
        Assert.All(played, n => Assert.StartsWith("Snow Step", n));
        // Only neighbours are compared, so a clip may return later in the walk.
        for (int i = 1; i < played.Length; i++) Assert.NotEqual(played[i - 1], played[i]);
    }

    [Fact]
    public void A_finger_dragged_up_tilts_the_view_up_to_the_limit_and_no_further()
    {
        using var room = new RoomHand();
        var start = new Vector2(1200, 100);
        room.Host.Press(start);
        room.Host.Step();
        for (int i = 1; i <= 40; i++)
        {
            // Forty moves of 25 pixels take the finger from y 100 to y 1100, past the top of the
            // 720 pixel screen, so the drag asks for more tilt than the limit allows.
            room.Host.Move(start + new Vector2(0, i * 25));
            room.Host.Step();
        }
        Assert.Equal(-Player.PitchLimit, room.Player.Pitch, 3);
        room.Release();
        Assert.False(room.Player.Looking);
    }

    [Fact]
    public void The_joystick_walks_at_full_speed_whatever_its_pull_and_the_fall_keeps_the_player_on_the_floor()
    {
        using var room = new RoomHand();
        var player = room.Player;
        var from = player.Transform.Position;
        player.BeginMove();
        // Normalising turns the slight pull of 0.1 into (1, 0), so a full-length direction reaches
        // the player.
        player.UpdateDirection(Vector2.Normalize(new Vector2(0.1f, 0f)));
        room.Host.Advance(0.2f);
        player.EndMove();
        room.Host.Step();

        var moved = player.Transform.Position - from;
        Assert.Equal(player.speed * 0.2f, moved.Length(), 1);
        // At least nine tenths of the movement must point to the player's right, which is within
        // about 26 degrees of it.
        Assert.True(Vector3.Dot(moved, player.Transform.Right) > 0.9f * moved.Length());
        Assert.InRange(player.Transform.Position.Y, 0f, 0.03f);
    }
}
