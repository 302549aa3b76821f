using System.Collections.Concurrent;
using System.Reflection;

namespace Frontline.Engine;

/// <summary>Which per-frame and contact hooks a behaviour type overrides, so the world only calls those.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Triggers = 8,
    Collision = 16,
    Pause = 32,
    IK = 64,
    ControllerHit = 128,
}
