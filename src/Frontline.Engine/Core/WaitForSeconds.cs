namespace Frontline.Engine;

/// <summary>Yield this to wait for seconds of game time (stops at time scale 0). Reusable: the wait is measured from each yield.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
