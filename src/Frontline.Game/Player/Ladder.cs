namespace Frontline.Game.Player;

/// <summary>
/// A trigger volume along a ladder. While the player stays inside it tells the controller where the ladder
/// line is at the player's height and which way is up it; leaving ends the climb.
/// </summary>
public sealed class Ladder : Behaviour
{
    public bool test;
    public Quaternion myrotation = Quaternion.Identity;
    public Vector3 direction;
    public Transform? ladderTop;
    public Transform? ladderBottom;
    public Vector3 wantedLadderposition;
    public float ControllerY;
    public float lengthDiagonal;
    public Vector3 delta;
    public float lengthB;
    public float wantedZ;
    public float wantedX;

    // The trigger reports every physics step; the controller of the last collider is kept rather than looked up each time.
    private Collider? _lastCollider;
    private playercontroller? _lastPlayer;

    protected override void Start()
    {
        myrotation = Transform.Rotation;
        if (ladderTop is null || ladderBottom is null)
        {
            Log.Warning($"Ladder '{Name}' has no top or bottom marker; it is switched off.");
            Enabled = false;
            return;
        }
        direction = MathUtil.SafeNormalize(ladderTop.Position - ladderBottom.Position);
        if (IsFlat(ladderTop.Position, ladderBottom.Position))
            Log.Warning($"Ladder '{Name}' has its top and bottom markers at one height; climbers are held at the bottom marker's line.");
    }

    // Top and bottom at one height but apart: the height fraction along the ladder is undefined.
    private static bool IsFlat(Vector3 top, Vector3 bottom)
        => MathF.Abs(top.Y - bottom.Y) < 1e-4f && (top.X != bottom.X || top.Z != bottom.Z);

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player") || ladderTop is null || ladderBottom is null) return;
        if (other != _lastCollider || !Alive(_lastPlayer))
        {
            _lastCollider = other;
            _lastPlayer = other.GameObject.GetComponent<playercontroller>();
        }
        var player = _lastPlayer;
        if (player is null) return;
        test = true;
        ControllerY = other.Transform.Position.Y;

        var top = ladderTop.Position;
        var bottom = ladderBottom.Position;
        delta = top - bottom;
        lengthDiagonal = MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z);
        if (lengthDiagonal == 0f || IsFlat(top, bottom))
        {
            wantedX = bottom.X;
            wantedZ = bottom.Z;
        }
        else
        {
            lengthB = lengthDiagonal * (ControllerY - bottom.Y) / (top.Y - bottom.Y);
            float f = lengthB / lengthDiagonal;
            wantedZ = bottom.Z + (top.Z - bottom.Z) * f;
            wantedX = bottom.X + (top.X - bottom.X) * f;
        }
        wantedLadderposition = new Vector3(wantedX, ControllerY, wantedZ);

        player.climbdirection = direction;
        player.climbladder = true;
        player.ladderposition = wantedLadderposition;
        player.ladderforward = -Transform.Forward;
        player.ladderRotation = myrotation;
    }

    protected override void OnTriggerExit(Collider other)
    {
        test = false;
        if (!other.CompareTag("Player")) return;
        var player = other.GameObject.GetComponent<playercontroller>();
        if (player is not null) player.climbladder = false;
    }
}
