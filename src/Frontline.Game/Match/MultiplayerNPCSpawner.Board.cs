namespace Frontline.Game.Match;

public sealed partial class MultiplayerNPCSpawner
{
    /// <summary>Team 1's board at match end: the player's row is appended (unless spectating), rows sorted by kills; each row keeps its own flag.</summary>
    public void SetTeam_1_NPC_Positions_On_Board()
    {
        var ui = MultiplayerUIManager.Live;
        if (!m_spectate)
            m_PlayerCompanionNPCData.Add(new NPC(PlayerName, ui?.m_PlayerKills ?? 0, ui?.m_PlayerDeaths ?? 0) { m_CountryFlag = m_PlayerCountryFlag });
        MatchRules.SortBoard(m_PlayerCompanionNPCData);
        FlagsByRow(m_PlayerCompanionNPCData, m_PlayerCountryFlagSprite_Store);
        Fill(ui?.m_Team_1, m_PlayerCompanionNPCData);
    }

    /// <summary>Team 2's board at match end.</summary>
    public void SetTeam_2_NPC_Positions_On_Board()
    {
        MatchRules.SortBoard(m_EnemyNameNPCData);
        FlagsByRow(m_EnemyNameNPCData, m_EnemyCountryFlagSprite_Store);
        Fill(MultiplayerUIManager.Live?.m_Team_2, m_EnemyNameNPCData);
    }

    // After the final sort the stores list the flags row by row, as the board shows them.
    private static void FlagsByRow(List<NPC> rows, List<Sprite?> store)
    {
        store.Clear();
        foreach (var r in rows) store.Add(r.m_CountryFlag);
    }

    /// <summary>The live board while the match runs: the same rows as at the end, from copies, so the records stay as they are.</summary>
    public void FillLiveBoards()
    {
        var ui = MultiplayerUIManager.Live;
        if (ui is null) return;
        _live1.Clear();
        _live2.Clear();
        foreach (var r in m_PlayerCompanionNPCData) _live1.Add(Copy(r));
        if (!m_spectate)
        {
            _livePlayer.m_CountryFlag = m_PlayerCountryFlag;
            _live1.Add(Copy(_livePlayer, ui.m_PlayerKills, ui.m_PlayerDeaths));
        }
        foreach (var r in m_EnemyNameNPCData) _live2.Add(Copy(r));
        MatchRules.SortBoard(_live1);
        MatchRules.SortBoard(_live2);
        Fill(ui.m_Team_1, _live1);
        Fill(ui.m_Team_2, _live2);
    }

    /// <summary>Colour of the player's name on the board.</summary>
    public static readonly Color PlayerRowColor = new(1f, 0.85f, 0.3f);

    private readonly List<NPC> _live1 = new(), _live2 = new();
    private readonly NPC _livePlayer = new(PlayerName, 0, 0);
    private readonly List<NPC> _copies = new();

    // Reuses row copies so holding the board open allocates nothing frame after frame.
    private NPC Copy(NPC from, int? kills = null, int? deaths = null)
    {
        int used = _live1.Count + _live2.Count;
        while (_copies.Count <= used) _copies.Add(new NPC("", 0, 0));
        var c = _copies[used];
        c.m_NPCName = from.m_NPCName;
        c.m_NPCTotalKills = kills ?? from.m_NPCTotalKills;
        c.m_NPCTotalDeaths = deaths ?? from.m_NPCTotalDeaths;
        c.m_CountryFlag = from.m_CountryFlag;
        return c;
    }

    private readonly Dictionary<int, string> _numbers = new();

    private string Cached(int n)
    {
        if (!_numbers.TryGetValue(n, out var s)) _numbers[n] = s = Number(n);
        return s;
    }

    private void Fill(TeamStatistics? block, List<NPC> rows)
    {
        if (block is null) return;
        if (block.m_PlayerData.Count < rows.Count)
            Log.Warning($"Bot match: the board has {block.m_PlayerData.Count} rows for {rows.Count} names; the last are not shown.");
        for (int i = 0; i < block.m_PlayerData.Count; i++)
        {
            var row = block.m_PlayerData[i];
            bool used = i < rows.Count;
            if (row.m_PlayerName_Text is { } name) name.GameObject.Transform.Parent?.GameObject.SetActive(used);
            if (!used) continue;
            var r = rows[i];
            if (row.m_CountryFlag_Image is { } img)
            {
                img.Sprite = r.m_CountryFlag;
                // A row without a flag shows none rather than a blank patch.
                img.Enabled = r.m_CountryFlag is not null;
            }
            if (row.m_PlayerName_Text is { } n)
            {
                n.Value = Shown(r.m_NPCName);
                // The player finds their own row at a glance.
                n.Color = r.m_NPCName == PlayerName ? PlayerRowColor : CareerUiKit.Ink;
            }
            if (row.m_TotalKills_Text is { } k) k.Value = Cached(r.m_NPCTotalKills);
            if (row.m_TotalDeaths_Text is { } d) d.Value = Cached(r.m_NPCTotalDeaths);
        }
    }
}
