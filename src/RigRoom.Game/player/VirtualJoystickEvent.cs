using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.player;

/// <summary>The joystick's direction while it is held: x to the right, y forward, length 1 (zero at the centre).</summary>
public sealed class VirtualJoystickEvent : GameEvent<Vector2>
{
}
