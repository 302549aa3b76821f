using Frontline.Platform;

namespace Frontline.Game;

/// <summary>
/// What every ad format wrapper shares: the ordered unit list, the index being loaded or held and the
/// busy flag. Network events reach the wrappers on the network's thread, so every read and write of the
/// wrapper's state goes through <see cref="Gate"/>.
/// </summary>
public abstract class AdFormatWrapper : Behaviour
{
    /// <summary>Guards the wrapper's fields between the main loop and the network's thread.</summary>
    protected readonly object Gate = new();
    private volatile bool _adLoading;

    /// <summary>Ad unit identifiers in order of preference (scene setting).</summary>
    public List<string> AdUnitID = new();

    /// <summary>Index into <see cref="AdUnitID"/> of the unit being loaded or held.</summary>
    public int AdCount;

    /// <summary>The busy flag: set while loading and, for full-screen formats, while an unshown ad is held.</summary>
    public bool AdLoading { get => _adLoading; set => _adLoading = value; }

    /// <summary>The network the wrapper asks for ads.</summary>
    protected static SimulatedAdNetwork Network => SimulatedAdNetwork.Current;

    /// <summary>The identifier at <see cref="AdCount"/>, or empty when the list has none there (such a load fails).</summary>
    protected string CurrentUnit
    {
        get
        {
            var list = AdUnitID;
            return list is not null && AdCount >= 0 && AdCount < list.Count ? list[AdCount] ?? "" : "";
        }
    }

    /// <summary>After a failed load: moves to the next unit and returns true, or, after the last one,
    /// resets to the first unit, clears the busy flag and returns false.</summary>
    protected bool MoveToNextUnit()
    {
        if (AdCount < (AdUnitID?.Count ?? 0) - 1)
        {
            AdCount++;
            return true;
        }
        AdCount = 0;
        AdLoading = false;
        return false;
    }

    /// <summary>Writes a tagged line through the ad service's log.</summary>
    protected static void Say(string text) => AdsManagerWrapper.WriteLog(text);
}
