namespace Frontline.Game.Weapons.Models;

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
    private readonly Dictionary<string, Vector3> _pictureShift = new(StringComparer.Ordinal);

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

    /// <summary>
    /// Where the two hands hold the gun: "RightArm" at the grip and "LeftArm" under the fore-end (the support glove's
    /// palm sits 10 cm ahead of it). Clips move these anchors; the player's arms follow them.
    /// </summary>
    public GunShape Arms(Vector3 rightHand, Vector3 leftHand)
    {
        Add(new GunPiece("RightArm", "", PieceKind.Point, rightHand, Vector3.Zero, GunFinish.Skin, Arm: true));
        return Add(new GunPiece("LeftArm", "", PieceKind.Point, leftHand, Vector3.Zero, GunFinish.Skin, Arm: true));
    }

    /// <summary>
    /// A copy of the "Magazine" part in its place that only the held gun has (hidden until a reload pulls it out of
    /// the gun, while the real one is hidden for the fresh one's return).
    /// </summary>
    public GunShape SpentMagazine()
    {
        var m = _byName["Magazine"];
        return Add(m with { Name = GunClipKit.Spent, Arm = true });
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
    /// Moves a part (and everything under it) by <paramref name="offset"/> in the pictures only, for a model whose
    /// side view would hide a part behind another (a second pistol straight behind the first). The held and shop
    /// models are not moved.
    /// </summary>
    public GunShape PictureShift(string name, Vector3 offset)
    {
        if (!_byName.ContainsKey(name)) throw new ArgumentException($"Gun '{Name}' has no part named '{name}' to shift in its picture.");
        _pictureShift[name] = offset;
        return this;
    }

    /// <summary>Where the part sits in the pictures: its resting position plus any <see cref="PictureShift"/>.</summary>
    public Vector3 PictureAt(GunPiece piece) => piece.At + _pictureShift.GetValueOrDefault(piece.Name);

    /// <summary>
    /// A side view of the gun (muzzle to the right, seen from its right side) in its own colours with a pale rim,
    /// on clear ground: the panel and shop picture until a rendered one replaces it. Detailed parts are drawn from
    /// their triangles, nearer surfaces over farther ones. Needs no world.
    /// </summary>
    public Sprite Picture(int width = 160, int height = 64)
    {
        var placed = Placed();
        var lo = new Vector3(float.MaxValue); var hi = new Vector3(float.MinValue);
        foreach (var (piece, pos, rot) in placed)
            foreach (var v in Outline(piece))
            {
                var w = pos + Vector3.Transform(v, rot);
                lo = Vector3.Min(lo, w); hi = Vector3.Max(hi, w);
            }
        if (placed.Count == 0) { lo = -Vector3.One; hi = Vector3.One; }
        float scale = Math.Min((width - 6) / Math.Max(1e-3f, hi.Z - lo.Z), (height - 6) / Math.Max(1e-3f, hi.Y - lo.Y));
        float zMid = (lo.Z + hi.Z) * 0.5f, yMid = (lo.Y + hi.Y) * 0.5f;
        var px = new Color[width * height];
        var depth = new float[width * height];
        Array.Fill(depth, float.MinValue);
        // Pixel rows run from the top of the picture down; depth is +X, towards the viewer.
        Vector3 Screen(Vector3 w) => new((w.Z - zMid) * scale + width * 0.5f, height * 0.5f - (w.Y - yMid) * scale, w.X);
        void Put(int i, float d, Color c)
        {
            if (d < depth[i]) return;
            depth[i] = d;
            px[i] = c;
        }
        foreach (var (piece, pos, rot) in placed)
        {
            var c = GunMeshes.Colour(piece.Finish);
            if (piece.Kind == PieceKind.Mesh && piece.Detail is { } mesh)
            {
                var v = mesh.Vertices;
                var sv = new Vector3[v.Length];
                for (int i = 0; i < v.Length; i++) sv[i] = Screen(pos + Vector3.Transform(v[i], rot));
                var idx = mesh.Indices;
                for (int t = 0; t + 2 < idx.Length; t += 3)
                {
                    int ia = idx[t], ib = idx[t + 1], ic = idx[t + 2];
                    var n = Vector3.Transform(mesh.Normals[ia], rot);
                    float shade = 0.8f + 0.35f * MathUtil.Clamp01(n.Y * 0.5f + 0.5f);
                    var tone = mesh.Colors is { } cols ? cols[ia] : new Color(1f, 1f, 1f, 1f);
                    var col = new Color(Math.Min(1f, c.R * tone.R * shade + 0.08f), Math.Min(1f, c.G * tone.G * shade + 0.08f), Math.Min(1f, c.B * tone.B * shade + 0.08f), 1f);
                    Fill(sv[ia], sv[ib], sv[ic], width, height, (i, d) => Put(i, d, col));
                }
                continue;
            }
            // A plain part faces the viewer with its outermost +X extent.
            float near = float.MinValue;
            foreach (var o in Outline(piece)) near = Math.Max(near, pos.X + Vector3.Transform(o, rot).X);
            var inv = Quaternion.Inverse(rot);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var point = new Vector3(pos.X, yMid - (y - height * 0.5f) / scale, zMid + (x - width * 0.5f) / scale);
                    var local = Vector3.Transform(point - pos, inv);
                    if (!Inside(piece, local)) continue;
                    float shade = 0.85f + 0.3f * MathUtil.Clamp01(local.Y / Math.Max(1e-3f, piece.Size.Y) + 0.5f);
                    Put(y * width + x, near, new Color(Math.Min(1f, c.R * shade + 0.08f), Math.Min(1f, c.G * shade + 0.08f), Math.Min(1f, c.B * shade + 0.08f), 1f));
                }
        }
        // A pale rim around the silhouette so dark guns read on dark panels.
        var rim = new Color(0.92f, 0.9f, 0.84f, 1f);
        var outlined = (Color[])px.Clone();
        bool Hit(int i) => depth[i] > float.MinValue;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (Hit(y * width + x)) continue;
                bool near = (x > 0 && Hit(y * width + x - 1)) || (x < width - 1 && Hit(y * width + x + 1))
                    || (y > 0 && Hit((y - 1) * width + x)) || (y < height - 1 && Hit((y + 1) * width + x));
                if (near) outlined[y * width + x] = rim;
            }
        return Sprite.FromPixels(Name + " picture", width, height, outlined);
    }

    // Fills the pixels whose centres (at whole coordinates, as the plain parts sample) lie in the screen triangle,
    // either winding; depth is interpolated across it.
    private static void Fill(Vector3 a, Vector3 b, Vector3 c, int width, int height, Action<int, float> put)
    {
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(width - 1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(height - 1, (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float wa = ((b.X - x) * (c.Y - y) - (b.Y - y) * (c.X - x)) / area;
                float wb = ((c.X - x) * (a.Y - y) - (c.Y - y) * (a.X - x)) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                put(y * width + x, wa * a.Z + wb * b.Z + wc * c.Z);
            }
    }

    // The part's extent as points in its own frame: a detailed part's vertices, else the corners of its size.
    private static IEnumerable<Vector3> Outline(GunPiece p)
    {
        if (p.Kind == PieceKind.Mesh && p.Detail is { } m)
        {
            foreach (var v in m.Vertices) yield return v;
            yield break;
        }
        var h = p.Size * 0.5f;
        for (int i = 0; i < 8; i++) yield return new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
    }

    private static bool Inside(GunPiece p, Vector3 local)
    {
        var h = p.Size * 0.5f;
        return p.Kind switch
        {
            PieceKind.Box => MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z,
            PieceKind.Tube => MathF.Abs(local.Z) <= h.Z && MathF.Abs(local.Y) <= h.Y,
            PieceKind.Ball => (local.Y * local.Y) / Math.Max(1e-6f, h.Y * h.Y) + (local.Z * local.Z) / Math.Max(1e-6f, h.Z * h.Z) <= 1f,
            _ => false,
        };
    }

    // Every visible non-arm part with its position and rotation in the model's frame, as the pictures place it.
    private List<(GunPiece piece, Vector3 pos, Quaternion rot)> Placed()
    {
        var frames = new Dictionary<string, (Vector3 pos, Quaternion rot)>(StringComparer.Ordinal);
        var list = new List<(GunPiece, Vector3, Quaternion)>();
        foreach (var p in _pieces)
        {
            if (p.Arm) continue;
            var (ppos, prot) = p.Parent.Length == 0 ? (Vector3.Zero, Quaternion.Identity) : frames.GetValueOrDefault(p.Parent, (Vector3.Zero, Quaternion.Identity));
            var rot = prot * MathUtil.Euler(p.Euler);
            var pos = ppos + Vector3.Transform(PictureAt(p), prot);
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
