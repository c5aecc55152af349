using RigRoom.Engine;

namespace RigRoom.Game.Room.Props;

/// <summary>Something fragile: a hit at <see cref="force"/> or harder shatters it into pieces that clear away.</summary>
public class Break : Behaviour
{
    /// <summary>How long the pieces lie about, in seconds.</summary>
    public const float PieceSeconds = 10f;

    /// <summary>What breaks china: a drop from about head height, or a throw; set down from a desk it holds.</summary>
    public const float ChinaForce = 5f;

    /// <summary>The broken pieces.</summary>
    public Template? spawn;

    /// <summary>The sound of breaking.</summary>
    public AudioClip? clip;

    /// <summary>Impact speed, in metres per second, that breaks it.</summary>
    public float force = 10f;

    private bool isPlay;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isPlay || collision.RelativeVelocity.Length() < force) return;
        isPlay = true;
        var at = Transform.Position;
        Destroy(GameObject);
        if (spawn != null) Destroy(Instantiate(spawn, at, Transform.Rotation), PieceSeconds);
        AudioSource.PlayClipAtPoint(clip, at);
    }
}
