namespace Frontline.Game.Soldiers;

/// <summary>Shows a floating health bar's fill image as a box that shrinks toward its left end.</summary>
public sealed class FloatingBarFill : Behaviour
{
    /// <summary>The fill image whose amount is shown.</summary>
    public Image? image;
    /// <summary>Width of the full bar, metres.</summary>
    public float width = 0.6f;

    private float _shown = -1f;

    /// <summary>Follows the fill amount.</summary>
    protected override void LateUpdate()
    {
        if (image is not { IsAlive: true } img || img.FillAmount == _shown) return;
        _shown = img.FillAmount;
        var t = Transform;
        t.LocalScale = new Vector3(MathF.Max(_shown, 0.001f), 1f, 1f);
        t.LocalPosition = new Vector3(-(1f - _shown) * width * 0.5f, 0f, -0.002f);
    }
}
