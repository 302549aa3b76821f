namespace Frontline.Game;

/// <summary>Turns the menu's camera slowly round a point of the town behind the panels (real time, so pauses do not stop it).</summary>
public sealed class MenuCameraOrbit : Behaviour
{
    public Vector3 m_Centre;
    public float m_Radius = 36f, m_Height = 13f, m_DegreesPerSecond = 3f;
    /// <summary>Current angle round the centre, degrees.</summary>
    public float m_Angle = 200f;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        m_Angle = (m_Angle + m_DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float a = m_Angle * MathF.PI / 180f;
        Transform.Position = m_Centre + new Vector3(MathF.Cos(a) * m_Radius, m_Height, MathF.Sin(a) * m_Radius);
        Transform.LookAt(m_Centre + new Vector3(0f, 2f, 0f));
    }
}
