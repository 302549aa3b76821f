
namespace Frontline.Game.Services;

/// <summary>
/// Design events for the game's flow, sent to the analytics SDK and mirrored to the log as "Analytics: " lines.
/// Nothing here ever throws at the caller: a failure costs the event and one error line.
/// </summary>
public static class CustomAnalytics
{
    private const string Tag = "Analytics: ";
    private const string ConsentKey = "ConsentValue";

    /// <summary>Cache of the stored "ConsentValue"; -1 until first read.</summary>
    public static int ConsentValue { get => World.Current.Service<ConsentCache>().Value; set => World.Current.Service<ConsentCache>().Value = value; }

    private sealed class ConsentCache { public int Value = -1; }

    /// <summary>Sends a design event; spaces in the name become underscores.</summary>
    public static void logDesignEvent(string eventName)
    {
        try
        {
            string name = eventName.Replace(" ", "_");
            Analytics.Sdk.LogEvent(name);
            Log.Info(Tag + name);
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Sends "level_started_" + level + "_" + levelNo.</summary>
    public static void logLevelStarted(string level, string levelNo)
    {
        try
        {
            SendLevel("level_started_", level, levelNo);
            Log.Info(Tag + "logLevelStarted:" + level + ":" + levelNo);
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Sends "level_started_" + level + "_" + levelNo; the world is not part of the name.</summary>
    public static void logLevelStarted(string world, string level, string levelNo)
    {
        try { SendLevel("level_started_", level, levelNo); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Sends "level_failed_" + level + "_" + levelNo.</summary>
    public static void logLevelFailed(string level, string levelNo)
    {
        try { SendLevel("level_failed_", level, levelNo); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Sends "level_failed_" + level + "_" + levelNo and logs the world as well.</summary>
    public static void logLevelFailed(string world, string level, string levelNo)
    {
        try
        {
            SendLevel("level_failed_", level, levelNo);
            Log.Info(Tag + "logLevelFailed:" + world + ":" + level + ":" + levelNo);
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Sends "level_completed_" + level + "_" + levelNo.</summary>
    public static void logLevelCompleted(string level, string levelNo)
    {
        try { SendLevel("level_completed_", level, levelNo); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Sends "level_completed_" + level + "_" + levelNo; the world is not part of the name.</summary>
    public static void logLevelCompleted(string world, string level, string levelNo)
    {
        try { SendLevel("level_completed_", level, levelNo); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Sends "spend_virtual_currency" with the amount under the currency's name.</summary>
    public static void spent_virtual_currency(string currency, int amount) => SendWithValue("spend_virtual_currency", currency, amount);

    /// <summary>Sends "earn_virtual_currency" with the amount under the currency's name.</summary>
    public static void earn_virtual_currency(string currency, int amount) => SendWithValue("earn_virtual_currency", currency, amount);

    /// <summary>Sends "item_updrade" with the details under the item's name.</summary>
    public static void upgrade_item(string name, string details)
    {
        try
        {
            Analytics.Sdk.LogEvent("item_updrade", name, details);
            Log.Info(Tag + "item_updrade " + name + "=" + details);
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>The stored consent; re-read from "ConsentValue" while the cache is 1 or less.</summary>
    public static int getConsentValue()
    {
        try
        {
            if (ConsentValue <= 1) ConsentValue = PlayerPrefs.GetInt(ConsentKey);
        }
        catch (Exception e) { Fail(e); }
        return ConsentValue;
    }

    private static void SendLevel(string prefix, string level, string levelNo)
    {
        string name = prefix + level.Replace(" ", "_") + "_" + levelNo;
        Analytics.Sdk.LogEvent(name);
        Log.Info(Tag + name);
    }

    private static void SendWithValue(string eventName, string currency, int amount)
    {
        try
        {
            Analytics.Sdk.LogEvent(eventName, currency, amount);
            Log.Info(Tag + eventName + " " + currency + "=" + amount);
        }
        catch (Exception e) { Fail(e); }
    }

    private static void Fail(Exception e) => Log.Error(Tag + "Error in Analytics: " + e.Message);

}
