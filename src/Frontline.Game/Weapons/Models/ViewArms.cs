namespace Frontline.Game.Weapons.Models;

/// <summary>
/// The player's own arms in the gun camera: both arms are one mesh (one draw), rigid rounded segments (upper arm,
/// forearm, gloved hand) posed on the CPU each frame. Each glove sits on an anchor of the drawn gun's model: the
/// right on "RightArm" at the grip, the left on "LeftArm" under the fore-end, or closed round a "Left grip" (the
/// launcher's front grip, the paired pistols, whose right hand takes "Right grip"). Whatever the gun's clips do with
/// those anchors the hands do too; a two-bone reach from a fixed shoulder places each elbow. While the knife strikes
/// the right glove takes the knife's hand, while a grenade is thrown the left glove takes the thrower's. With no gun
/// drawn, or its model hidden (the scope), nothing is drawn.
/// </summary>
public sealed class ViewArms : Behaviour
{
    /// <summary>Upper arm and forearm lengths (metres).</summary>
    public const float UpperLength = 0.32f, ForeLength = 0.31f;
    /// <summary>Shoulders in the weapon root's frame: low beside the eye, a little behind the guns' stocks.</summary>
    public static readonly Vector3 RightShoulder = new(0.24f, -0.3f, -0.08f), LeftShoulder = new(-0.2f, -0.32f, 0.04f);
    /// <summary>Where the forearm meets each glove, in the glove's (its anchor's) frame.</summary>
    public static readonly Vector3 GripWrist = new(0.012f, -0.032f, -0.07f), SupportWrist = new(-0.022f, -0.02f, 0.035f);
    /// <summary>The middle of the open glove's palm top, in its anchor's frame: what lies against a fore-end.</summary>
    public static readonly Vector3 SupportPalm = new(0f, 0.011f, 0.095f);

    private const int RightUpper = 0, RightFore = 1, RightGrip = 2, LeftUpper = 3, LeftFore = 4, LeftSupport = 5, LeftGrip = 6, Bones = 7;

    /// <summary>The held guns (the selector's list); set before the first frame.</summary>
    public Transform?[] guns = [];

    private Anchors[] _anchors = [];
    private MeshRenderer? _renderer;
    private Mesh? _mesh;
    private Vector3[] _restV = [], _restN = [];
    private byte[] _bone = [];
    // Each bone's vertices are one run: [start, end).
    private readonly int[] _runStart = new int[Bones], _runEnd = new int[Bones];
    private int _collapsed = -1;
    private readonly Matrix4x4[] _pose = new Matrix4x4[Bones];
    private readonly Quaternion[] _turn = new Quaternion[Bones];

    private readonly record struct Anchors(Transform? Right, Transform? Left, bool LeftGrips, Transform? Knife, Transform? Grenade, GameObject? Melee, GameObject? Thrower);

    /// <summary>True while the arms are drawn this frame.</summary>
    public bool Shown { get; private set; }
    /// <summary>Where each glove's anchor is (world): the grip point the hand is fixed to.</summary>
    public Vector3 RightHand { get; private set; }
    public Vector3 LeftHand { get; private set; }
    /// <summary>Where the left glove touches what it holds (world): the fist's middle, or the open palm's top.</summary>
    public Vector3 LeftPalm { get; private set; }
    /// <summary>Where each forearm ends (world) and where its glove's wrist is: the two meet when the arm is whole.</summary>
    public Vector3 RightForearmEnd { get; private set; }
    public Vector3 LeftForearmEnd { get; private set; }
    public Vector3 RightWrist { get; private set; }
    public Vector3 LeftWrist { get; private set; }
    public Vector3 RightElbow { get; private set; }
    public Vector3 LeftElbow { get; private set; }

    /// <summary>Adds the arms under <paramref name="weaponRoot"/> for <paramref name="heldGuns"/>.</summary>
    public static ViewArms Attach(Transform weaponRoot, Transform?[] heldGuns)
    {
        var go = new GameObject("ViewArms", weaponRoot) { Layer = GameLayers.Weapon };
        var arms = go.AddComponent<ViewArms>();
        arms.guns = heldGuns;
        var (mesh, bones) = ArmMesh.Build();
        arms._mesh = mesh;
        arms._bone = bones;
        for (int b = 0; b < Bones; b++) { arms._runStart[b] = Array.IndexOf(bones, (byte)b); arms._runEnd[b] = Array.LastIndexOf(bones, (byte)b) + 1; }
        arms._restV = (Vector3[])mesh.Vertices.Clone();
        arms._restN = (Vector3[])mesh.Normals.Clone();
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = ArmMesh.Material;
        r.CastShadows = false;
        r.Enabled = false;
        arms._renderer = r;
        return arms;
    }

