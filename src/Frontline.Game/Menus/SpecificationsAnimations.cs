namespace Frontline.Game.Menus;

/// <summary>A gun's stat bars and the fill each grows towards (0 to 1), set in the menu scene.</summary>
public sealed class SpecificationsAnimations
{
    public Image[] m_specificationFillBar_Images = Array.Empty<Image>();
    public float[] m_specificationFillBar_Values = Array.Empty<float>();
}
