namespace Frontline.Game.Play;

/// <summary>Development only (--dev): the "DevKill" button reports one kill to the game manager, standing in for soldiers.</summary>
public sealed class DevKillKey : Behaviour
{
    /// <summary>The virtual button the desktop binds to a key.</summary>
    public const string Button = "DevKill";

    protected override void Awake() => World.Current.Input.DefineButton(Button);

    protected override void Update()
    {
        if (!GameLaunch.Dev || !Input.GetButtonDown(Button)) return;
        var gm = GameManager.Live;
        if (gm?.m_activeLevel is not { } level || !level.GameObject.ActiveSelf) return;
        gm.IncreaseEnemiesCounter();
        // A kill should feel like one: the drop roll and, now and then, a headshot.
        gm.GeneratePickups(gm.m_player is { } p ? p.Transform.Position + p.Transform.Forward * 3f + Vector3.UnitY : Vector3.Zero);
    }
}
