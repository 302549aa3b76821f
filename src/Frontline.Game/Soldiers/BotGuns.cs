
namespace Frontline.Game.Soldiers;

/// <summary>
/// Arms a bot with a gun of the catalogue: the model in its hands, the muzzle the shots leave from, the sounds, and
/// the AI gun's numbers (damage, pellets, rate, magazine, reload, reach) from the row. Damage is the row's scaled by
/// one factor for every gun, so the catalogue's own balance between guns holds among the bots too.
/// </summary>
public static class BotGuns
{
    /// <summary>
    /// Bot damage per point of the row's damage: a rifle bullet does 11, which the arena tuned the match to
    /// (at 8 a bot under fire lived about 40 s; at 11 about 29 s).
    /// </summary>
    public const float DamageScale = 11f / 50f;

    // Parts this small vanish at the distances bots are seen from; they are left out of the bots' copy of the model.
    private const float LeastEdge = 0.01f, LeastLength = 0.06f;

    /// <summary>Puts gun <paramref name="index"/> of the catalogue into the hands of the soldier built under <paramref name="root"/>.</summary>
    public static GunRow Arm(GameObject root, int index)
    {
        var row = GunCatalogue.Nearest(index, "Bot gun");
        if (root.GetComponent<AiGun>() is { } gun) Tune(gun, row);
        if (root.Transform.FindDeep("Gun") is { } held) Model(root, held, row);
        if (root.GetComponent<SoldierRig>() is { } rig) rig.reloadKind = ReloadOf(row.Index);
        return row;
    }

    /// <summary>How the hands reload gun <paramref name="index"/>: shells one by one, a broken-open barrel, a rocket, or a box magazine.</summary>
    public static ReloadKind ReloadOf(int index) => index switch
    {
        3 or 4 => ReloadKind.Shells,
        5 => ReloadKind.Break,
        10 => ReloadKind.Rocket,
        _ => ReloadKind.Box,
    };

    /// <summary>The AI gun's numbers and sounds from the row.</summary>
    public static void Tune(AiGun gun, GunRow row)
    {
        var t = row.Tuning;
        gun.Damage = t.Damage * DamageScale;
        gun.Pellets = Math.Max(1, t.Pellets);
        gun.RoundsPerSecond = 1f / MathF.Max(t.ShotInterval, 0.02f);
        gun.MagazineSize = Math.Max(1, t.ClipSize);
        gun.ReloadTime = MathF.Max(0.3f, t.ReloadSeconds);
        gun.Range = MathF.Max(5f, t.Range);
        // A slow gun fires its rounds as they come; a fast one in bursts, longer the bigger its magazine.
        if (gun.RoundsPerSecond < 3f)
        {
            (gun.BurstMin, gun.BurstMax) = (2, 4);
            (gun.BurstPauseMin, gun.BurstPauseMax) = (0.1f, 0.3f);
        }
        else if (gun.MagazineSize >= 60) (gun.BurstMin, gun.BurstMax) = (6, 12);
        // Its spread against the rifle's: a wide-throwing gun starts and settles wider.
        float wide = t.SpreadHip / GunCatalogue.All[GunCatalogue.Rifle].Tuning.SpreadHip;
        if (float.IsFinite(wide) && wide > 0f)
        {
            gun.MinSpread *= wide;
            gun.StartSpread *= wide;
        }
        var sounds = row.Sounds.Value;
        gun.FireClip = sounds.Fire;
        gun.ReloadClip = sounds.Reload ?? sounds.ToReload ?? sounds.ReloadOnce ?? gun.ReloadClip;
    }

    // The body's own rifle goes; the row's model takes its place under the gun node, with the muzzle and the hands'
    // grips moved to where the row's gun has them.
    private static void Model(GameObject root, Transform held, GunRow row)
    {
        int layer = held.GameObject.Layer;
        for (int i = held.ChildCount - 1; i >= 0; i--)
        {
            var child = held.GetChild(i);
            if (child.Name is "Muzzle" or "RightGrip" or "LeftGrip") continue;
            EngineObject.DestroyImmediate(child.GameObject);
        }
        var shape = row.Shape.Value;
        var model = new GameObject(GunShape.Root, held) { Layer = layer };
        var nodes = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var renderers = new List<MeshRenderer>();
        foreach (var p in shape.Pieces)
        {
            if (p.Arm) continue;
            var under = p.Parent.Length == 0 ? model.Transform : nodes.GetValueOrDefault(p.Parent);
            if (under is null) continue;
            if (p.Kind != PieceKind.Point && (MathF.Min(p.Size.X, MathF.Min(p.Size.Y, p.Size.Z)) < LeastEdge || MathF.Max(p.Size.X, MathF.Max(p.Size.Y, p.Size.Z)) < LeastLength))
                continue;
            var go = new GameObject(p.Name, under) { Layer = layer };
            go.Transform.LocalPosition = p.At;
            if (p.Euler != Vector3.Zero) go.Transform.LocalRotation = MathUtil.Euler(p.Euler);
            nodes[p.Name] = go.Transform;
            if (p.Kind == PieceKind.Point) continue;
            var host = go;
            var piece = p;
            if (p.Kind == PieceKind.Mesh && p.Detail is { } detail)
            {
                // A detailed part is drawn as one bevelled block of its extent: at a bot's distance the detail
                // cannot be seen, and eight bots would draw its thousands of faces each.
                host = new GameObject(p.Name + " block", go.Transform) { Layer = layer };
                host.Transform.LocalPosition = detail.LocalBounds.Center;
                piece = p with { Kind = PieceKind.Box, Size = detail.LocalBounds.Size, Detail = null };
            }
            var r = host.AddComponent<MeshRenderer>();
            r.Mesh = GunMeshes.For(piece);
            r.Material = GunMeshes.Material(p.Finish);
            renderers.Add(r);
        }
        if (held.Find("Muzzle") is { } muzzle && shape.Contains("MuzzlePoint")) muzzle.LocalPosition = shape.RestOf("MuzzlePoint");
        if (held.Find("RightGrip") is { } right && shape.Contains("RightArm")) right.LocalPosition = shape.RestOf("RightArm") with { X = 0f };
        if (held.Find("LeftGrip") is { } left && shape.Contains("LeftArm")) left.LocalPosition = shape.RestOf("LeftArm") with { X = 0f };
        if (root.GetComponent<EnemyOutlineBehaviour>() is { } outline)
        {
            outline.m_skinnedMeshRenderers.RemoveAll(r => r is not { IsAlive: true });
            outline.m_skinnedMeshRenderers.AddRange(renderers);
        }
    }
}
