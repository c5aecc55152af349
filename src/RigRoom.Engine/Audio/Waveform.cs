namespace RigRoom.Engine;

/// <summary>Shape of one period of a <see cref="Synth"/> tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
