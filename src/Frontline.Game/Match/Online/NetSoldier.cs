using Frontline.Net.Transport;
using Frontline.Net.Wire;

namespace Frontline.Game.Match.Online;

/// <summary>
/// On the server: a bot's body that a person drives. Its mind (sensing, aim, tactics, path following) is switched
/// off; the client's input commands move it with the same step the client predicts with, and hold its own gun's
/// trigger, so rate, magazine, reload and damage stay the gun's. Released, the bot takes over where it stands.
/// </summary>
public sealed class NetSoldier : Behaviour
{
    public RemoteClient? Client;
    public NetBody Body;
    public MultiplayerNPC? Bot;

    private readonly List<Behaviour> _mind = new();
    private AiGun? _gun;
    private (string Shooter, int BurstMin, int BurstMax, float PauseMin, float PauseMax, float Accuracy, int Mask) _gunWas;

    /// <summary>What the gun's own bullets would hit; the server judges a person's shots itself (see <see cref="Shot"/>).</summary>
    public int HitMask => _gunWas.Mask;

    /// <summary>Called for each round the gun fires: from the eye, along the look. The server judges it against rewound bodies.</summary>
    public Action<NetSoldier, Vector3, Vector3>? Shot;

    public AiGun? Gun => _gun;

    public bool Living => Bot?.m_HealthScript is { once: false, health: > 0f };

    /// <summary>Hands <paramref name="bot"/> to a person named <paramref name="name"/>.</summary>
    public static NetSoldier Take(MultiplayerNPC bot, RemoteClient? client, string name)
    {
        var go = bot.GameObject;
        var soldier = go.AddComponent<NetSoldier>();
        soldier.Bot = bot;
        soldier.Client = client;
        soldier.Body = new NetBody { Position = go.Transform.Position, Yaw = go.Transform.EulerAngles.Y * MathUtil.Deg2Rad };
        foreach (var b in new Behaviour?[] { go.GetComponent<AiBehaviour>(), go.GetComponent<AiSensing>(), go.GetComponent<AiAim>(), go.GetComponent<NavMeshAgent>(), go.GetComponent<BotWatchdog>() })
        {
            if (b is null || !b.Enabled) continue;
            b.Enabled = false;
            soldier._mind.Add(b);
        }
        if (go.GetComponent<AiGun>() is { } gun)
        {
            soldier._gun = gun;
            soldier._gunWas = (gun.ShooterName, gun.BurstMin, gun.BurstMax, gun.BurstPauseMin, gun.BurstPauseMax, gun.Accuracy, gun.HitMask);
            gun.TriggerHeld = false;
            gun.Target = null;
            // A person's trigger finger, not a bot's bursts.
            gun.BurstMin = gun.BurstMax = 1000;
            gun.BurstPauseMin = gun.BurstPauseMax = 0f;
            gun.Accuracy = 1f;
            // Shots follow the commands, one tick each; the gun keeps rate, magazine, reload and sound, and its own
            // bullets hit nothing: the server judges each round against where the others were when the player saw them.
            gun.SteppedByOwner = true;
            gun.HitMask = 0;
        }
        Rename(bot, name);
        return soldier;
    }

    /// <summary>Gives the body back to its bot, under <paramref name="botName"/>.</summary>
    public void Release(string botName)
    {
        foreach (var b in _mind) if (b.IsAlive) b.Enabled = true;
        _mind.Clear();
        if (_gun is { IsAlive: true } gun)
        {
            gun.TriggerHeld = false;
            gun.SteppedByOwner = false;
            (_, gun.BurstMin, gun.BurstMax, gun.BurstPauseMin, gun.BurstPauseMax, gun.Accuracy, gun.HitMask) = _gunWas;
        }
        GetComponent<NavMeshAgent>()?.Warp(Transform.Position);
        if (Bot is { IsAlive: true } bot) Rename(bot, botName);
        Client = null;
        Destroy(this);
    }

    /// <summary>One tick of the client's input; positions only ever come from this step.</summary>
    public void Apply(in InputCommand input)
    {
        bool alive = Living;
        if (alive)
        {
            Body = NetMove.StepBody(Body, input);
            Transform.Position = Body.Position;
            Transform.Rotation = NetMove.Rotation(Body.Yaw);
        }
        if (_gun is not { IsAlive: true } gun) return;
        if ((input.Buttons & InputButtons.Reload) != 0 && alive) gun.Reload();
        // Dead or reloading holds no trigger; the gun's own rate and magazine limit the rest.
        gun.TriggerHeld = alive && !gun.IsReloading && (input.Buttons & InputButtons.Fire) != 0;
        var look = NetMove.Look(Body.Yaw, Body.Pitch);
        gun.AimPoint = Eye + look * 60f;
        if (!gun.Enabled) return;
        int fired = gun.ShotsFired;
        gun.Step(NetMove.TickSeconds);
        if (gun.ShotsFired != fired) Shot?.Invoke(this, Eye, look);
    }

    /// <summary>True when this command may fire a shot (the trigger held by a living soldier).</summary>
    public bool MayShoot(in InputCommand input) => (input.Buttons & InputButtons.Fire) != 0 && Living && _gun is { IsAlive: true, Enabled: true, IsReloading: false };

    public Vector3 Eye => Body.Position + new Vector3(0f, Body.Crouching ? 0.9f : 1.6f, 0f);

    /// <summary>A bot's name everywhere the match reads it: its record's key, its plate and its bullets.</summary>
    public static void Rename(MultiplayerNPC bot, string name)
    {
        bot.m_NPCName = name;
        if (bot.m_NPCName_Text is { } plate) plate.Value = name;
        if (bot.GetComponent<AiGun>() is { } gun) gun.ShooterName = name;
    }
}
