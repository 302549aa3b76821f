namespace Frontline.Platform.Telemetry;

/// <summary>What the game asks of an analytics SDK: events without a parameter or with one.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Sends an event without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Sends an event with one integer parameter.</summary>
    void LogEvent(string name, string parameter, int value);

    /// <summary>Sends an event with one text parameter.</summary>
    void LogEvent(string name, string parameter, string value);
}
