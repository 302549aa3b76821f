namespace Frontline.Game.Dressing;

/// <summary>Switches its object off (or removes it) a while after it starts. Game time: a paused game holds it.</summary>
public sealed class DisableAfterTime : Behaviour
{
    /// <summary>Seconds of game time (scene).</summary>
    public float time = 3f;
    /// <summary>Remove the object instead of switching it off (scene).</summary>
    public bool destroy;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(time);
        if (destroy) Destroy(GameObject);
        else GameObject.SetActive(false);
    }
}
