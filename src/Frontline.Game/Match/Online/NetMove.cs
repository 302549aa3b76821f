using Frontline.Net.Peers;
using Frontline.Net.Wire;

namespace Frontline.Game.Match.Online;

/// <summary>A network player's body as the movement step sees it: where it stands and where it looks.</summary>
public struct NetBody
{
    public Vector3 Position;
    /// <summary>Radians, as the body's own yaw; pitch radians, up positive.</summary>
    public float Yaw;
    public float Pitch;
    public bool Crouching;
}

/// <summary>
/// One tick of a network player's movement: the same function runs on the server (the truth) and on the client
/// (its prediction), so both reach the same place from the same inputs. Walking follows the bots' walkable grid,
/// which keeps a player out of walls without a physics step that could differ between the two.
/// </summary>
public static class NetMove
{
    public const float TickSeconds = 0.02f;
    /// <summary>The player controller's walking and crouching speeds.</summary>
    public const float WalkSpeed = 4f, CrouchSpeed = 1f;
    /// <summary>Faster than any hand turns a mouse; a client asking for more is slowed to it.</summary>
    public const float MaxTurnRate = 20f;
    public const float PitchLimit = 1.4f;

    public static NetBody StepBody(in NetBody state, in InputCommand input)
    {
        var b = state;
        b.Yaw = InputClamp.Yaw(state.Yaw, input.YawRadians, MaxTurnRate, TickSeconds);
        b.Pitch = InputClamp.Pitch(state.Pitch, input.PitchRadians, MaxTurnRate, TickSeconds, PitchLimit);
        b.Crouching = (input.Buttons & InputButtons.Crouch) != 0;
        var move = InputClamp.Move(input.Move);
        if (move == Vector2.Zero) return b;
        float speed = b.Crouching ? CrouchSpeed : WalkSpeed;
        var forward = Forward(b.Yaw);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var delta = InputClamp.Displacement((right * move.X + forward * move.Y) * (speed * TickSeconds), speed, TickSeconds);
        var target = state.Position + delta;
        if (NavMesh.Raycast(state.Position, target, out var stop)) target = stop;
        if (NavMesh.SamplePosition(target, out var ground, 1.5f)) b.Position = ground;
        return b;
    }

    /// <summary>The level direction a yaw faces, as the body's rotation turns it.</summary>
    public static Vector3 Forward(float yaw) => Vector3.Transform(Vector3.UnitZ, Rotation(yaw));

    public static Quaternion Rotation(float yaw) => MathUtil.Euler(0f, yaw * MathUtil.Rad2Deg, 0f);

    /// <summary>Where the eyes look from yaw and pitch.</summary>
    public static Vector3 Look(float yaw, float pitch)
    {
        var f = Forward(yaw);
        float c = MathF.Cos(pitch);
        return Vector3.Normalize(new Vector3(f.X * c, MathF.Sin(pitch), f.Z * c));
    }
}
