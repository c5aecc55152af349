/*
 * Checks that the explode button follows whether the loaded room holds a Bomb. Both scenes load in
 * one host, the small room first, so a button left showing by it would be caught in the tutorial.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Tests;

public sealed class TutorialRoomTests
{
    [Fact]
    public void The_explode_button_shows_only_in_a_room_with_a_bomb_and_the_tutorial_has_none()
    {
        using var scope = new ContentScope();
        Input.ScreenSize = new Vector2(1280, 720);
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(0.5f);
        Assert.True(UI.instance!.explode_button!.ActiveSelf, "the small room's bomb does not show the button");

        // Straight from a room with a bomb, as the menu would go.
        scope.Host.LoadScene(Scenes.Tutorial);
        scope.Host.Advance(0.5f);
        // The premise of the next check: with a Bomb here, a hidden button would mean something
        // else.
        Assert.Empty(GameObject.FindObjectsOfType<Bomb>());
        Assert.False(UI.instance!.explode_button!.ActiveSelf, "the tutorial shows the explode button");
    }
}
