
namespace Frontline.Game.Dressing;

/// <summary>Slides a glare image across a button, back and forth or round again, for as long as it lives. Game time.</summary>
public sealed class GlareAnimate : Behaviour
{
    /// <summary>The glare that moves (scene).</summary>
    public RectTransform? m_objectToMove;
    /// <summary>Where one pass ends (scene).</summary>
    public RectTransform? m_toPosition;
    /// <summary>Seconds of one pass (scene).</summary>
    public float m_moveSpeed = 2f;
    /// <summary>What happens at the end of a pass (scene).</summary>
    public LoopType m_loopType = LoopType.Restart;

    /// <summary>The running tween, once started.</summary>
    public UiMoveTween? Tween { get; private set; }

    protected override void Start()
    {
        if (m_objectToMove is null || m_toPosition is null)
        {
            Log.Warning($"GlareAnimate on '{Name}': the glare or its end point is not set, nothing moves.");
            return;
        }
        Tween = UiMoveTween.MoveAnchored(m_objectToMove, m_toPosition.AnchoredPosition, m_moveSpeed, Ease.InOutQuad, -1, m_loopType);
    }
}
