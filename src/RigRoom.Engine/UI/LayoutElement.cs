namespace RigRoom.Engine;

/// <summary>Overrides the size a layout group or size fitter uses for this rectangle; negative values are unset.</summary>
public sealed class LayoutElement : Behaviour
{
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>On: layout groups leave this rectangle alone and do not count it.</summary>
    public bool IgnoreLayout { get; set; }
}
