namespace RigRoom.Desktop.Rendering;

/// <summary>How the lit shader reads the sun's shadow map.</summary>
internal enum ShadowFilter
{
    /// <summary>No shadows.</summary>
    Off,

    /// <summary>The 2 x 2 texels round the point: an edge one texel wide.</summary>
    Sharp,

    /// <summary>A 4 x 4 texel block: a soft edge three texels wide.</summary>
    Soft,
}
