namespace Frontline.Game.Match;

/// <summary>One named participant's tally in a bot match: the bot's name (or "Player"), its kills and deaths.</summary>
public sealed class NPC
{
    public string m_NPCName;
    public int m_NPCTotalKills;
    public int m_NPCTotalDeaths;
    /// <summary>The flag beside this name on the board; it travels with the record when rows are sorted.</summary>
    public Sprite? m_CountryFlag;

    public NPC(string name, int kills, int deaths)
    {
        m_NPCName = name;
        m_NPCTotalKills = kills;
        m_NPCTotalDeaths = deaths;
    }

    public override string ToString() => $"{m_NPCName} {m_NPCTotalKills}/{m_NPCTotalDeaths}";
}
