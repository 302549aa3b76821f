using Frontline.Game;

namespace Frontline.Game.Tests.Match;

/// <summary>A bot-match spawner and match screen that only keep the tally (switched off, so they build and time nothing).</summary>
internal sealed class MatchProbe
{
    public MultiplayerNPCSpawner Spawner { get; }
    public MultiplayerUIManager Screen { get; }

    public MatchProbe(params string[] enemies)
    {
        Screen = new GameObject("MatchScreen").AddComponent<MultiplayerUIManager>();
        Screen.Enabled = false;
        Spawner = new GameObject("Spawner").AddComponent<MultiplayerNPCSpawner>();
        Spawner.Enabled = false;
        foreach (var e in enemies) Spawner.m_EnemyNameNPCData.Add(new NPC(e, 0, 0));
    }

    public NPC Enemy(string name) => Spawner.m_EnemyNameNPCData.Single(r => r.m_NPCName == name);
}
