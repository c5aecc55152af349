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

    // The enabled listeners of every scene, so a frame that plays sound need not walk every object of a room full of
    // parts to find its one listener.
    private static readonly List<AudioListener> listening = new();

    // Where there are several, the search keeps to the first in the scene's order; a list kept for it.
    private static readonly List<AudioListener> found = new();

    protected override void OnEnable()
    {
        // A loop started afresh (as tests do) leaves its scenes' listeners behind without disabling them.
        listening.RemoveAll(static l => l.IsDestroyed || l.GameObject.Scene.Unloaded);
        listening.Add(this);
    }

    protected override void OnDisable() => listening.Remove(this);

    internal static AudioListenerPose FindPose()
    {
        var scene = GameLoop.Current.SceneForNewObjects;
        AudioListener? only = null;
        int count = 0;
        foreach (var listener in listening)
        {
            if (listener.IsDestroyed || listener.GameObject.Scene != scene || !listener.IsActiveAndEnabled) continue;
            only = listener;
            count++;
        }
        if (count == 1) return new AudioListenerPose(only!.Transform.Position, only.Transform.Rotation);
        if (count == 0) return AudioListenerPose.Origin;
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
