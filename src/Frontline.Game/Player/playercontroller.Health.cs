#pragma warning disable CS8981 // the game's player classes keep their lower-case names
namespace Frontline.Game.Player;

public sealed partial class playercontroller
{
    private bool _dead;

    /// <summary>
    /// The "Damage" message: records the attacker, kicks the view, plays a hurt sound while alive, lowers health
    /// and reports the new fraction. Anything but a damage list is ignored with a log line.
    /// </summary>
    public void Damage(object? damage)
    {
        if (!DamageList.TryRead(damage, out float amount, out string attacker))
        {
            Log.Warning($"'{Name}' ignored a Damage message carrying {DamageList.Describe(damage)}; it takes [amount (float), attacker (string)].");
            return;
        }
        m_KillerName = attacker;
        recoilCamera?.GameObject.SendMessage(MessageNames.Recoil, amount / 30f);
        if (myAudioSource2 is { IsPlaying: false } && hitpoints >= 0f) SoundRotation.PlayNext(myAudioSource2, hurtsounds);
        hitpoints -= amount;
        GameManager.Live?.UpdatePlayerHealth_UI(hitpoints / maxhitpoints);
    }

    // Destruction waits for the end of the frame, so the rest of this frame still runs.
    private void Die()
    {
        if (_dead) return;
        _dead = true;
        if (Deadplayer is not null)
        {
            var body = Instantiate(Deadplayer, Transform.Position, Transform.Rotation);
            // The body takes the gun in hand; its handler drops it when the body starts.
            if (body is not null && GetComponent<weaponselector>() is { } selector && selector.HeldGun() is { } held)
                DeathView.Hold(body, selector.drawnWeapon, held.Position, held.Rotation);
        }
        if (GameMode.IsBotMatch)
        {
            MultiplayerNPCSpawner.Live?.IncrementNPCKills(m_KillerName, MultiplayerNPCSpawner.PlayerName);
            MultiplayerUIManager.Live?.SetStatus_WhoKillWho(m_KillerName, MultiplayerNPCSpawner.PlayerName);
        }
        Destroy(GameObject);
    }
}
