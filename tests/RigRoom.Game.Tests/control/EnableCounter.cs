using RigRoom.Engine;

namespace RigRoom.Game.Tests.Control;

/// <summary>Counts how often its object was shown.</summary>
public sealed class EnableCounter : Behaviour
{
    public int enables;

    protected override void OnEnable() => enables++;
}
