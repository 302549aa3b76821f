/*
 * Joins one client to a match server and compares both sides: the server lists eight names and
 * drives one soldier for the joiner, and the client draws the other seven.
 */
using Frontline.Net.Transport;

namespace Frontline.Game.Tests.Online;

public class OnlineMatchTests
{
    [Fact]
    public void A_joiner_takes_a_bots_place_and_sees_the_others()
    {
        using var m = new OnlineMatch();
        var a = m.Join("Ana");
        m.StepUntil(() => a.Client is { Joined: true } && a.In(() => a.Client!.Prediction.CurrentTick) > 10);
        // The extra second after tick 10 gives both sides time to settle before the lists and
        // bodies are counted.
        m.StepSeconds(1f);
        var rows = m.Server.In(() => MultiplayerNPCSpawner.Live!.m_PlayerCompanionNPCData.Concat(MultiplayerNPCSpawner.Live.m_EnemyNameNPCData).Select(r => r.m_NPCName).ToList());
        Assert.Contains("Ana", rows);
        Assert.Equal(8, rows.Count);
        // The server's body of Ana is driven, not a bot.
        Assert.Single(m.Server.In(() => m.Server.Host.FindObjectsOfType<NetSoldier>()));
        Assert.Contains(m.Server.Lines, l => l.StartsWith("join: Ana", StringComparison.Ordinal));
        // The client draws the seven others.
        Assert.Equal(7, a.In(() => a.Host.FindObjectsOfType<MultiplayerNPC>().Count(b => b.GameObject.ActiveInHierarchy)));
    }
}
