/*
 * Checks what sets a bomb off, how the bombs in a scene drive the shared count and the explode
 * button, and what a blast does to bodies near it. Each test builds its room inside LoadScene,
 * which runs the builder before it returns, then steps the host so that frames and physics run
 * before anything is asserted. Bomb.count is static and outlives a scene, so it is zeroed for each
 * test, while the host belongs to one test and is disposed with it. Floors, slabs and bodies come
 * from PropScene, and MakeBomb adds the bomb to such a body.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Room.Props;
using static RigRoom.Game.Tests.Room.PropScene;

namespace RigRoom.Game.Tests.Room;

public sealed class BombTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private GameObject button = null!;

    // A test host ends without closing its scene, so the count of the one before may linger.
    public BombTests() => Bomb.count = 0;

    public void Dispose() => host.Dispose();

    private Bomb MakeBomb(string name, Vector3 at, Template? effect = null)
    {
        var bomb = Body(name, at).GameObject.AddComponent<Bomb>();
        bomb.explode = effect;
        return bomb;
    }

    private void Interface()
    {
        var ui = new GameObject("UI").AddComponent<UI>();
        button = new GameObject("Explode Button");
        // Starts hidden, so a button found showing later must have been switched on by the code
        // under test.
        button.SetActive(false);
        ui.explode_button = button;
    }

    [Theory]
    [InlineData(29f, false)]
    [InlineData(30f, true)]
    [InlineData(45f, true)]
    public void A_knock_at_30_or_more_sets_a_bomb_off(float speed, bool explodes)
    {
        Bomb bomb = null!;
        host.LoadScene(() =>
        {
            Floor();
            bomb = MakeBomb("Bomb", new Vector3(0, 0.15f, 0));
        });
        // The 0.2 box is centred at 0.15, which leaves a gap of 0.05 above the floor. Gravity adds
        // almost nothing over that distance, so the case at 29 still lands below the limit of 30.
        Launch(bomb.GetComponent<Rigidbody>()!, new Vector3(0, -speed, 0));
        host.Advance(1f);

        Assert.Equal(explodes, bomb.IsDestroyed);
    }

    [Fact]
    public void The_explode_button_shows_from_the_first_bomb_and_hides_when_the_last_is_gone()
    {
        Bomb first = null!, second = null!;
        host.LoadScene(() =>
        {
            Interface();
            first = MakeBomb("Bomb 1", new Vector3(-20, 1, 0));
            second = MakeBomb("Bomb 2", new Vector3(20, 1, 0));
        });
        host.Step();
        Assert.True(button.ActiveSelf);
        Assert.Equal(2, Bomb.count);

        // One bomb is left after this, so the button must stay; it may hide only when the count
        // reaches 0.
        first.Explode();
        host.Step();
        Assert.True(button.ActiveSelf);
        second.Explode();
        host.Step();
        Assert.False(button.ActiveSelf);
        Assert.Equal(0, Bomb.count);
    }

    [Fact]
    public void The_explode_button_sets_off_every_bomb_and_closing_the_scene_leaves_no_count_behind()
    {
        host.LoadScene(() =>
        {
            Interface();
            MakeBomb("Bomb 1", new Vector3(-20, 1, 0));
            MakeBomb("Bomb 2", new Vector3(20, 1, 0));
            MakeBomb("Bomb 3", new Vector3(0, 1, 40));
        });
        host.Step();
        // The bombs stand at least 40 apart, well beyond the 15 at which another test here sees a
        // bomb outlive a blast, so the button has to reach each of them itself.
        UI.instance!.ExplodeBombs();
        host.Step();
        Assert.Empty(GameObject.FindObjectsOfType<Bomb>());
        Assert.False(button.ActiveSelf);

        host.LoadScene(() => MakeBomb("Bomb", new Vector3(0, 1, 0)));
        host.Step();
        Assert.Equal(1, Bomb.count);
        // This bomb never explodes. Replacing its scene must lower the count from 1 to 0, or the
        // next room would show the button with no bomb in it.
        host.LoadScene(() => { });
        host.Step();
        Assert.Equal(0, Bomb.count);
    }

    [Fact]
    public void A_blast_throws_its_neighbour_into_the_wall_hard_enough_to_set_it_off_too()
    {
        Bomb first = null!, second = null!, far = null!;
        var effect = new Template("Explosion", () => new GameObject("Flash"));
        host.LoadScene(() =>
        {
            Floor();
            // A small room: the blast lifts, so the neighbour meets the ceiling or the wall.
            Slab("Wall", new Vector3(2.5f, 1, 0), new Vector3(1, 3, 4));
            // The ceiling's underside is at y = 2.5 and the wall's near face at x = 2, so the
            // neighbour starting at x = 0.4 soon meets one of them at speed.
            Slab("Ceiling", new Vector3(0, 3f, 0), new Vector3(6, 1, 6));
            first = MakeBomb("Bomb 1", new Vector3(0, 0.1f, 0), effect);
            second = MakeBomb("Bomb 2", new Vector3(0.4f, 0.1f, 0));
            far = MakeBomb("Far Bomb", new Vector3(-15, 0.1f, 0));
        });
        host.Advance(1f);
        first.Explode();
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.Name == "Explosion(Clone)");
        // Still whole one frame after the blast: being pushed does not set a bomb off, the knock
        // that follows does.
        Assert.False(second.IsDestroyed);

        host.Advance(1f);
        Assert.True(second.IsDestroyed);
        Assert.False(far.IsDestroyed);
        host.Advance(1.5f);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Transform>(), t => t.Name == "Explosion(Clone)");
    }

    [Fact]
    public void A_body_of_three_colliders_is_pushed_once_like_a_body_of_one()
    {
        Bomb bomb = null!;
        Rigidbody single = null!, triple = null!;
        // Disposed when the test ends, even after a failed assertion, so gravity returns for other
        // tests. Without gravity or a floor, the speeds measured below come from the blast alone.
        using var _ = NoGravity();
        host.LoadScene(() =>
        {
            bomb = MakeBomb("Bomb", Vector3.Zero);
            single = Body("Single", new Vector3(-2, 0, 0), size: 0.3f);
            triple = Body("Triple", new Vector3(2, 0, 0), size: 0.3f);
            foreach (float dz in new[] { -0.3f, 0.3f })
            {
                var part = new GameObject("Side");
                part.Transform.SetParent(triple.Transform, false);
                // The side boxes begin at x = 2.05, behind the main box's near face at 1.85, so
                // both bodies show the bomb their nearest face at the same distance.
                part.Transform.LocalPosition = new Vector3(0.1f, 0, dz);
                part.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
            }
            // Both bodies weigh the same, so equal pushes give equal speeds.
        });
        host.Step();
        bomb.Explode();
        host.Step();

        float one = single.Velocity.Length(), three = triple.Velocity.Length();
        Assert.InRange(one, 1f, 40f);
        // A push for each collider would give roughly three times the speed, far outside this
        // tenth either way.
        Assert.InRange(three, one * 0.9f, one * 1.1f);
        Assert.True(triple.Velocity.X > 0 && single.Velocity.X < 0);
    }
}
