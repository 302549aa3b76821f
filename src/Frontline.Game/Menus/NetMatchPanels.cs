using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Frontline.Net.Transport;

namespace Frontline.Game.Menus;

/// <summary>Fills <see cref="NetLaunch"/> for a choice of the map panel: the player's name always comes from the settings.</summary>
public static class NetLaunchFill
{
    public static NetLaunch Fill(NetRole role, string? address = null, int port = ServerOptions.DefaultPort, string? password = null)
    {
        var launch = NetLaunch.Current;
        launch.Role = role;
        launch.Address = address;
        launch.Port = port;
        launch.PlayerName = World.Current.Settings.Play().PlayerName;
        launch.Password = string.IsNullOrEmpty(password) ? null : password;
        return launch;
    }
}

/// <summary>"Host a match": the chosen map, the player's name, an optional password, and start.</summary>
public sealed class HostMatchPanel : Behaviour
{
    public MultiplayerChapterSelection? m_Maps;
    public Text? m_MapText, m_NameText;
    public MenuTextField? m_Password;

    /// <summary>The map to host.</summary>
    public int MapIndex { get; private set; }

    public void Open(int index)
    {
        MapIndex = index;
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (m_MapText is not null) m_MapText.Value = PlayScenes.TitleOf(MapIndex);
        if (m_NameText is not null) m_NameText.Value = GameObject.World.Settings.Play().PlayerName;
    }

    public void StartMatch()
    {
        if (m_Maps is null || SharedContentHandler.instance is { IsLoading: true }) return;
        NetLaunchFill.Fill(NetRole.Host, password: m_Password?.Value);
        m_Maps.Launch(MapIndex);
    }

    public void Back()
    {
        SharedContentHandler.Cue();
        GameObject.SetActive(false);
        m_Maps?.GameObject.SetActive(true);
    }
}

/// <summary>
/// "Join a match": the matches found on the local network (asked again every second while the panel is open, so
/// the list follows hosts that come and go), an address field for a host the search cannot reach, an optional
/// password, and join. An address that does not read says why under the field and keeps what was typed.
/// </summary>
public sealed class JoinMatchPanel : Behaviour
{
    public const float SearchEvery = 1f;
    /// <summary>The picked row: the menus' orange, dark enough for the light text on it.</summary>
    private static readonly Color Picked = new(0.6f, 0.38f, 0.1f, 0.97f);

    public MultiplayerChapterSelection? m_Maps;
    /// <summary>One button per list row, with its name, map, players and ping labels (scene setting).</summary>
    public Button[] m_Rows = Array.Empty<Button>();
    public Text[][] m_RowTexts = Array.Empty<Text[]>();
    public Text? m_ListStatus, m_AddressError;
    public MenuTextField? m_Address, m_Password;
    /// <summary>The port the search asks on (the game's port; a test's server listens elsewhere).</summary>
    public int SearchPort = ServerOptions.DefaultPort;

    private LanBrowser? _browser;
    private bool _searchFailed;
    private float _nextSearch;
    // Answers of the last finished round: a host stays listed until a whole round passes without its answer.
    private List<FoundMatch> _lastRound = new();
    private readonly List<FoundMatch> _shown = new();
    private FoundMatch? _picked;

    /// <summary>The matches in the list, in the order shown.</summary>
    public IReadOnlyList<FoundMatch> Shown => _shown;

    protected override void OnEnable()
    {
        _picked = null;
        _lastRound = new List<FoundMatch>();
        _shown.Clear();
        _searchFailed = false;
        _nextSearch = 0f;
        if (m_AddressError is not null) m_AddressError.Value = "";
        try { _browser = new LanBrowser(); }
        catch (SocketException e)
        {
            _browser = null;
            Log.Warning($"Join: the network search could not start ({e.Message}); an address can still be typed.");
        }
        ShowRows();
    }

    protected override void OnDisable()
    {
        _browser?.Dispose();
        _browser = null;
    }

    protected override void Update()
    {
        if (_browser is null) { ShowRows(); return; }
        _browser.Poll();
        if ((_nextSearch -= Time.UnscaledDeltaTime) <= 0f)
        {
            _nextSearch = SearchEvery;
            _lastRound = _browser.Found.ToList();
            _browser.Clear();
            if (!_browser.Search(SearchPort) && !_searchFailed)
            {
                _searchFailed = true;
                Log.Warning($"Join: the network search could not be sent on UDP port {SearchPort}; an address can still be typed.");
            }
        }
        ShowRows();
    }

