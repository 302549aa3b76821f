namespace Frontline.Game;

/// <summary>The surface a gun part is made of.</summary>
public enum GunFinish { Metal, Dark, Polymer, Wood, Brass, Steel, Olive, Glow, Skin, Sleeve, Red }

/// <summary>The form of a gun part: a bevelled box, a tube along the barrel axis, a ball, an empty marker, or a detailed mesh of its own.</summary>
public enum PieceKind { Box, Tube, Ball, Point, Mesh }

/// <summary>
/// One part of a gun model, in the gun's local frame (+Z along the barrel, +Y up, +X right): a named node under
/// <see cref="Parent"/> ("" for the model root) at <see cref="At"/>, turned by <see cref="Euler"/> degrees.
/// A box's <see cref="Size"/> is its three edges; a tube's is (diameter, diameter, length); a ball's its diameters.
/// Arm parts belong to the held model only. A detailed part (<see cref="PieceKind.Mesh"/>) carries its own
/// <see cref="Detail"/> mesh (many shapes merged, see <see cref="GunDetail"/>); its size is the mesh's extent.
/// </summary>
public readonly record struct GunPiece(string Name, string Parent, PieceKind Kind, Vector3 At, Vector3 Size, GunFinish Finish, Vector3 Euler = default, bool Arm = false, Mesh? Detail = null);

/// <summary>
/// A gun's model as data: a list of parts that builds the visual model under any transform (held in the rig, in
/// the shop, in a test) and draws the side-view picture without a world. The node named "Model" is the root; clips
/// key on "Model/..." paths, which <see cref="PathOf"/> gives for any part.
/// </summary>
public sealed class GunShape
{
    /// <summary>Name of the model's root node.</summary>
    public const string Root = "Model";

    private readonly List<GunPiece> _pieces = new();
    private readonly Dictionary<string, GunPiece> _byName = new(StringComparer.Ordinal);

    public GunShape(string name) => Name = name;

    /// <summary>The gun's name (used in mesh and picture names).</summary>
    public string Name { get; }

    /// <summary>The parts in build order (a parent before its children).</summary>
    public IReadOnlyList<GunPiece> Pieces => _pieces;

    public GunShape Box(string name, Vector3 at, Vector3 size, GunFinish finish, Vector3 euler = default, string parent = "") =>
        Add(new GunPiece(name, parent, PieceKind.Box, at, size, finish, euler));

    /// <summary>A tube along +Z of <paramref name="diameter"/> and <paramref name="length"/> centred at <paramref name="at"/>.</summary>
    public GunShape Tube(string name, Vector3 at, float diameter, float length, GunFinish finish, Vector3 euler = default, string parent = "") =>
        Add(new GunPiece(name, parent, PieceKind.Tube, at, new Vector3(diameter, diameter, length), finish, euler));

    /// <summary>A detailed part: the shapes <paramref name="build"/> adds, merged into one mesh in the part's frame.</summary>
    public GunShape Detail(string name, Vector3 at, GunFinish finish, Action<GunDetail> build, Vector3 euler = default, string parent = "")
    {
        var d = new GunDetail();
        build(d);
        var mesh = d.Build($"{Name} {name}");
        return Add(new GunPiece(name, parent, PieceKind.Mesh, at, mesh.LocalBounds.Size, finish, euler, Detail: mesh));
    }

    /// <summary>Triangles of the visible model (arms included when <paramref name="arms"/>).</summary>
    public int Triangles(bool arms = true) => _pieces.Where(p => p.Kind != PieceKind.Point && (arms || !p.Arm)).Sum(p => GunMeshes.For(p).Indices.Length / 3);

    public GunShape Ball(string name, Vector3 at, Vector3 size, GunFinish finish, string parent = "") =>
        Add(new GunPiece(name, parent, PieceKind.Ball, at, size, finish));

    /// <summary>An empty marker (muzzle, case port, projectile origin, a moving group).</summary>
    public GunShape Point(string name, Vector3 at, string parent = "", Vector3 euler = default) =>
        Add(new GunPiece(name, parent, PieceKind.Point, at, Vector3.Zero, GunFinish.Metal, euler));

