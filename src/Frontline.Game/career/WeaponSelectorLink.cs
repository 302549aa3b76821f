using System.Reflection;

namespace Frontline.Game;

/// <summary>
/// The game manager's hold on the player's weapon selector: its gun list and its hide and select routines.
/// Reached by name so the play scene runs with whatever selector the rig carries, or none.
/// </summary>
public sealed class WeaponSelectorLink
{
    private const string TypeName = "weaponselector";
    private readonly Behaviour _selector;
    private readonly MemberInfo? _weapons;
    private readonly MethodInfo? _hide, _select;

    private WeaponSelectorLink(Behaviour selector)
    {
        _selector = selector;
        var t = selector.GetType();
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        _weapons = (MemberInfo?)t.GetField("Weapons", all) ?? t.GetProperty("Weapons", all);
        _hide = t.GetMethod("hidecurrentWeapon", all, [typeof(int)]);
        _select = t.GetMethod("selectWeapon", all, [typeof(int)]);
    }

    /// <summary>The selector component itself.</summary>
    public Behaviour Selector => _selector;

    /// <summary>The selector on <paramref name="player"/> or below it; none when the rig has no selector.</summary>
    public static WeaponSelectorLink? Find(GameObject? player)
    {
        if (player is null) return null;
        foreach (var b in player.GetComponentsInChildren<Behaviour>(true))
            if (b.GetType().Name == TypeName) return new WeaponSelectorLink(b);
        return null;
    }

    /// <summary>The gun transforms in gun-index order (empty when the selector has none).</summary>
    public IReadOnlyList<Transform?> Weapons
    {
        get
        {
            object? v = _weapons switch
            {
                FieldInfo f => f.GetValue(_selector),
                PropertyInfo p => p.GetValue(_selector),
                _ => null,
            };
            return v as IReadOnlyList<Transform?> ?? (v is IEnumerable<Transform?> e ? e.ToList() : []);
        }
    }

    /// <summary>The selector's routine that puts gun <paramref name="index"/> away.</summary>
    public IEnumerator? HideCurrentWeapon(int index) => Call(_hide, index);

    /// <summary>The selector's routine that draws gun <paramref name="index"/>.</summary>
    public IEnumerator? SelectWeapon(int index) => Call(_select, index);

    private IEnumerator? Call(MethodInfo? m, int index) => Alive(_selector) ? m?.Invoke(_selector, [index]) as IEnumerator : null;

    private static bool Alive(EngineObject o) => EngineObject.Alive(o);
}
