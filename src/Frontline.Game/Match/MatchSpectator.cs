
namespace Frontline.Game.Match;

/// <summary>
/// Watches a bot match without a player: a camera follows one bot from behind and above, and moves on to the next
/// bot every <see cref="SwitchSeconds"/>, when the watched bot dies, or on a click or Space. The HUD parts that
/// belong to a player are hidden and the minimap follows the watched bot.
/// </summary>
public sealed class MatchSpectator : Behaviour
{
    /// <summary>Game seconds on one bot before the camera moves on.</summary>
    public float SwitchSeconds = 12f;
    /// <summary>Where the camera sits relative to the bot: back and up, metres.</summary>
    public float Back = 4.2f, Up = 2.4f;

    private readonly List<MultiplayerNPC> _bots = new(8);
    private Camera? _camera;
    private Text? _label;
    private int _index = -1;
    private float _onBotFor;
    private bool _hudHidden;

    /// <summary>The bot being watched, or null.</summary>
    public MultiplayerNPC? Watched { get; private set; }
    /// <summary>How often the camera moved to another bot.</summary>
    public int Switches { get; private set; }

    protected override void Start()
    {
        var go = new GameObject("SpectatorCamera") { Tag = "MainCamera" };
        _camera = go.AddComponent<Camera>();
        _camera.FieldOfView = 62f;
        go.AddComponent<AudioListener>();
        if (GameManager.Live?.m_audioListener_BeforeGameStart is { } start) start.Enabled = false;
        go.Transform.Position = new Vector3(0f, 30f, 40f);
        go.Transform.Rotation = MathUtil.Euler(40f, 180f, 0f);
        if (MultiplayerUIManager.Live is { } ui)
        {
            _label = CareerUiKit.Label("Watching", ui.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(700f, 34f), "", 24f);
            CareerUiKit.Label("WatchingHint", ui.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(700f, 22f), "Click or Space: next bot   Tab: board", 15f);
        }
        Cursor.LockWanted = false;
    }

    // Static scenery only: bots and their parts sit on the soldier layers, which the camera looks past.
    private static int WallMask => LayerMask.DefaultRaycastLayers & ~(1 << SoldierLayers.Soldier) & ~(1 << GameLayers.Debris);

    protected override void LateUpdate()
    {
        HidePlayerHud();
        if (_camera is null) return;
        _onBotFor += Time.DeltaTime;
        bool asked = Input.GetButtonDown("Jump") || World.Current.Input.PointerDown;
        if (Watched is not { IsAlive: true } w || !w.GameObject.ActiveInHierarchy || IsDead(w) || _onBotFor >= SwitchSeconds || asked)
            Next();
        if (Watched is not { } bot) return;
        var b = bot.Transform;
        var flat = b.Forward;
        flat.Y = 0f;
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var head = b.Position + new Vector3(0f, 1.7f, 0f);
        var want = b.Position - flat * Back + new Vector3(0f, Up, 0f);
        // Never behind a wall: the camera comes in to just short of whatever stands between it and the bot.
        var back = want - head;
        float reach = back.Length();
        if (reach > 0.01f && Physics.Raycast(head, back / reach, out var hit, reach, WallMask))
            want = head + back / reach * MathF.Max(0.3f, hit.Distance - 0.3f);
        var ct = _camera.Transform;
        // Eased with real time, so the view still settles when the match has stopped time.
        float k = 1f - MathF.Exp(-6f * MathF.Max(Time.UnscaledDeltaTime, 0f));
        ct.Position = Vector3.Lerp(ct.Position, want, k);
        var look = b.Position + new Vector3(0f, 1.5f, 0f) + flat * 3f - ct.Position;
        if (look.LengthSquared() > 1e-4f) ct.Rotation = Quaternion.Slerp(ct.Rotation, MathUtil.LookRotation(look), k);
    }

    private static bool IsDead(MultiplayerNPC bot) => bot.m_HealthScript is { once: true };

    // Bots come and go (deaths, returns), so the list is taken afresh at each switch.
    private void Next()
    {
        _bots.Clear();
        foreach (var b in GameObject.World.FindObjectsOfType<MultiplayerNPC>())
            if (b.GameObject.ActiveInHierarchy && !IsDead(b)) _bots.Add(b);
        _onBotFor = 0f;
        if (_bots.Count == 0) { Watched = null; return; }
        _index = (_index + 1) % _bots.Count;
        var before = Watched;
        Watched = _bots[_index];
        if (Watched != before) Switches++;
        if (GameManager.Live?.m_miniMap is MiniMap map) map.Target = Watched.Transform;
        if (_label is not null)
        {
            bool mate = Watched.m_NPCType == NPCType.PlayerCompanion;
            _label.Value = "WATCHING " + Watched.m_NPCName + (mate ? "  (your team)" : "  (enemy team)");
            _label.Color = mate ? MatchHud.Team1Color : MatchHud.Team2Color;
        }
    }

    // The game manager's set-up shows some of these later (the grenade button), so they are put away whenever found shown.
    private void HidePlayerHud()
    {
        if (UIManager.Live is not { } ui) return;
        Hide(ui.m_playerHealthFillBar?.Transform.Parent?.GameObject);
        Hide(ui.m_grenade_Button);
        Hide(ui.m_AutoShoot_Image?.GameObject);
        Hide(ui.m_autoShootState_Text?.GameObject);
        for (int i = 0; i < ui.m_weaponButtons.Count; i++) Hide(ui.m_weaponButtons[i]?.GameObject);
        if (!_hudHidden)
        {
            _hudHidden = true;
            Hide(ui.Transform.Find("HealthCaption")?.GameObject);
        }
    }

    private static void Hide(GameObject? go)
    {
        if (go is { ActiveSelf: true }) go.SetActive(false);
    }
}
