using RigRoom.Engine;

namespace RigRoom.Game;

/// <summary>The first-person player of a room; everything reaches the hand through it.</summary>
public class Player : Behaviour
{
    /// <summary>The player of the current scene; the newest one wins.</summary>
    public static Player? instance;

    /// <summary>The hand, on the camera object among the player's children.</summary>
    public Raycast? raycast;

    protected override void Awake()
    {
        instance = this;
        raycast = GetComponentInChildren<Raycast>();
    }

    // A scene without a player must not reach the one of the scene before.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
