using Frontline.Platform;
#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

public sealed partial class raycastfire
{
    /// <summary>Layers whose objects get outlined and turn the crosshair red (scene setting: the enemy layers 14 and 16).</summary>
    public int outlineLayers = (1 << 14) | (1 << 16);
    /// <summary>Layer whose objects turn the crosshair back to white (scene setting: 18).</summary>
    public int whiteTintLayer = 18;

    /// <summary>Crosshair tint over an enemy.</summary>
    public static readonly Color EnemyTint = Color.Red;
    /// <summary>Crosshair tint otherwise.</summary>
    public static readonly Color NormalTint = Color.White;

    // Boxed once: the aiming ray sends one of these every frame.
    private static readonly object OutlineOn = 1, OutlineOff = 0;

    /// <summary>The aiming ray, built like a bullet ray, every frame.</summary>
    protected override void Update()
    {
        if (Physics.Raycast(Transform.Position, SpreadDirection(inaccuracy), out raycastHit_Outline, range, mask))
        {
            var target = raycastHit_Outline.GameObject;
            int layer = target.Layer;
            if (LayerMask.Contains(outlineLayers, layer))
            {
                // A new target is outlined without switching the previous one off.
                if (target != outline_GB) outline_GB = target;
                target.SendMessageUpwards(MessageNames.EnableOutline, OutlineOn);
                CrosshairLinks.Tint(EnemyTint);
            }
            else if (layer == whiteTintLayer)
            {
                CrosshairLinks.Tint(NormalTint);
            }
            return;
        }
        if (EngineObject.Alive(outline_GB)) outline_GB!.SendMessageUpwards(MessageNames.EnableOutline, OutlineOff);
        CrosshairLinks.Tint(NormalTint);
    }
}
