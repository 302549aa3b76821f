
namespace Frontline.Game.Soldiers;

/// <summary>
/// Keeps a soldier standing at its post until the player walks into this trigger (the soldier's first child) or
/// hurts it; then the soldier hunts the player with all-round sensing.
/// </summary>
public sealed class CustomIdleBehaviour : Behaviour
{
    /// <summary>The virtual button that wakes every idle soldier in a development run (the P key on the desktop).</summary>
    public const string DevButton = "DevWakeEnemies";

    /// <summary>The soldier's AI behaviour and sensing, found in the parents when created.</summary>
    public AiBehaviour? behaviour;
    public AiSensing? sensing;

    /// <summary>True once the soldier has been woken.</summary>
    public bool Detected { get; private set; }

    private Collider? _trigger;

    /// <summary>Finds the soldier's AI and this trigger.</summary>
    protected override void Awake()
    {
        behaviour ??= GetComponentInParent<AiBehaviour>();
        sensing ??= GetComponentInParent<AiSensing>();
        _trigger = GetComponent<Collider>();
        World.Current.Input.DefineButton(DevButton);
    }

    /// <summary>The player walked in.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other is not null && other.GameObject.CompareTag("Player")) PlayerDetected();
    }

    /// <summary>Development shortcut: wakes every idle soldier.</summary>
    protected override void Update()
    {
        if (!Detected && GameLaunch.Dev && Input.GetButtonDown(DevButton)) PlayerDetected();
    }

    /// <summary>
    /// Wakes the soldier (once): trigger off, the AI searching, sensing all round and as far as it goes, no post
    /// to return to, sensing re-initialised so the new values apply.
    /// </summary>
    public void PlayerDetected()
    {
        if (Detected) return;
        Detected = true;
        if (_trigger is { IsAlive: true } t) t.Enabled = false;
        if (behaviour is { IsAlive: true } brain)
        {
            brain.SetSearching();
            brain.KeyTransform = null;
        }
        // A bot-match bot keeps the sight its template and the match's skill level gave it.
        if (sensing is { IsAlive: true } eyes && GameMode.IsCareer)
        {
            eyes.FieldOfView = 360f;
            eyes.NoticeDistance = 9999f;
            eyes.Reinitialise();
        }
    }
}
