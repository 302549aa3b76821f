namespace Frontline.Game.Rewards;

/// <summary>Key names of the seven-day reward panel in the preferences store.</summary>
public static class ConstantsDailyReward
{
    /// <summary>Index of the next day to claim, 0 to 6 (the key keeps its old spelling: saved files use it).</summary>
    public const string CURRENT_DAY = "CURRUENT_DAY";
    /// <summary>Time of the last claim, as text.</summary>
    public const string USER_START_TIME = "SYSTEM_TIME";
    /// <summary>1 while the day at <see cref="CURRENT_DAY"/> can be claimed.</summary>
    public const string IS_DAILY_REWARD_AVAILABLE = "DAILY_REWARD_AVAILABLE";
}