    /// <summary>The two arms that hold the gun: a hand on the grip and one under the fore-end.</summary>
    public GunShape Arms(Vector3 rightHand, Vector3 leftHand)
    {
        // Gloved hands (a rounded fist with fingers curled round the grip, a cuff) and round sleeves.
        Add(new GunPiece("RightArm", "", PieceKind.Point, rightHand, Vector3.Zero, GunFinish.Skin, Arm: true));
        Add(new GunPiece("Right hand", "RightArm", PieceKind.Ball, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.095f), GunFinish.Polymer, Arm: true));
        Add(new GunPiece("Right fingers", "RightArm", PieceKind.Box, new Vector3(-0.012f, -0.03f, 0.03f), new Vector3(0.06f, 0.035f, 0.05f), GunFinish.Polymer, new Vector3(12f, 0f, 0f), true));
        Add(new GunPiece("Right cuff", "RightArm", PieceKind.Tube, new Vector3(0.025f, -0.012f, -0.06f), 0.078f * Vector3.One with { Z = 0.05f }, GunFinish.Olive, new Vector3(0f, -28f, 0f), true));
        Add(new GunPiece("Right sleeve", "RightArm", PieceKind.Tube, new Vector3(0.08f, -0.05f, -0.18f), new Vector3(0.085f, 0.085f, 0.3f), GunFinish.Sleeve, new Vector3(0f, -28f, 0f), true));
        Add(new GunPiece("LeftArm", "", PieceKind.Point, leftHand, Vector3.Zero, GunFinish.Skin, Arm: true));
        Add(new GunPiece("Left hand", "LeftArm", PieceKind.Ball, new Vector3(0f, 0f, 0.1f), new Vector3(0.075f, 0.055f, 0.095f), GunFinish.Polymer, Arm: true));
        Add(new GunPiece("Left fingers", "LeftArm", PieceKind.Box, new Vector3(0.01f, 0.018f, 0.12f), new Vector3(0.065f, 0.03f, 0.05f), GunFinish.Polymer, new Vector3(-10f, 0f, 0f), true));
        Add(new GunPiece("Left cuff", "LeftArm", PieceKind.Tube, new Vector3(-0.018f, -0.01f, 0.035f), 0.075f * Vector3.One with { Z = 0.05f }, GunFinish.Olive, new Vector3(0f, 22f, 0f), true));
        return Add(new GunPiece("Left sleeve", "LeftArm", PieceKind.Tube, new Vector3(-0.06f, -0.04f, -0.12f), new Vector3(0.08f, 0.08f, 0.32f), GunFinish.Sleeve, new Vector3(0f, 22f, 0f), true));
    }

    /// <summary>Adds a part; a name used twice or an unknown parent is a mistake in the gun's data.</summary>
    public GunShape Add(GunPiece piece)
    {
        if (_byName.ContainsKey(piece.Name)) throw new ArgumentException($"Gun '{Name}' has two parts named '{piece.Name}'.");
        if (piece.Parent.Length > 0 && !_byName.ContainsKey(piece.Parent)) throw new ArgumentException($"Gun '{Name}': part '{piece.Name}' names an unknown parent '{piece.Parent}'.");
        _pieces.Add(piece);
        _byName[piece.Name] = piece;
        return this;
    }

    /// <summary>True when the shape has a part of that name.</summary>
    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The part's resting local position.</summary>
    public Vector3 RestOf(string name) => _byName.TryGetValue(name, out var p) ? p.At : Vector3.Zero;

    /// <summary>The animation path of a part: "Model/Parent/Name".</summary>
    public string PathOf(string name)
    {
        if (!_byName.TryGetValue(name, out var p)) return Root + "/" + name;
        return p.Parent.Length == 0 ? Root + "/" + name : PathOf(p.Parent) + "/" + name;
    }

    /// <summary>
    /// Builds the model under <paramref name="parent"/> on <paramref name="layer"/> (the gun camera's layer for a
    /// held gun); without <paramref name="arms"/> the hands and sleeves are left out (shop, pickups). Returns the root.
    /// </summary>
    public GunModel Build(Transform parent, int layer = GameLayers.Weapon, bool arms = true, bool shadows = false)
    {
        var root = new GameObject(Root, parent) { Layer = layer };
        var nodes = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var p in _pieces)
        {
            if (p.Arm && !arms) continue;
            var under = p.Parent.Length == 0 ? root.Transform : nodes.GetValueOrDefault(p.Parent);
            if (under is null) continue;
            var go = new GameObject(p.Name, under) { Layer = layer };
            go.Transform.LocalPosition = p.At;
            if (p.Euler != Vector3.Zero) go.Transform.LocalRotation = MathUtil.Euler(p.Euler);
            nodes[p.Name] = go.Transform;
            if (p.Kind == PieceKind.Point) continue;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = GunMeshes.For(p);
            r.Material = GunMeshes.Material(p.Finish);
            r.CastShadows = shadows;
        }
        return new GunModel(root.Transform, nodes);
    }

    /// <summary>
    /// A side view of the gun (muzzle to the right) in its own colours with a pale rim, on clear ground: the panel
    /// and shop picture until a rendered one replaces it. Needs no world.
    /// </summary>
    public Sprite Picture(int width = 160, int height = 64)
    {
        var placed = Placed();
        float zMin = float.MaxValue, zMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
        foreach (var (piece, pos, rot) in placed)
        {
            float r = piece.Size.Length() * 0.5f;
            zMin = Math.Min(zMin, pos.Z - r); zMax = Math.Max(zMax, pos.Z + r);
            yMin = Math.Min(yMin, pos.Y - r); yMax = Math.Max(yMax, pos.Y + r);
        }
        if (placed.Count == 0) { zMin = yMin = -1f; zMax = yMax = 1f; }
        float scale = Math.Min((width - 6) / Math.Max(1e-3f, zMax - zMin), (height - 6) / Math.Max(1e-3f, yMax - yMin));
        float zMid = (zMin + zMax) * 0.5f, yMid = (yMin + yMax) * 0.5f;
        var px = new Color[width * height];
        var hitOf = new int[width * height];
        Array.Fill(hitOf, -1);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Pixel rows run from the top of the picture down.
                var point = new Vector3(0f, yMid - (y - height * 0.5f) / scale, zMid + (x - width * 0.5f) / scale);
                for (int i = placed.Count - 1; i >= 0; i--)
                {
                    var (piece, pos, rot) = placed[i];
                    var local = Vector3.Transform(point with { X = pos.X } - pos, Quaternion.Inverse(rot));
                    if (!Inside(piece, local)) continue;
                    var c = GunMeshes.Colour(piece.Finish);
                    float shade = 0.85f + 0.3f * MathUtil.Clamp01(local.Y / Math.Max(1e-3f, piece.Size.Y) + 0.5f);
                    px[y * width + x] = new Color(Math.Min(1f, c.R * shade + 0.08f), Math.Min(1f, c.G * shade + 0.08f), Math.Min(1f, c.B * shade + 0.08f), 1f);
                    hitOf[y * width + x] = i;
                    break;
                }
            }
        }
        // A pale rim around the silhouette so dark guns read on dark panels.
        var rim = new Color(0.92f, 0.9f, 0.84f, 1f);
        var outlined = (Color[])px.Clone();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (hitOf[y * width + x] >= 0) continue;
                bool near = (x > 0 && hitOf[y * width + x - 1] >= 0) || (x < width - 1 && hitOf[y * width + x + 1] >= 0)
                    || (y > 0 && hitOf[(y - 1) * width + x] >= 0) || (y < height - 1 && hitOf[(y + 1) * width + x] >= 0);
                if (near) outlined[y * width + x] = rim;
            }
        return Sprite.FromPixels(Name + " picture", width, height, outlined);
    }

    private static bool Inside(GunPiece p, Vector3 local)
    {
        var h = p.Size * 0.5f;
        return p.Kind switch
        {
            PieceKind.Box => MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z,
            PieceKind.Tube => MathF.Abs(local.Z) <= h.Z && MathF.Abs(local.Y) <= h.Y,
            PieceKind.Ball => (local.Y * local.Y) / Math.Max(1e-6f, h.Y * h.Y) + (local.Z * local.Z) / Math.Max(1e-6f, h.Z * h.Z) <= 1f,
            PieceKind.Mesh => p.Detail is { } m && local.Y >= m.LocalBounds.Min.Y && local.Y <= m.LocalBounds.Max.Y && local.Z >= m.LocalBounds.Min.Z && local.Z <= m.LocalBounds.Max.Z,
            _ => false,
        };
    }

    // Every visible non-arm part with its position and rotation in the model's frame.
    private List<(GunPiece piece, Vector3 pos, Quaternion rot)> Placed()
    {
        var frames = new Dictionary<string, (Vector3 pos, Quaternion rot)>(StringComparer.Ordinal);
        var list = new List<(GunPiece, Vector3, Quaternion)>();
        foreach (var p in _pieces)
        {
            if (p.Arm) continue;
            var (ppos, prot) = p.Parent.Length == 0 ? (Vector3.Zero, Quaternion.Identity) : frames.GetValueOrDefault(p.Parent, (Vector3.Zero, Quaternion.Identity));
            var rot = prot * MathUtil.Euler(p.Euler);
            var pos = ppos + Vector3.Transform(p.At, prot);
            frames[p.Name] = (pos, rot);
            if (p.Kind != PieceKind.Point) list.Add((p, pos, rot));
        }
        return list;
    }
}

/// <summary>A built gun model: its root and its parts by name.</summary>
public sealed class GunModel(Transform root, IReadOnlyDictionary<string, Transform> parts)
{
    public Transform Root { get; } = root;

    /// <summary>A part by name, or null when the model has none of that name (or it was left out).</summary>
    public Transform? this[string name] => parts.GetValueOrDefault(name);
}