    private void ShowRows()
    {
        _shown.Clear();
        if (_browser is not null)
        {
            var now = _browser.Found.ToList();
            _shown.AddRange(now);
            foreach (var old in _lastRound)
                if (!now.Any(m => m.Address.Equals(old.Address))) _shown.Add(old);
            _shown.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name) is var c && c != 0 ? c : string.CompareOrdinal(a.Address.ToString(), b.Address.ToString()));
        }
        for (int i = 0; i < m_Rows.Length; i++)
        {
            bool used = i < _shown.Count;
            m_Rows[i].GameObject.SetActive(used);
            if (!used) continue;
            var m = _shown[i];
            m_Rows[i].Interactable = m.SameVersion;
            var texts = m_RowTexts[i];
            texts[0].Value = m.Name;
            texts[1].Value = GameMaps.ForScene(m.Map)?.Title ?? m.Map;
            texts[2].Value = $"{m.Players}/{m.MaxPlayers}";
            texts[3].Value = m.SameVersion ? $"{m.PingMs.ToString(CultureInfo.InvariantCulture)} ms" : "other version";
            if (m_Rows[i].TargetGraphic is { } face)
                face.Color = _picked is not null && _picked.Address.Equals(m.Address) ? Picked : MenuKit.Quiet;
        }
        // The status takes the first row's place while the list is empty, and the foot of the list under a full one.
        if (m_ListStatus?.RectTransform is { } at && m_Rows.Length > 0 && m_Rows[0].GetComponent<RectTransform>() is { } first)
            at.AnchoredPosition = _shown.Count == 0 ? first.AnchoredPosition : new Vector2(first.AnchoredPosition.X, -200f);
        if (m_ListStatus is not null)
            m_ListStatus.Value = _browser is null ? "The network cannot be searched; type the host's address."
                : _shown.Count > 0 ? (_shown.Count > m_Rows.Length ? $"{_shown.Count} matches; the first {m_Rows.Length} are listed." : "")
                : "Looking for matches on your network...";
    }

    /// <summary>A row of the list picked: its address goes into the field, ready to join.</summary>
    public void Pick(int row)
    {
        if (row < 0 || row >= _shown.Count) return;
        SharedContentHandler.Cue();
        _picked = _shown[row];
        if (m_Address is not null) m_Address.Value = AddressText(_picked.Address);
        if (m_AddressError is not null) m_AddressError.Value = "";
        NetLaunch.Current.Address = m_Address?.Value ?? AddressText(_picked.Address);
        NetLaunch.Current.Port = _picked.Address.Port;
    }

    /// <summary>"host:port" as the address field reads it back ("[v6]:port" for an IPv6 host).</summary>
    public static string AddressText(IPEndPoint at)
    {
        var ip = at.Address.IsIPv4MappedToIPv6 ? at.Address.MapToIPv4() : at.Address;
        string host = ip.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{ip}]" : ip.ToString();
        return $"{host}:{at.Port.ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>Typing in the address field clears its old complaint, and a typed address is no longer the picked row.</summary>
    public void AddressChanged(string text)
    {
        if (m_AddressError is not null) m_AddressError.Value = "";
        if (_picked is not null && text != AddressText(_picked.Address)) _picked = null;
    }

    /// <summary>Joins the typed (or picked) address; one that does not read says why under the field.</summary>
    public void Join()
    {
        if (m_Maps is null || SharedContentHandler.instance is { IsLoading: true }) return;
        string text = m_Address?.Value.Trim() ?? "";
        if (!Address.TryParse(text, ServerOptions.DefaultPort, out _, out int port, out string error))
        {
            SharedContentHandler.Cue();
            if (m_AddressError is not null) m_AddressError.Value = text.Length == 0 ? "Type the host's address, or pick a match from the list." : $"Not an address: {error}.";
            Log.Info($"Join: the address \"{text}\" is not host[:port] ({error}).");
            return;
        }
        NetLaunchFill.Fill(NetRole.Join, text, port, m_Password?.Value);
        m_Maps.Launch(MapOf(_picked));
    }

    // The host says which map it plays; a typed address starts on the first until the host says otherwise.
    private static int MapOf(FoundMatch? m)
    {
        if (m is null) return 0;
        for (int i = 0; i < GameMaps.All.Count; i++)
            if (string.Equals(GameMaps.All[i].SceneName, m.Map, StringComparison.OrdinalIgnoreCase) || string.Equals(GameMaps.All[i].Title, m.Map, StringComparison.OrdinalIgnoreCase))
                return i;
        return 0;
    }

    public void Back()
    {
        SharedContentHandler.Cue();
        GameObject.SetActive(false);
        m_Maps?.GameObject.SetActive(true);
    }
}
