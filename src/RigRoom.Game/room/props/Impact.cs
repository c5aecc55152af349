using RigRoom.Engine;

namespace RigRoom.Game.Room.Props;

/// <summary>Bumps into things audibly: a knock of 10 metres per second or more plays its sound, louder the harder.</summary>
public class Impact : Behaviour
{
    public const float MinSpeed = 10f;

    /// <summary>Speed at which the knock is at full volume.</summary>
    public const float FullVolumeSpeed = 50f;

    public AudioClip? impactSound;

    private AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeVelocity.Length();
        if (speed < MinSpeed || source == null) return;
        source.PlayOneShot(impactSound);
        // The volume stays for the knocks that follow.
        source.Volume = speed / FullVolumeSpeed;
    }
}
