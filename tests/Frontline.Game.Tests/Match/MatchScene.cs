
namespace Frontline.Game.Tests.Match;

/// <summary>"Dust 1" set up for a bot match (played or watched), with helpers to find and kill its bots.</summary>
internal static class MatchScene
{
    public static CareerScene Open(bool spectate = false, Action<GameManager>? arrange = null, GameSettings? settings = null)
    {
        var s = new CareerScene(mode: 1, spectate: spectate, arrange: arrange, settings: settings);
        s.Host.Step();
        return s;
    }

    public static MultiplayerNPCSpawner Spawner => MultiplayerNPCSpawner.Live!;
    public static MultiplayerUIManager Screen => MultiplayerUIManager.Live!;
    /// <summary>The player's name as the board and the feed show it: the one in the settings.</summary>
    public static string OwnName => World.Current.Settings.Play().PlayerName;

    public static List<MultiplayerNPC> Bots(this CareerScene s, NPCType? type = null) =>
        s.Host.FindObjectsOfType<MultiplayerNPC>().Where(b => b.GameObject.ActiveInHierarchy && !(b.m_HealthScript?.once ?? false) && (type is null || b.m_NPCType == type)).ToList();

    public static MultiplayerNPC Bot(this CareerScene s, string name) => s.Bots().Single(b => b.m_NPCName == name);

    /// <summary>Kills a bot by a torso hit from <paramref name="killer"/> and lets the frame finish.</summary>
    public static void Kill(this CareerScene s, MultiplayerNPC bot, string killer)
    {
        bot.GameObject.Part("Torso").SendMessageUpwards("Damage", DamageList.Create(5000f, killer));
        s.Host.Step();
    }

    private static GameObject Part(this GameObject bot, string name) => bot.Transform.FindDeep(name)!.GameObject;
}
