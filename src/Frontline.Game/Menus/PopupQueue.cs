namespace Frontline.Game.Menus;

/// <summary>
/// The menu's start-up pop-ups (consent, the notice, the daily rewards) one at a time: when several open, the
/// best-ranked stays and the others wait, hidden; when the one on screen closes, the best-ranked waiting one opens.
/// A better-ranked pop-up opening later takes the place of the one on screen, which waits again. Nothing is lost:
/// every pop-up that opened is shown in its turn. Pop-ups not enlisted (dialogs, results) are left alone.
/// </summary>
public sealed class PopupQueue : Behaviour
{
    /// <summary>Ranks: lower shows first.</summary>
    public const int ConsentRank = 0, NoticeRank = 10, RewardRank = 20;

    private readonly List<(GameObject Popup, int Rank)> _entries = new();
    private readonly List<GameObject> _waiting = new();
    private GameObject? _shown;

    /// <summary>The enlisted pop-up on screen, or null.</summary>
    public GameObject? Shown => _shown is { IsAlive: true, ActiveSelf: true } s ? s : null;

    /// <summary>Pop-ups that opened and wait for their turn, in no particular order.</summary>
    public IReadOnlyList<GameObject> Waiting => _waiting;

    /// <summary>Puts <paramref name="popup"/> under the queue's rule; equal ranks keep the order they were enlisted in.</summary>
    public void Enlist(GameObject? popup, int rank)
    {
        if (popup is null || _entries.Exists(e => e.Popup == popup)) return;
        int at = _entries.FindIndex(e => e.Rank > rank);
        _entries.Insert(at < 0 ? _entries.Count : at, (popup, rank));
    }

    // After every component's Update, so pop-ups opened this frame are sorted out before the frame is drawn.
    protected override void LateUpdate() => Settle();

    /// <summary>Applies the rule now: at most one enlisted pop-up stays open.</summary>
    public void Settle()
    {
        if (Shown is null) _shown = null;
        foreach (var (popup, rank) in _entries)
        {
            if (!popup.IsAlive || !popup.ActiveSelf || popup == _shown) continue;
            if (_shown is null) { Show(popup); continue; }
            if (rank < RankOf(_shown)) { Hold(_shown); Show(popup); }
            else Hold(popup);
        }
        if (_shown is not null) return;
        _waiting.RemoveAll(p => !p.IsAlive);
        foreach (var (popup, _) in _entries)
        {
            if (!_waiting.Contains(popup)) continue;
            Show(popup);
            popup.SetActive(true);
            return;
        }
    }

    private void Show(GameObject popup)
    {
        _shown = popup;
        _waiting.Remove(popup);
    }

    private void Hold(GameObject popup)
    {
        popup.SetActive(false);
        if (!_waiting.Contains(popup)) _waiting.Add(popup);
    }

    private int RankOf(GameObject popup)
    {
        foreach (var (p, rank) in _entries) if (p == popup) return rank;
        return int.MaxValue;
    }
}
