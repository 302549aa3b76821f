#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>A spent case: clinks on contact (when not already clinking), takes its resting layer, and goes after a moment.</summary>
public sealed class shell : Behaviour
{
    /// <summary>Lifetime, seconds.</summary>
    public float waitTime = 2f;
    public AudioSource? myAudioSource;
    public AudioClip?[] shellsounds = [];
    /// <summary>The layer number the case takes at its first contact.</summary>
    public int desiredmask;

    protected override void Start() => Destroy(GameObject, waitTime);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GameObject.Layer != desiredmask) GameObject.Layer = desiredmask;
        if (myAudioSource is null || myAudioSource.IsPlaying || shellsounds.Length == 0) return;
        myAudioSource.Clip = shellsounds[Rand.Range(0, shellsounds.Length)];
        myAudioSource.Play();
    }
}
