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

    // Asked every frame while anything plays, so the search fills a list kept for it.
    private static readonly List<AudioListener> found = new();

    internal static AudioListenerPose FindPose()
    {
        GameObject.FindObjectsOfType(found);
        var pose = AudioListenerPose.Origin;
        foreach (var listener in found)
        {
            if (!listener.IsActiveAndEnabled) continue;
            pose = new AudioListenerPose(listener.Transform.Position, listener.Transform.Rotation);
            break;
        }
        // Holds no listener of a scene that may be gone by the next frame.
        found.Clear();
        return pose;
    }
}
