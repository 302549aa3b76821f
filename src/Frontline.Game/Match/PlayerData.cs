namespace Frontline.Game.Match;

/// <summary>One row of a team board: flag, name, kills and deaths.</summary>
public sealed class PlayerData
{
    public Image? m_CountryFlag_Image;
    public Text? m_PlayerName_Text;
    public Text? m_TotalKills_Text;
    public Text? m_TotalDeaths_Text;
}
