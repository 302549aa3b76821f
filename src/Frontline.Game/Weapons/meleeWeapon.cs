#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// The object a gun brings out for a melee strike. On "melee" it plays a random strike clip with its swing
/// sound and, <see cref="firedelay"/> seconds in, casts the gun's melee ray.
/// </summary>
public sealed class meleeWeapon : Behaviour
{
    public AudioClip? attackSound;
    /// <summary>Played when the strike meets a body, and when it meets anything else.</summary>
    public AudioClip? fleshSound, surfaceSound;
    public AudioSource? myAudioSource;
    /// <summary>The strike clips (added to this object's animation); one is picked per strike.</summary>
    public AnimationClip?[] attackAnims = [];
    /// <summary>Carries the gun's hit ray.</summary>
    public Transform? rayfirer;
    public raycastfire? weaponfirer;
    public Animation? myanimation;
    /// <summary>Seconds from the start of the strike to the hit.</summary>
    public float firedelay = 0.2f;

    protected override void Awake()
    {
        weaponfirer = rayfirer?.GameObject.GetComponent<raycastfire>();
        myanimation = GetComponent<Animation>();
        if (weaponfirer is null) Log.Warning($"meleeWeapon on '{Name}' has no hit ray on its rayfirer; strikes will not hit.");
    }

    /// <summary>Strikes, unless a strike is still playing.</summary>
    public void melee()
    {
        if (myanimation is not null && myanimation.IsPlaying) return;
        int count = attackAnims.Length;
        var clip = count > 0 ? attackAnims[Rand.Range(0, count)] : null;
        if (myAudioSource is not null)
        {
            myAudioSource.Pitch = 0.9f + 0.1f * Rand.Value;
            myAudioSource.PlayOneShot(attackSound);
        }
        if (clip is not null) myanimation?.Play(clip.Name);
        StartCoroutine(Strike());
    }

    private IEnumerator Strike()
    {
        yield return new WaitForSeconds(firedelay);
        var met = weaponfirer?.fireMelee() ?? raycastfire.MeleeContact.None;
        var clip = met switch { raycastfire.MeleeContact.Body => fleshSound, raycastfire.MeleeContact.Surface => surfaceSound, _ => null };
        if (clip is not null) myAudioSource?.PlayOneShot(clip);
    }
}
