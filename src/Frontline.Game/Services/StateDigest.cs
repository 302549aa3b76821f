using System.Security.Cryptography;

namespace Frontline.Game.Services;

/// <summary>
/// A fingerprint of a world's state: every live object's name, position and rotation, every health, and the
/// scores (career kills and coins, the bot match's team points and every bot's kills and deaths). Two runs that
/// reached the same state give the same digest; a replay checks itself with it.
/// </summary>
public static class StateDigest
{
    public static string Of(World world)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var b = new byte[4];
        void F(float v) { BitConverter.TryWriteBytes(b, v); sha.AppendData(b); }
        void I(int v) { BitConverter.TryWriteBytes(b, v); sha.AppendData(b); }
        void S(string s) => sha.AppendData(System.Text.Encoding.UTF8.GetBytes(s + "\0"));

        foreach (var go in world.Objects)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            S(go.Name);
            var p = go.Transform.Position;
            var r = go.Transform.Rotation;
            F(p.X); F(p.Y); F(p.Z); F(r.X); F(r.Y); F(r.Z); F(r.W);
            if (go.GetComponent<HealthScript>() is { } h) { F(h.health); F(h.shields); }
            if (go.GetComponent<playercontroller>() is { } pc) F(pc.hitpoints);
            if (go.GetComponent<DroneContoller>() is { } d) F(d.m_currentHealth);
        }
        if (GameManager.Live is { m_activeLevel: { } level }) I(level.m_enemiesKilled);
        I(Constants.TotalCoins);
        if (MultiplayerNPCSpawner.Live is { } sp)
        {
            I(sp.m_PlayerTeam_Points); I(sp.m_EnemyTeam_Points);
            foreach (var row in sp.m_PlayerCompanionNPCData.Concat(sp.m_EnemyNameNPCData)) { S(row.m_NPCName); I(row.m_NPCTotalKills); I(row.m_NPCTotalDeaths); }
        }
        if (MultiplayerUIManager.Live is { } ui) { I(ui.m_PlayerKills); I(ui.m_PlayerDeaths); }
        return Convert.ToHexString(sha.GetHashAndReset())[..16];
    }
}
