namespace Frontline.Platform.Touch;

/// <summary>How an on-screen button drives its virtual button.</summary>
public enum TouchButtonMode
{
    /// <summary>Held from press to release.</summary>
    Hold,
    /// <summary>One press-and-release when touched, whatever the touch's length.</summary>
    Tap,
    /// <summary>Each touch flips it between held and released (for a button that must stay down while the one pointer does something else).</summary>
    Toggle,
}
