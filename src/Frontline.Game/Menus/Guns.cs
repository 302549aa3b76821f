namespace Frontline.Game.Menus;

/// <summary>One gun of the shop, set in the menu scene.</summary>
public sealed class Guns
{
    public string name = "";
    /// <summary>Price in coins; null when the price table has none (the gun is then not for sale).</summary>
    public int? price;
    /// <summary>The gun's model shown in the shop.</summary>
    public GameObject? model;
    /// <summary>The gun's panel of stat bars.</summary>
    public GameObject? specification;
    /// <summary>True until the gun is owned; the set-up clears it for owned guns.</summary>
    public bool isLocked = true;
}