    protected override void Start() => FindAnchors();

    private void FindAnchors()
    {
        _anchors = new Anchors[guns.Length];
        for (int i = 0; i < guns.Length; i++)
        {
            if (guns[i] is not { } g || !EngineObject.Alive(g)) continue;
            var core = GunRig.CoreOf(g.GameObject);
            var right = g.FindDeep("RightArm") ?? g.FindDeep("Right grip");
            var leftGrip = g.FindDeep("Left grip");
            var left = leftGrip ?? g.FindDeep("LeftArm");
            _anchors[i] = new Anchors(right, left, left is not null && left == leftGrip,
                core?.Wiring.meleeweapon?.Find("Arm/Hand"), core?.Wiring.grenadethrower?.Find("Arm/Hand"),
                core?.Wiring.meleeweapon?.GameObject, core?.Wiring.grenadethrower?.GameObject);
        }
    }

    protected override void LateUpdate() => Pose();

    /// <summary>Poses the arms on the drawn gun now (the frame does it after the clips have run).</summary>
    public void Pose()
    {
        if (_renderer is null || _mesh is null) return;
        if (_anchors.Length != guns.Length) FindAnchors();
        int drawn = -1;
        for (int i = 0; i < guns.Length; i++)
            if (guns[i] is { } g && EngineObject.Alive(g) && g.GameObject.ActiveInHierarchy) { drawn = i; break; }
        var a = drawn >= 0 ? _anchors[drawn] : default;
        var rightAt = a.Melee is { ActiveInHierarchy: true } ? a.Knife : a.Right;
        bool throwing = a.Thrower is { ActiveInHierarchy: true };
        var leftAt = throwing ? a.Grenade : a.Left;
        bool show = rightAt is not null && leftAt is not null && rightAt.GameObject.ActiveInHierarchy && leftAt.GameObject.ActiveInHierarchy;
        Shown = show;
        _renderer.Enabled = show;
        if (!show) return;

        var self = Transform;
        var inv = Quaternion.Inverse(self.Rotation);
        var rp = self.InverseTransformPoint(rightAt!.Position);
        var rr = inv * rightAt.Rotation;
        var lp = self.InverseTransformPoint(leftAt!.Position);
        var lr = inv * leftAt.Rotation;
        bool leftGrips = a.LeftGrips && !throwing;

        var rw = rp + Vector3.Transform(GripWrist, rr);
        var lw = lp + Vector3.Transform(leftGrips ? GripWrist with { X = -GripWrist.X } : SupportWrist, lr);
        var re = Reach(RightShoulder, rw, new Vector3(1f, -0.6f, -0.2f));
        var le = Reach(LeftShoulder, lw, new Vector3(-1f, -0.5f, -0.2f));
        Segment(RightUpper, RightShoulder, re, UpperLength, rr);
        Segment(RightFore, re, rw, ForeLength, rr);
        Segment(LeftUpper, LeftShoulder, le, UpperLength, lr);
        Segment(LeftFore, le, lw, ForeLength, lr);
        Place(RightGrip, rp, rr);
        Place(leftGrips ? LeftGrip : LeftSupport, lp, lr);
        Collapse(leftGrips ? LeftSupport : LeftGrip, lp);

        var v = _mesh.Vertices;
        var n = _mesh.Normals;
        int idle = leftGrips ? LeftSupport : LeftGrip;
        for (int b = 0; b < Bones; b++)
        {
            // The glove not in use is folded away once, not every frame.
            if (b == idle && _collapsed == idle) continue;
            var m = _pose[b];
            var r = Matrix4x4.CreateFromQuaternion(_turn[b]);
            for (int i = _runStart[b]; i < _runEnd[b]; i++)
            {
                v[i] = Vector3.Transform(_restV[i], m);
                n[i] = Vector3.TransformNormal(_restN[i], r);
            }
        }
        _collapsed = idle;
        _mesh.MarkMoved();

        RightHand = self.TransformPoint(rp);
        LeftHand = self.TransformPoint(lp);
        LeftPalm = leftGrips ? LeftHand : self.TransformPoint(lp + Vector3.Transform(SupportPalm, lr));
        RightWrist = self.TransformPoint(rw);
        LeftWrist = self.TransformPoint(lw);
        RightElbow = self.TransformPoint(re);
        LeftElbow = self.TransformPoint(le);
        RightForearmEnd = self.TransformPoint(Vector3.Transform(new Vector3(0f, 0f, ForeLength), _pose[RightFore]));
        LeftForearmEnd = self.TransformPoint(Vector3.Transform(new Vector3(0f, 0f, ForeLength), _pose[LeftFore]));
    }

