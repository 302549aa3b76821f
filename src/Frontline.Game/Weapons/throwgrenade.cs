#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// The object a gun brings out for a grenade throw. On "throwstuff" it takes a grenade from the weapon
/// selector's count, plays "throwAnim" with its sound, and <see cref="ejectdelay"/> seconds later launches a
/// grenade forward and up.
/// </summary>
public sealed class throwgrenade : Behaviour
{
    /// <summary>Name of the throw clip on this object's animation.</summary>
    public const string ThrowAnim = "throwAnim";

    public float throwforce = 200f;
    /// <summary>Seconds from the throw command to the launch.</summary>
    public float ejectdelay = 1f;
    /// <summary>The grenade template.</summary>
    public Prefab? projectile;
    public AudioClip? throwSound;
    public AudioSource? myAudioSource;
    /// <summary>The player object; found by the name "playerController" when unset.</summary>
    public Transform? player;
    /// <summary>The player's weapon selector, whose grenade count the throw lowers.</summary>
    public weaponselector? inventory;
    public Animation? myanimation;

    protected override void Awake() => myanimation = GetComponent<Animation>();

    /// <summary>Throws, unless a throw is still playing or the selector has no grenade left.</summary>
    public void throwstuff()
    {
        if (!EngineObject.Alive(player)) player = GameObject.Find(PlayerRig.PlayerName)?.Transform;
        if (inventory is null && player is not null) inventory = player.GameObject.GetComponent<weaponselector>();
        if (inventory is null)
        {
            Log.Warning($"throwgrenade on '{Name}' found no player object '{PlayerRig.PlayerName}' with a weapon selector; no throw.");
            return;
        }
        if ((myanimation is not null && myanimation.IsPlaying) || inventory.grenade - 1 < 0) return;
        inventory.grenade -= 1;
        StartCoroutine(Launch(ejectdelay));
        if (myAudioSource is not null)
        {
            myAudioSource.Pitch = 0.9f + 0.1f * Rand.Value;
            myAudioSource.PlayOneShot(throwSound);
        }
        myanimation?.Play(ThrowAnim);
    }

    /// <summary>The launch force in the grenade's own axes: forward, and a quarter of that upward.</summary>
    public static Vector3 LaunchForce(float throwforce) => new(0f, 0.25f * throwforce, throwforce);

    private IEnumerator Launch(float delay)
    {
        yield return new WaitForSeconds(delay);
        var thrown = Component.Instantiate(projectile, Transform.Position, Transform.Rotation);
        if (thrown is null) yield break;
        yield return null;
        if (!EngineObject.Alive(thrown)) yield break;
        var body = thrown.GetComponent<Rigidbody>();
        if (body is null) Log.Warning($"Grenade '{thrown.Name}' has no rigid body; it drops where it was made.");
        else body.AddRelativeForce(LaunchForce(throwforce));
    }
}
