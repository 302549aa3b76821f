namespace Frontline.Game.Effects;

/// <summary>Leaves a scorch on the ground under a blast, when there is ground within reach (a blast in the air leaves none).</summary>
public sealed class ScorchMark : Behaviour
{
    /// <summary>How far below the blast the ground may be, metres.</summary>
    public const float Reach = 2.5f;

    private static readonly int Ground = GameLayers.PostureMask & ~(1 << SoldierLayers.Soldier) & ~(1 << SoldierLayers.Drone);

    protected override void Start()
    {
        var from = Transform.Position + Vector3.UnitY * 0.3f;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, Reach + 0.3f, Ground)) return;
        var up = hit.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rand.Range(0, 360) * MathUtil.Deg2Rad);
        ImpactTemplates.Place(ImpactTemplates.Scorch, hit.Point, MathUtil.FromToRotation(Vector3.UnitY, up) * turn,
            EngineObject.Alive(hit.Collider) ? hit.Transform : null);
    }
}
