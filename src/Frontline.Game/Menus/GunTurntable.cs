namespace Frontline.Game.Menus;

/// <summary>Turns a gun model in the shop about its upright axis.</summary>
public sealed class GunTurntable : Behaviour
{
    public float m_DegreesPerSecond = 40f;

    protected override void Update() => Transform.Rotate(0f, m_DegreesPerSecond * Time.UnscaledDeltaTime, 0f);
}
