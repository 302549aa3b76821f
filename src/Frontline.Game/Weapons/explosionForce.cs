#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// An explosion. When it starts it turns to <see cref="myrotation"/>, plays a blast sound (never the same clip
/// twice in a row), pushes every rigid body within <see cref="radius"/> and sends its damage list to every
/// collider there, the same amount everywhere, walls or not; it removes itself after <see cref="waitTime"/>.
/// </summary>
public sealed class explosionForce : Behaviour
{
    /// <summary>Upward shift of the push centre, so bodies are lifted as well as thrown.</summary>
    public const float UpwardsModifier = 3f;

    public float radius = 5f;
    /// <summary>Push strength.</summary>
    public float power = 200f;
    /// <summary>Lifetime of the explosion object, seconds.</summary>
    public float waitTime = 5f;
    public float damage = 150f;
    public AudioSource? myaudio;
    /// <summary>Blast clips, at least two.</summary>
    public AudioClip?[] explodeSounds = [];
    /// <summary>World Euler angles given to the object when it starts.</summary>
    public Vector3 myrotation;
    /// <summary>The damage list it sends; a spawner may fill it before the start, otherwise it becomes [damage, ""].</summary>
    public readonly List<object> arrayList = new(2);

    /// <summary>Credits the blast's hits to <paramref name="attacker"/> (before it goes off): [damage, attacker].</summary>
    public void Credit(string attacker)
    {
        arrayList.Clear();
        arrayList.Add(damage);
        arrayList.Add(attacker);
    }

    protected override void Start()
    {
        Transform.Rotation = MathUtil.Euler(myrotation);
        Destroy(GameObject, waitTime);
        myaudio = GetComponent<AudioSource>();
        PlayBlast();

        var centre = Transform.Position;
        var hits = Physics.OverlapSphere(centre, radius);
        if (arrayList.Count == 0)
        {
            arrayList.Add(damage);
            arrayList.Add("");
        }
        foreach (var collider in hits)
        {
            if (!EngineObject.Alive(collider)) continue;
            collider.GameObject.GetComponent<Rigidbody>()?.AddExplosionForce(power, centre, radius, UpwardsModifier);
            // Once per collider: an enemy with five hit boxes in the blast takes five messages.
            collider.GameObject.SendMessageUpwards(MessageNames.Damage, arrayList);
        }
    }

    private void PlayBlast()
    {
        int n = explodeSounds.Length;
        if (myaudio is null || n == 0) return;
        if (n < 2)
        {
            Log.Warning($"explosionForce on '{Name}' has {n} blast clip; it needs two to vary them.");
            myaudio.Clip = explodeSounds[0];
        }
        else
        {
            int i = Rand.Range(1, n);
            var played = explodeSounds[i];
            myaudio.Clip = played;
            explodeSounds[i] = explodeSounds[0];
            explodeSounds[0] = played;
        }
        myaudio.Pitch = 0.9f + 0.1f * Rand.Value;
        myaudio.Play();
    }
}
