using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.player;

namespace RigRoom.Game.Room.Props;

/// <summary>
/// A bomb: a hard knock or the explode button sets it off. It blasts every body within its range away and is gone;
/// a bomb thrown hard enough by another's blast goes off in turn. While any bomb is about, the interface shows its
/// explode button.
/// </summary>
public class Bomb : Behaviour
{
    /// <summary>Impact speed, in metres per second, that sets a bomb off.</summary>
    public const float KnockSpeed = 30f;

    /// <summary>How long the explosion effect stays, in seconds.</summary>
    public const float EffectSeconds = 2f;

    /// <summary>Bombs active in the game now.</summary>
    public static int count;

    public Template? explode;
    public float explosionForce = 40f;
    public float range = 10f;

    private bool isPlay;

    protected override void OnEnable()
    {
        count++;
        UI.instance?.explode_button?.SetActive(true);
    }

    // A bomb of a scene wakes before the scene's interface may have: once everything exists, the button shows.
    protected override void Start() => UI.instance?.explode_button?.SetActive(true);

    protected override void OnDisable()
    {
        count--;
        // The interface may already be gone when the scene closes.
        if (count <= 0 && UI.instance is { explode_button: { IsDestroyed: false } button }) button.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() >= KnockSpeed) Explode();
    }

    /// <summary>Blows the bomb up, once: the effect, the push on every body in range, the camera shake.</summary>
    public void Explode()
    {
        if (isPlay) return;
        isPlay = true;
        var at = Transform.Position;
        if (explode != null) Destroy(Instantiate(explode, at, Transform.Rotation), EffectSeconds);

        var own = GetComponent<Rigidbody>();
        var pushed = new HashSet<Rigidbody>();
        foreach (var collider in Physics.OverlapSphere(at, range))
        {
            var body = collider.AttachedRigidbody;
            if (body == null || body == own || !pushed.Add(body)) continue;
            body.AddExplosionForce(explosionForce, at, range, 1f, ForceMode.Impulse);
        }

        Player.instance?.ShakeCamera();
        Destroy(GameObject);
    }
}
