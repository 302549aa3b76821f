namespace Frontline.Game.Menus;

/// <summary>
/// Marks a start-up notice of the menu as one the player sees once: the hub shows it at most once per install and
/// saves that under <see cref="Key"/>. A notice without this mark may show at every start of the menu.
/// </summary>
public sealed class NoticeOnce : Behaviour
{
    /// <summary>Preferences key, 1 once the notice has been shown (scene setting).</summary>
    public string Key = "";

    /// <summary>True when the notice was shown before (this run or an earlier one).</summary>
    public bool Seen => Key.Length > 0 && PlayerPrefs.GetInt(Key) == 1;

    /// <summary>Remembers that the notice has been shown.</summary>
    public void MarkSeen()
    {
        if (Key.Length > 0) PlayerPrefs.SetInt(Key, 1);
    }
}