    /// <summary>
    /// The elbow of a two-bone arm from <paramref name="shoulder"/> to <paramref name="wrist"/>, bent towards
    /// <paramref name="pole"/>. Out of reach the arm points straight at the wrist (the forearm then stretches to it).
    /// </summary>
    public static Vector3 Reach(Vector3 shoulder, Vector3 wrist, Vector3 pole)
    {
        var to = wrist - shoulder;
        float d = to.Length();
        if (d < 1e-5f) return shoulder + Vector3.Normalize(pole) * UpperLength;
        var dir = to / d;
        float a = UpperLength, b = ForeLength;
        float dc = Math.Clamp(d, MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        float cos = Math.Clamp((a * a + dc * dc - b * b) / (2f * a * dc), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);
        var side = pole - dir * Vector3.Dot(pole, dir);
        if (side.LengthSquared() < 1e-8f) side = Vector3.Cross(dir, Vector3.UnitX);
        side = Vector3.Normalize(side);
        return shoulder + dir * (a * cos) + side * (a * sin);
    }

    // A segment modelled along +Z from 0 to length, laid from one joint to the next (stretched along its length to
    // meet it), turned about its length to follow the hand's up.
    private void Segment(int bone, Vector3 from, Vector3 to, float length, Quaternion hand)
    {
        var d = to - from;
        float l = d.Length();
        var rot = MathUtil.LookRotation(l > 1e-6f ? d : Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, hand));
        float stretch = l > 1e-6f ? l / length : 1f;
        _pose[bone] = Matrix4x4.CreateScale(1f, 1f, stretch) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from);
        _turn[bone] = rot;
    }

    private void Place(int bone, Vector3 at, Quaternion rot)
    {
        _pose[bone] = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(at);
        _turn[bone] = rot;
    }

    // The glove this gun does not use shrinks to a point inside the other.
    private void Collapse(int bone, Vector3 at)
    {
        _pose[bone] = Matrix4x4.CreateScale(0f) * Matrix4x4.CreateTranslation(at);
        _turn[bone] = Quaternion.Identity;
    }

    /// <summary>The two arms' mesh and the bone of each vertex.</summary>
    private static class ArmMesh
    {
        private static readonly Color Sleeve = GunMeshes.Colour(GunFinish.Sleeve);
        private static readonly Color Cuff = GunMeshes.Colour(GunFinish.Olive);
        private static readonly Color Glove = new(0.2f, 0.17f, 0.13f);

        public static readonly Material Material = new("View arms", Color.White, SurfacePattern.Fabric) { Shininess = 0.15f };

        public static (Mesh, byte[]) Build()
        {
            var parts = new (int bone, Mesh mesh)[]
            {
                (RightUpper, Upper("right")), (RightFore, Fore("right")), (RightGrip, GripHand("right", 1f)),
                (LeftUpper, Upper("left")), (LeftFore, Fore("left")), (LeftSupport, SupportHand()), (LeftGrip, GripHand("left", -1f)),
            };
            var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var c = new List<Color>();
            var idx = new List<int>(); var bones = new List<byte>();
            foreach (var (bone, m) in parts)
            {
                int start = v.Count;
                v.AddRange(m.Vertices); n.AddRange(m.Normals); uv.AddRange(m.Uvs);
                c.AddRange(m.Colors!);
                foreach (int i in m.Indices) idx.Add(start + i);
                for (int i = 0; i < m.Vertices.Length; i++) bones.Add((byte)bone);
            }
            var mesh = new Mesh("View arms", v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray()) { Colors = c.ToArray() };
            return (mesh, bones.ToArray());
        }

        private static Mesh Tinted(GunDetail d, string name, Color colour)
        {
            var m = d.Build(name);
            var cols = m.Colors!;
            for (int i = 0; i < cols.Length; i++) cols[i] = new Color(colour.R * cols[i].R, colour.G * cols[i].G, colour.B * cols[i].B, 1f);
            return m;
        }

        private static Mesh Join(string name, params (GunDetail d, Color colour)[] parts)
        {
            var meshes = parts.Select(p => Tinted(p.d, name, p.colour)).ToArray();
            var idx = new List<int>();
            int start = 0;
            foreach (var m in meshes)
            {
                foreach (int i in m.Indices) idx.Add(start + i);
                start += m.Vertices.Length;
            }
            return new Mesh(name, meshes.SelectMany(m => m.Vertices).ToArray(), meshes.SelectMany(m => m.Normals).ToArray(),
                meshes.SelectMany(m => m.Uvs).ToArray(), idx.ToArray()) { Colors = meshes.SelectMany(m => m.Colors!).ToArray() };
        }

        // The sleeve from shoulder to elbow: a thick round tube with a fold at the elbow.
        private static Mesh Upper(string side)
        {
            var d = new GunDetail()
                .Tube(new Vector3(0f, 0f, UpperLength * 0.5f), 0.11f, UpperLength, 1f, default, 14)
                .Ring(new Vector3(0f, 0f, UpperLength - 0.01f), 0.058f, 0f, 0.04f, 0.85f, default, 14);
            return Tinted(d, $"View arm {side} upper", Sleeve);
        }

        // The forearm's sleeve narrowing to the wrist, a rolled cuff and the glove's cuff over the wrist.
        private static Mesh Fore(string side)
        {
            var sleeve = new GunDetail()
                .Tube(new Vector3(0f, 0f, ForeLength * 0.3f), 0.1f, ForeLength * 0.6f, 1f, default, 14)
                .Tube(new Vector3(0f, 0f, ForeLength * 0.72f), 0.088f, ForeLength * 0.3f, 0.95f, default, 14)
                .Ring(new Vector3(0f, 0f, ForeLength * 0.86f), 0.05f, 0f, 0.025f, 0.8f, default, 14);
            var cuff = new GunDetail().Tube(new Vector3(0f, 0f, ForeLength * 0.95f), 0.072f, ForeLength * 0.12f, 1f, default, 12);
            return Join($"View arm {side} fore", (sleeve, Sleeve), (cuff, Cuff));
        }

        // A fist round a pistol grip at the origin (+Z the muzzle's way): the back of the hand on the outer side, four
        // fingers across the front of the grip, the thumb over the top on the inner side, the trigger finger along the guard.
        private static Mesh GripHand(string side, float outer)
        {
            var d = new GunDetail()
                .Box(new Vector3(outer * 0.022f, -0.004f, -0.012f), new Vector3(0.024f, 0.08f, 0.085f), 1f, new Vector3(12f, 0f, 0f), 0.01f)   // back of the hand
                .Box(new Vector3(outer * 0.004f, -0.004f, -0.042f), new Vector3(0.05f, 0.075f, 0.03f), 0.95f, new Vector3(12f, 0f, 0f), 0.01f) // heel of the palm
                .Box(new Vector3(-outer * 0.02f, -0.006f, -0.004f), new Vector3(0.016f, 0.07f, 0.05f), 0.9f, new Vector3(12f, 0f, 0f), 0.007f); // finger tips inside
            for (int f = 0; f < 3; f++)
                d.Tube(new Vector3(0f, -0.014f - f * 0.021f, 0.028f - f * 0.004f), 0.021f, 0.055f, 0.9f + 0.04f * f, new Vector3(0f, 90f, 0f), 10);
            d.Tube(new Vector3(outer * 0.012f, 0.02f, 0.035f), 0.018f, 0.05f, 0.95f, new Vector3(-8f, -outer * 6f, 0f), 10);       // trigger finger
            d.Tube(new Vector3(-outer * 0.018f, 0.028f, -0.01f), 0.02f, 0.055f, 1f, new Vector3(-10f, outer * 14f, 0f), 10);       // thumb
            d.Box(new Vector3(outer * 0.034f, 0.002f, 0.01f), new Vector3(0.008f, 0.06f, 0.03f), 0.7f, new Vector3(12f, 0f, 0f), 0.003f); // knuckle pad
            return Tinted(d, $"View glove {side} grip", Glove);
        }

        // An open hand under a fore-end: the palm below (centred 10 cm ahead of the anchor, as the guns were fitted),
        // fingers curling up the right side, the thumb up the left.
        private static Mesh SupportHand()
        {
            var d = new GunDetail()
                .Box(new Vector3(0f, -0.004f, 0.095f), new Vector3(0.07f, 0.03f, 0.09f), 1f, new Vector3(-6f, 0f, 0f), 0.011f)          // palm
                .Box(new Vector3(0.004f, -0.01f, 0.052f), new Vector3(0.06f, 0.034f, 0.03f), 0.95f, default, 0.01f);                      // heel
            for (int f = 0; f < 4; f++)
                d.Box(new Vector3(0.036f, 0.016f, 0.074f + f * 0.02f), new Vector3(0.018f, 0.045f, 0.018f), 0.9f, new Vector3(0f, 0f, 14f), 0.006f);
            d.Tube(new Vector3(-0.034f, 0.016f, 0.09f), 0.02f, 0.06f, 1f, new Vector3(-20f, 8f, 0f), 10);                             // thumb
            d.Box(new Vector3(0f, -0.02f, 0.1f), new Vector3(0.05f, 0.006f, 0.06f), 0.7f, new Vector3(-6f, 0f, 0f), 0.002f);           // palm pad
            return Tinted(d, "View glove left support", Glove);
        }
    }
}
