namespace Frontline.Game.Match;

/// <summary>
/// Puts a map's bot match in place: one "BotMatch" object holding the match screen, the name lists, the spawner
/// and the three spawn groups. The match screen switches the whole object off in career mode, so nothing of it
/// starts there.
/// </summary>
public static class BotMatchSetup
{
    /// <summary>Builds the bot match of <paramref name="map"/>; returns the spawner.</summary>
    public static MultiplayerNPCSpawner Build(MatchMapData map, UIManager? screens)
    {
        var root = new GameObject("BotMatch");
        // Built switched off, so every part has its settings before any of them wakes.
        root.SetActive(false);
        var launch = NetLaunch.Current;
        int team = TeamSize(launch);
        // A client learns the sides' size from its server: its board has room for the largest.
        var ui = MatchHud.Build(root.Transform, map, launch.Role == NetRole.Join ? 8 : Math.Max(MatchHud.BoardRows, team));
        new GameObject("NamesOfNPC", root.Transform).AddComponent<NamesOfNPC>();
        var spawnerGo = new GameObject("MultiplayerNPCSpawner", root.Transform);
        var spawner = spawnerGo.AddComponent<MultiplayerNPCSpawner>();
        spawner.m_PlayerCompanions_Start_SpawnPositions = Group("Team1 start spots", map.Team1Start, root.Transform);
        spawner.m_playerCompanions_SpawnPositions = Group("Team1 respawn spots", map.Team1Respawn, root.Transform);
        spawner.m_EnemiesNPC_SpawnPositions = Group("Team2 spots", map.Team2Spots, root.Transform);
        spawner.m_playerCompanions = map.CompanionTemplates.ToArray();
        spawner.m_EnemiesNPC = map.EnemyTemplates.ToArray();
        spawner.m_NPCSpawnDelay = map.RespawnDelay;
        spawner.m_TeamSize = team;
        spawner.m_spectate = MatchLaunch.Spectating;
        if (MatchLaunch.Spectating) root.AddComponent<MatchSpectator>();
        if (screens is not null) ui.m_SimpleModeUI = SimpleModeGroup(screens);
        Online(root, ui, spawner);
        root.SetActive(true);
        return spawner;
    }

    /// <summary>Soldiers a side: four, or for an online match that lets in more than eight people, half of them (up to eight).</summary>
    public static int TeamSize(NetLaunch launch) =>
        launch.Serves ? Math.Clamp((launch.MaxPlayers + 1) / 2, MultiplayerNPCSpawner.CompanionBots + 1, 8) : MultiplayerNPCSpawner.CompanionBots + 1;

    // Over the network a server runs the match as it runs alone, with people in some bots' places; a client has
    // no bots of its own and takes the match from its server.
    private static void Online(GameObject root, MultiplayerUIManager ui, MultiplayerNPCSpawner spawner)
    {
        var launch = NetLaunch.Current;
        if (launch.Serves)
        {
            if (launch.Objective is int kills) ui.m_ObjectiveKill = kills;
            if (launch.MatchTimeSeconds is int seconds) ui.m_MatchTime = seconds;
            root.AddComponent<NetMatchServer>();
        }
        else if (launch.Role == NetRole.Join)
        {
            spawner.m_NoBots = true;
            // The own row comes with the others from the server, not as the board's added "Player" row.
            spawner.m_spectate = true;
            ui.m_EndsByServer = true;
            root.AddComponent<NetMatchClient>();
        }
    }

    /// <summary>A spawn group: one object whose ordered children are the spots.</summary>
    public static Transform Group(string name, IReadOnlyList<SpawnSpot> spots, Transform parent)
    {
        var group = new GameObject(name, parent);
        for (int i = 0; i < spots.Count; i++)
        {
            var s = new GameObject($"Spot {i}", group.Transform);
            s.Transform.Position = spots[i].Position;
            s.Transform.Rotation = spots[i].Rotation;
        }
        return group.Transform;
    }

    /// <summary>The bot-match part of the gameplay screens: the career HUD texts a match does not use, gathered to hide.</summary>
    public static GameObject SimpleModeGroup(UIManager ui)
    {
        var canvas = ui.Transform;
        var group = RectTransform.Create("SimpleModeUI", canvas);
        group.Stretch();
        foreach (var t in new Graphic?[] { ui.m_levelNameMode_Text, ui.m_timeLevelMode_Text, ui.m_enemyCounter_Text_GamePlay })
            if (t is not null) t.Transform.SetParent(group.Transform, false);
        // The caption above the kill counter goes with it.
        if (canvas.Find("KillsCaption") is { } caption) caption.SetParent(group.Transform, false);
        return group.GameObject;
    }
}
