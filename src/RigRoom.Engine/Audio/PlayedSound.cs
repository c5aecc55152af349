using System.Numerics;

namespace RigRoom.Engine;

/// <summary>A sound as it started, recorded by the <see cref="NullAudioBackend"/>.</summary>
public readonly record struct PlayedSound(string ClipName, Vector3 Position, float Volume, bool Loop);
