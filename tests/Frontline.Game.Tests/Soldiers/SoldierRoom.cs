using Frontline.Game.Tests.Soldiers.AI;

namespace Frontline.Game.Tests.Soldiers;

/// <summary>The AI tests' walled room with career soldiers in it (no game manager): the soldier's own components alone.</summary>
internal static class SoldierRoom
{
    /// <summary>A room with the player at <paramref name="player"/> and one soldier at <paramref name="at"/> facing <paramref name="yaw"/>.</summary>
    public static AiRoom One(out GameObject soldier, Vector3 at, float yaw = 0f, Vector3? player = null, Prefab? template = null)
    {
        GameObject s = null!;
        var room = new AiRoom(40f, player ?? new Vector3(0, 0, 15), _ =>
            s = Component.Instantiate(template ?? SoldierTemplate.Template, at, MathUtil.Euler(0, yaw, 0))!);
        soldier = s;
        return room;
    }

    public static HealthScript Health(this GameObject soldier) => soldier.GetComponent<HealthScript>()!;

    public static GameObject Part(this GameObject soldier, string name) =>
        soldier.GetComponentsInChildren<HitBox>().First(h => h.Name == name).GameObject;

    /// <summary>A hit from the player on one part, as a bullet ray sends it.</summary>
    public static void Shoot(this GameObject soldier, string part, float amount) =>
        soldier.Part(part).SendMessageUpwards("Damage", DamageList.Create(amount, "Player"));

    public static AiBehaviour Brain(this GameObject soldier) => soldier.GetComponent<AiBehaviour>()!;
}
