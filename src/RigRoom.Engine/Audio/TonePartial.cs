namespace RigRoom.Engine;

/// <summary>One partial of a <see cref="LoopSynth.Hum"/>: its frequency in hertz and its peak level.</summary>
public readonly record struct TonePartial(float Frequency, float Level);
