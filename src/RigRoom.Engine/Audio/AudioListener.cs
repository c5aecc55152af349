namespace RigRoom.Engine;

/// <summary>The ears of the scene, on the camera. The first active listener of the scene is the one that hears.</summary>
public sealed class AudioListener : Behaviour
{
    private static float volume = 1f;

    /// <summary>Loudness of all sound, 0 to 1 (the player's volume setting).</summary>
    public static float Volume
    {
        get => volume;
        set => volume = Audio.Clamp(value, 0f, 1f);
    }

    internal static AudioListenerPose FindPose()
    {
        foreach (var listener in GameObject.FindObjectsOfType<AudioListener>())
            if (listener.IsActiveAndEnabled) return new AudioListenerPose(listener.Transform.Position, listener.Transform.Rotation);
        return AudioListenerPose.Origin;
    }
}
