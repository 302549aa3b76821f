#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

public sealed partial class raycastfire
{
    /// <summary>Layers whose objects get outlined and turn the crosshair red (scene setting: the enemy layers 14 and 16).</summary>
    public int outlineLayers = (1 << 14) | (1 << 16);

    /// <summary>Crosshair tint over an enemy.</summary>
    public static readonly Color EnemyTint = Color.Red;
    /// <summary>Crosshair tint otherwise.</summary>
    public static readonly Color NormalTint = Color.White;

    // Boxed once: the aiming ray sends one of these every frame.
    private static readonly object OutlineOn = 1, OutlineOff = 0;

    /// <summary>
    /// The aiming ray, built like a bullet ray, every frame: exactly the enemy under the crosshair is outlined (the
    /// previous one is switched off when the ray leaves it), and the crosshair is red only over an enemy.
    /// </summary>
    protected override void Update()
    {
        GameObject? enemy = null;
        if (Physics.Raycast(Transform.Position, SpreadDirection(inaccuracy), out raycastHit_Outline, range, mask)
            && LayerMask.Contains(outlineLayers, raycastHit_Outline.GameObject.Layer))
            enemy = raycastHit_Outline.GameObject;
        if (enemy != outline_GB)
        {
            if (EngineObject.Alive(outline_GB)) outline_GB!.SendMessageUpwards("EnableOutline", OutlineOff);
            outline_GB = enemy;
        }
        if (enemy is not null)
        {
            enemy.SendMessageUpwards("EnableOutline", OutlineOn);
            CrosshairLinks.Apply(GameObject.World.Settings.Play(), overEnemy: true);
        }
        else CrosshairLinks.Apply(GameObject.World.Settings.Play(), overEnemy: false);
    }

    /// <summary>The ray origin goes with its gun: nothing stays outlined.</summary>
    protected override void OnDisable()
    {
        if (EngineObject.Alive(outline_GB)) outline_GB!.SendMessageUpwards("EnableOutline", OutlineOff);
        outline_GB = null;
    }
}
