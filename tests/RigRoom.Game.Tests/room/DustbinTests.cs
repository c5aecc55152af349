/*
 * Drives a Dustbin through its lid and checks what is destroyed, what is spared and how a fallen
 * player gets out. Each test first calls Room, which loads a scene and fills the bin and ui
 * fields, then moves objects into the bin's trigger zone and advances the host so physics can
 * register them. Lid turns the cover and runs a frame, so an opening followed by a shutting is two
 * calls in that order. Disposing the scope ends the scene after each test.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.player;
using RigRoom.Game.Room.Props;
using Monitor = RigRoom.Game.hardware.Monitor;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;
using static RigRoom.Game.Tests.Room.PropScene;

namespace RigRoom.Game.Tests.Room;

public sealed class DustbinTests : IDisposable
{
    /// <summary>
    /// Lies more than four metres from the origin, where the bin stands, so a player found here
    /// cannot merely have drifted out of the bin.
    /// </summary>
    private static readonly Vector3 Rescue = new(3, 1, 3);
    private readonly ContentScope scope = new();
    /// <summary>
    /// Null until Room has loaded the scene; Lid relies on it.
    /// </summary>
    private Dustbin bin = null!;
    private UI ui = null!;

    public void Dispose() => scope.Dispose();

    /// <summary>A floor, the interface and a bin of the given size standing at the origin.</summary>
    private void Room(Vector3 binSize, Action? more = null) => scope.Host.LoadScene(() =>
    {
        Floor();
        ui = new GameObject("UI").AddComponent<UI>();
        // Zone takes a centre, so half the height puts the bin's bottom at y = 0, level with the
        // floor's top.
        bin = Zone("Bin", new Vector3(0, binSize.Y / 2, 0), binSize).GameObject.AddComponent<Dustbin>();
        bin.cover = new GameObject("Lid");
        bin.cover.Transform.SetParent(bin.Transform, false);
        // Local to the bin's centre, this is the top of the back edge. The lid turns about that
        // edge as a hinge.
        bin.cover.Transform.LocalPosition = new Vector3(0, binSize.Y / 2, -binSize.Z / 2);
        bin.rescuePoint = Rescue;
        more?.Invoke();
    });

    /// <summary>
    /// Sets the lid's angle at once, without a swing, and steps one frame so the bin sees the new
    /// angle. Opening is a negative turn about X.
    /// </summary>
    private void Lid(float degreesOpen)
    {
        bin.cover!.Transform.LocalRotation = MathUtil.Euler(-degreesOpen, 0, 0);
        scope.Host.Step();
    }

    [Fact]
    public void Shutting_the_lid_after_it_was_open_destroys_what_stays_inside_and_nothing_else()
    {
        Rigidbody inside = null!, visitor = null!, outside = null!;
        Room(new Vector3(0.6f, 0.8f, 0.6f), () =>
        {
            inside = Body("Can", new Vector3(0, 0.2f, 0));
            // Starts inside beside the can and is moved out below, to show that the bin forgets
            // what leaves it.
            visitor = Body("Ball", new Vector3(0.1f, 0.5f, 0.15f));
            outside = Body("Cup", new Vector3(2, 0.2f, 0));
        });
        scope.Host.Advance(0.3f);
        visitor.Transform.Position = new Vector3(-2, 0.2f, 0);
        scope.Host.Advance(0.3f);
        // Only the can is left: the ball was inside but has gone, and the cup at x = 2 never
        // entered.
        Assert.Equal(new[] { inside.GameObject }, bin.Rubbish);

        // Shut all along: nothing goes. A lid a hair open still counts as shut.
        Lid(0.5f);
        Lid(0f);
        Assert.False(inside.IsDestroyed);

        Lid(40f);
        Assert.False(inside.IsDestroyed);
        Lid(0f);
        // Lid has already run one frame at the shut angle; this is a second one before destruction
        // is checked.
        scope.Host.Step();
        Assert.True(inside.IsDestroyed);
        Assert.False(visitor.IsDestroyed);
        Assert.False(outside.IsDestroyed);
        Assert.Empty(bin.Rubbish);

        // Once emptied, shutting again needs another opening first.
        var next = Body("Box", new Vector3(0, 0.5f, 0));
        // Gives physics time to find the box in the bin, so that it survives because the lid was
        // not opened and not because it went unnoticed.
        scope.Host.Advance(0.3f);
        Lid(0f);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void A_case_thrown_in_lets_its_monitor_go_first_and_a_monitor_thrown_in_lets_its_case_go()
    {
        // Two linked pairs: pc with monitor, and keeper with other. One gives up its case to the
        // bin, the other its monitor.
        Case pc = null!, keeper = null!;
        Monitor monitor = null!, other = null!;
        Room(new Vector3(1.2f, 1f, 1.2f), () =>
        {
            monitor = Place(ResourcePaths.Monitor, new Vector3(-4, 0, 0)).GetComponent<Monitor>()!;
            pc = Place(ResourcePaths.Case, new Vector3(4, 0, 0)).GetComponent<Case>()!;
            pc.monitor = monitor;
            other = Place(ResourcePaths.Monitor, new Vector3(-8, 0, 0)).GetComponent<Monitor>()!;
            keeper = Place(ResourcePaths.Case, new Vector3(8, 0, 0)).GetComponent<Case>()!;
            keeper.monitor = other;
        });
        scope.Host.Advance(0.5f);
        var systems = GameObject.FindObjectsOfType<OperatingSystem>(includeInactive: true);
        // Each system is matched to its pair through mainCase, as the search returns those of both
        // cases.
        var system = systems.Single(s => s.mainCase == pc);
        var otherSystem = systems.Single(s => s.mainCase == keeper);
        // Precondition: a linked case has its system's screen parented on the monitor. Without
        // this, the later checks on detaching would prove nothing.
        Assert.Same(monitor.parent, system.Transform.Parent);
        // The bin reaches 0.6 either way from the origin, so the case at 0.25 and the monitor at
        // -0.3 lie in it together and go at the same shutting.
        pc.Transform.Position = new Vector3(0.25f, 0.01f, 0);
        other.Transform.Position = new Vector3(-0.3f, 0.01f, 0);
        scope.Host.Advance(0.5f);

        Lid(30f);
        Lid(0f);
        scope.Host.Step();

        Assert.True(pc.IsDestroyed);
        Assert.True(other.IsDestroyed);
        Assert.False(monitor.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        // The case's screen left the monitor before the case went; the other case has its own screen back.
        Assert.False(monitor.trigger!.ActiveSelf);
        Assert.Null(keeper.monitor);
        // The surviving case has its system parented to itself again, so the screen is not
        // destroyed along with the monitor that was showing it.
        Assert.Same(keeper.Transform, otherSystem.Transform.Parent);
        Assert.Empty(scope.Errors);
    }

    /// <summary>
    /// Instantiates a game template, unrotated, at the given position. A path without a template
    /// fails the test here.
    /// </summary>
    private static GameObject Place(string path, Vector3 at) =>
        EngineObject.Instantiate(Resources.LoadTemplate(path)!, at, Quaternion.Identity);

    /// <summary>
    /// The first two cases lie either side of the five-second limit; the third waits well past it
    /// in hardcore, where no rescue may come.
    /// </summary>
    [Theory]
    [InlineData(false, 4.5f, false)]
    [InlineData(false, 5.2f, true)]
    [InlineData(true, 8f, false)]
    public void A_player_who_falls_in_is_set_back_at_the_rescue_point_after_five_seconds_outside_hardcore(
        bool hardcore, float seconds, bool rescued)
    {
        Room(new Vector3(0.6f, 0.8f, 0.6f));
        ui.hardcore = hardcore;
        var player = new GameObject("Player") { Tag = Player.PlayerTag };
        // The bin spans y = 0 to 0.8, so the player starts inside it.
        player.Transform.Position = new Vector3(0, 0.6f, 0);
        player.AddComponent<CharacterController>();
        scope.Host.Advance(seconds);

        // Compares two truth values, so the same line demands the rescue in one case and its
        // absence in the others.
        Assert.Equal(rescued, Vector3.Distance(Rescue, player.Transform.Position) < 0.01f);
        // A full opening and shutting, which destroys rubbish, must spare the player whether or
        // not the rescue has happened.
        Lid(30f);
        Lid(0f);
        Assert.False(player.IsDestroyed);
    }
}
