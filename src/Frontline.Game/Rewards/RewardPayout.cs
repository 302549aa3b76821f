namespace Frontline.Game.Rewards;

/// <summary>Pays daily rewards into the saved progress and shows the new coin balance where the menu has one.</summary>
public static class RewardPayout
{
    public static void Coins(int amount)
    {
        if (amount <= 0) return;
        Constants.AddCoins(amount);
        ShowCoins();
    }

    public static void Grenades(int count)
    {
        if (count <= 0) return;
        Constants_Guns.TotalGrenade = (int)Math.Min((long)Constants_Guns.TotalGrenade + count, int.MaxValue);
    }

    /// <summary>Unlocks gun <paramref name="index"/> through its "Gun" key.</summary>
    public static void Gun(int index)
    {
        Constants_Guns.gunIndex = index;
        Constants_Guns.Guns = 1;
    }

    /// <summary>The menu hub's coin label shows the new balance, when the menu is open.</summary>
    public static void ShowCoins()
    {
        if (SharedContentHandler.instance is { IsAlive: true } hub && hub.GameObject.World == World.Current) hub.RefreshCoins();
    }
}
