namespace Frontline.Game.Dressing;

/// <summary>Holds one object per pointer picture and shows exactly one of them (or none).</summary>
public sealed class CursorChanger : Behaviour
{
    public GameObject? Attack, Enter, Move, NoGo, Guard, Sell, Expand, Pointer, Selector, Build;

    /// <summary>The ten pictures in <see cref="CursorType"/> order.</summary>
    public GameObject?[] All => new[] { Attack, Enter, Move, NoGo, Guard, Sell, Expand, Pointer, Selector, Build };

    /// <summary>Hides every picture, then shows the one for <paramref name="kind"/>; an unknown kind leaves all hidden.</summary>
    public void ChangeTo(CursorType kind) => ChangeTo((int)kind);

    public void ChangeTo(int kind)
    {
        DeactivateAllCursors();
        var all = All;
        if (kind >= 0 && kind < all.Length) all[kind]?.SetActive(true);
    }

    public void DeactivateAllCursors()
    {
        foreach (var c in All) c?.SetActive(false);
    }
}
