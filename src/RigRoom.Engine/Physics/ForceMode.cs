namespace RigRoom.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step.</summary>
    Force,

    /// <summary>An acceleration in m/s², spread over the next step whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum (N·s).</summary>
    Impulse,

    /// <summary>An instant change of velocity (m/s) whatever the mass.</summary>
    VelocityChange,
}
