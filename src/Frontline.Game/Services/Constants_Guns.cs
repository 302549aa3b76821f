using System.Globalization;

namespace Frontline.Game.Services;

/// <summary>Gun unlocks, the chosen gun and the grenade count, over the preferences store.</summary>
public static class Constants_Guns
{
    /// <summary>Gun index chosen in the gun selection for the next match.</summary>
    public static int currentGunSelected { get => Run.currentGunSelected; set => Run.currentGunSelected = value; }
    /// <summary>Key of the unlocked-gun count.</summary>
    public const string gunsUnlocked = "TotalGunsUnlocked";
    /// <summary>In-memory copy of "TotalGunsUnlocked".</summary>
    public static int totalGunsUnlocked { get => Run.totalGunsUnlocked; set => Run.totalGunsUnlocked = value; }
    /// <summary>In-memory copy of "TotalGrenade".</summary>
    public static int totalGrenade { get => Run.totalGrenade; set => Run.totalGrenade = value; }
    /// <summary>Which gun <see cref="Guns"/> reads or writes.</summary>
    public static int gunIndex { get => Run.gunIndex; set => Run.gunIndex = value; }
    /// <summary>Last value written through <see cref="Guns"/>.</summary>
    public static int gun { get => Run.gun; set => Run.gun = value; }

    /// <summary>The gun selection and mirrors of one run, owned by its world.</summary>
    private sealed class RunValues
    {
        public int currentGunSelected;
        public int totalGunsUnlocked;
        public int totalGrenade;
        public int gunIndex;
        public int gun;
    }

    private static RunValues Run => World.Current.Service<RunValues>();

    private const string GunPrefix = "Gun";
    private const string GrenadeKey = "TotalGrenade";
    private const string GrenadeOnceKey = "GunOnce";

    /// <summary>Key of a gun's unlock flag: "Gun" followed by the gun index.</summary>
    public static string GunKey(int index) => GunPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 when the gun picked by <see cref="gunIndex"/> is unlocked; gun 0 always reads 1.</summary>
    public static int Guns
    {
        get
        {
            if (!Constants.ValidIndex(gunIndex, "gunIndex")) return 0;
            string key = GunKey(gunIndex);
            if (gunIndex == 0) PlayerPrefs.SetInt(key, 1);
            return PlayerPrefs.GetInt(key);
        }
        set
        {
            if (!Constants.ValidIndex(gunIndex, "gunIndex")) return;
            gun = value;
            PlayerPrefs.SetInt(GunKey(gunIndex), value);
        }
    }

    /// <summary>How many guns the change-weapon button cycles through; at least 1.</summary>
    public static int TotalGunsUnlocked
    {
        get
        {
            if (PlayerPrefs.GetInt(gunsUnlocked) == 0) PlayerPrefs.SetInt(gunsUnlocked, 1);
            totalGunsUnlocked = PlayerPrefs.GetInt(gunsUnlocked);
            return totalGunsUnlocked;
        }
        set
        {
            totalGunsUnlocked = value;
            PlayerPrefs.SetInt(gunsUnlocked, value);
        }
    }

    /// <summary>Grenades carried. The first read on a fresh install grants one and marks "GunOnce".</summary>
    public static int TotalGrenade
    {
        get
        {
            if (PlayerPrefs.GetInt(GrenadeKey) == 0 && PlayerPrefs.GetInt(GrenadeOnceKey) == 0)
            {
                PlayerPrefs.SetInt(GrenadeKey, 1);
                PlayerPrefs.SetInt(GrenadeOnceKey, 1);
            }
            totalGrenade = PlayerPrefs.GetInt(GrenadeKey);
            return totalGrenade;
        }
        set
        {
            totalGrenade = value;
            PlayerPrefs.SetInt(GrenadeKey, value);
        }
    }

}
