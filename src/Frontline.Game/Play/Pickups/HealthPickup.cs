namespace Frontline.Game.Play.Pickups;

/// <summary>A dropped health pack: the player's touch adds health (uncapped), reports it and removes the pack.</summary>
public sealed class HealthPickup : Behaviour
{
    public AudioSource? m_audioSource;
    public AudioClip? m_collectAudioClip;
    /// <summary>Health added on pickup.</summary>
    public float m_heatlthIncrement = 50f;
    public Rigidbody? m_rigidbody;
    /// <summary>The visible model that spins and bobs.</summary>
    public Transform? m_objectToMove;
    /// <summary>Where the model bobs toward.</summary>
    public Transform? m_toPosition;
    /// <summary>Seconds per bob.</summary>
    public float m_moveSpeed = 2f;
    public PickupEase m_ease = PickupEase.InOutSine;
    public PickupRotateMode m_rotateMode = PickupRotateMode.LocalAxis;
    /// <summary>Seconds per turn.</summary>
    public float m_rotateSpeed = 2f;

    private bool _taken;

    protected override void Start() =>
        PickupMotion.Begin(this, m_rigidbody, m_objectToMove, m_toPosition, m_moveSpeed, m_ease, m_rotateMode, m_rotateSpeed);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.CompareTag("Player")) return;
        var player = other.GetComponent<playercontroller>() ?? GameManager.Live?.m_playerController;
        if (player is null) return;
        _taken = true;
        player.hitpoints += m_heatlthIncrement;
        GameManager.Live?.UpdatePlayerHealth_UI(player.hitpoints / player.maxhitpoints);
        PickupMotion.Collect(this, m_audioSource, m_collectAudioClip, m_objectToMove);
    }
}
