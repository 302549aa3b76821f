namespace Frontline.Game.Match;

/// <summary>A callback run every frame after a bot match has ended (bots switch themselves off with it).</summary>
public delegate void OnMatchOver();
