namespace Frontline.Game.Soldiers.Rig;

/// <summary>
/// The soldier's bones: a person of 1.8 m standing at the origin facing +Z, arms hanging, every bone's rest
/// rotation the identity (so a clip's rotation is the bone's turn from standing). Legs are half the height. Each
/// limb's joints lie on one line, so a limb bone's +Y runs along it (the hands' reach relies on it).
/// </summary>
public static class SoldierSkeleton
{
    public const int Hips = 0, Spine = 1, Chest = 2, Neck = 3, Head = 4,
        ShoulderL = 5, UpperArmL = 6, ForeArmL = 7, HandL = 8,
        ShoulderR = 9, UpperArmR = 10, ForeArmR = 11, HandR = 12,
        ThighL = 13, ShinL = 14, FootL = 15, ThighR = 16, ShinR = 17, FootR = 18;
    public const int Count = 19;

    public static readonly string[] Names =
    [
        "Hips", "Spine", "Chest", "Neck", "Head",
        "ShoulderL", "UpperArmL", "ForeArmL", "HandL",
        "ShoulderR", "UpperArmR", "ForeArmR", "HandR",
        "ThighL", "ShinL", "FootL", "ThighR", "ShinR", "FootR",
    ];

    public static readonly int[] Parents = [-1, 0, 1, 2, 3, 2, 5, 6, 7, 2, 9, 10, 11, 0, 13, 14, 0, 16, 17];

    /// <summary>Where each joint sits when standing, in the soldier's own space (metres, feet on y = 0).</summary>
    public static readonly Vector3[] Rest =
    [
        new(0f, 0.95f, 0f), new(0f, 1.08f, 0f), new(0f, 1.28f, 0f), new(0f, 1.5f, 0f), new(0f, 1.6f, 0.01f),
        new(-0.05f, 1.46f, 0f), new(-0.2f, 1.45f, 0f), new(-0.2f, 1.16f, 0f), new(-0.2f, 0.9f, 0f),
        new(0.05f, 1.46f, 0f), new(0.2f, 1.45f, 0f), new(0.2f, 1.16f, 0f), new(0.2f, 0.9f, 0f),
        new(-0.1f, 0.92f, 0f), new(-0.1f, 0.5f, 0f), new(-0.1f, 0.085f, 0f),
        new(0.1f, 0.92f, 0f), new(0.1f, 0.5f, 0f), new(0.1f, 0.085f, 0f),
    ];

    /// <summary>Height of the ankle joint over the sole.</summary>
    public const float AnkleHeight = 0.085f;
    /// <summary>The palm's centre in the hand bone's space: what closes round a grip.</summary>
    public static readonly Vector3 Palm = new(0f, -0.085f, 0.01f);

    /// <summary>The bone's offset from its parent at rest.</summary>
    public static Vector3 Offset(int bone) => Parents[bone] < 0 ? Rest[bone] : Rest[bone] - Rest[Parents[bone]];

    /// <summary>Index of a bone by name; -1 when there is none.</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    /// <summary>
    /// Bone-to-model matrices from local rotations (parents come before children in the table); the hips are
    /// moved by <paramref name="hipsShift"/> from rest.
    /// </summary>
    public static void Solve(ReadOnlySpan<Quaternion> local, Vector3 hipsShift, Span<Matrix4x4> model)
    {
        for (int i = 0; i < Count; i++)
        {
            var m = Matrix4x4.CreateFromQuaternion(local[i]);
            var off = Offset(i);
            if (i == Hips) off += hipsShift;
            m.Translation = off;
            model[i] = Parents[i] < 0 ? m : m * model[Parents[i]];
        }
    }

    /// <summary>Skin matrices (bind space to model space) from bone-to-model matrices.</summary>
    public static void Skin(ReadOnlySpan<Matrix4x4> model, Span<Matrix4x4> skin)
    {
        for (int i = 0; i < Count; i++) skin[i] = Matrix4x4.CreateTranslation(-Rest[i]) * model[i];
    }
}
