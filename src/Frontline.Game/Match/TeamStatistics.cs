namespace Frontline.Game.Match;

/// <summary>One team's block of the end-of-match board: the team's total and its rows.</summary>
public sealed class TeamStatistics
{
    public Text? m_Team_TotalKills_Text;
    public List<PlayerData> m_PlayerData = new();
}
