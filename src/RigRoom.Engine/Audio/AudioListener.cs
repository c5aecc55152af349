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

    // Every enabled listener: asked every frame while anything plays, the one that hears is found among these few
    // instead of in a search of every object of the scene (a room full of parts holds thousands).
    private static readonly List<AudioListener> enabled = new();

    protected override void OnEnable() => enabled.Add(this);

    protected override void OnDisable() => enabled.Remove(this);

    internal static AudioListenerPose FindPose()
    {
        var scene = GameLoop.Current.SceneForNewObjects;
        AudioListener? hears = null;
        int hearsAt = -1;
        // Backwards, so one of a scene that is gone can go from the list as it is met.
        for (int i = enabled.Count - 1; i >= 0; i--)
        {
            var listener = enabled[i];
            if (listener.IsDestroyed)
            {
                enabled.RemoveAt(i);
                continue;
            }
            if (!listener.IsActiveAndEnabled || listener.GameObject.Scene != scene) continue;
            if (hears == null)
            {
                hears = listener;
                continue;
            }
            // Several at once: the first in the scene's order hears, whichever was enabled first.
            if (hearsAt < 0) hearsAt = Place(hears);
            int at = Place(listener);
            if (at < hearsAt) (hears, hearsAt) = (listener, at);
        }
        return hears == null ? AudioListenerPose.Origin : new AudioListenerPose(hears.Transform.Position, hears.Transform.Rotation);
    }

    private static int Place(AudioListener listener)
    {
        var all = listener.GameObject.Scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (all[i] == listener.GameObject) return i;
        return int.MaxValue;
    }
}
