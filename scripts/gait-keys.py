#!/usr/bin/env python3
"""Writes the movement clips' leg keys for the soldier's clip table.

Each foot follows a path over the ground (planted: straight back at the body's pace; swinging: a low arc
forward) and the hip and knee angles that put the ankle there are solved per key, so a clip's stride is exact
by construction. Paste the output over the movement clips in soldier-clips.txt.
Usage: scripts/gait-keys.py
"""
import math

THIGH, SHIN, ANKLE, HIP_Y, HIP_X = 0.42, 0.415, 0.085, 0.92, 0.1
KEYS = 16


def smooth(u):
    return u * u * (3 - 2 * u)


def leg(forward, lateral, down):
    """Thigh (x, z) and shin x in degrees that reach an ankle offset (forward, lateral, down) from the hip."""
    side = math.degrees(math.atan2(lateral, down))
    down = math.hypot(lateral, down)
    d = min(math.hypot(forward, down), (THIGH + SHIN) * 0.9995)
    phi = math.atan2(forward, down)
    alpha = math.acos(max(-1, min(1, (THIGH ** 2 + d ** 2 - SHIN ** 2) / (2 * THIGH * d))))
    gamma = math.acos(max(-1, min(1, (THIGH ** 2 + SHIN ** 2 - d ** 2) / (2 * THIGH * SHIN))))
    thigh = -math.degrees(phi + alpha)
    shin = math.degrees(math.pi - gamma)
    return thigh, side, shin


def clip(name, seconds, step, way, hip_drop, lift, duty=0.55, lean=0.0, bob=0.02, width=0.0, reach=1.0):
    """step: metres a foot travels planted; way: (x, z) unit direction the body goes."""
    wx, wz = way
    # A foot is planted for a share duty of the cycle, moving at the body's speed.
    # reach: share of the path the solved angles give once interpolated between keys (measured; a sideways step
    # turns the hip out before bending it, which shortens the step a little).
    stride = step / duty * reach
    out = [f"clip {name} {seconds} loop stride {stride:.3f} dir {wx:g} {wz:g}"]
    tracks = {k: [] for k in ("Lift", "Spine", "ThighL", "ShinL", "FootL", "ThighR", "ShinR", "FootR")}
    for i in range(KEYS + 1):
        t = i / KEYS
        y = -hip_drop - bob * (0.5 + 0.5 * math.cos(4 * math.pi * t))
        tracks["Lift"].append(f"{t:.4g}:0,{y:.4f},0")
        tracks["Spine"].append(f"{t:.4g}:{lean:g},{3 * math.sin(2 * math.pi * t) * wz:.2f},0")
        hip_h = HIP_Y + y
        for side, offset, sign in (("L", 0.0, -1), ("R", 0.5, 1)):
            p = (t + offset) % 1.0
            if p < duty:
                u = p / duty
                along = step / 2 - step * u
                up = 0.0
            else:
                u = (p - duty) / (1 - duty)
                along = -step / 2 + step * smooth(u)
                # Off the ground at once, forward only gradually: a lifting foot does not scuff.
                up = lift * math.sin(math.pi * u) ** 0.5
            fz, fx = along * wz, along * wx
            # Feet a little apart sideways, and a crossing foot kept off the other.
            fx += sign * width
            down = hip_h - (ANKLE + up)
            thigh, abduct, shin = leg(fz, fx, down)
            foot = -(thigh + shin) + (10 * math.sin(math.pi * u) if p >= duty else 0.0)
            tracks["Thigh" + side].append(f"{t:.4g}:{thigh:.2f},0,{abduct:.2f}")
            tracks["Shin" + side].append(f"{t:.4g}:{shin:.2f},0,0")
            tracks["Foot" + side].append(f"{t:.4g}:{foot:.2f},0,{-abduct:.2f}")
    for k, v in tracks.items():
        out.append(f"  {k:<9} " + " ".join(v))
    return "\n".join(out)


print(clip("Walk", 1.1, 0.66, (0, 1), 0.035, 0.1, lean=4))
print(clip("Run", 0.7, 1.05, (0, 1), 0.09, 0.2, duty=0.5, lean=12, bob=0.03))
print(clip("WalkBack", 1.1, 0.56, (0, -1), 0.035, 0.09, lean=-2))
# Side-steps: each foot sweeps its own side of the body (a step out, then the other foot closes to it), so the legs
# never cross: the feet's paths are a step and a gap wide, centred that far out from the middle.
SIDE_STEP, SIDE_GAP = 0.4, 0.05
SIDE_WIDTH = (SIDE_STEP + SIDE_GAP) / 2 - HIP_X
print(clip("StrafeRight", 0.9, SIDE_STEP, (1, 0), 0.06, 0.1, lean=3, width=SIDE_WIDTH, reach=0.93))
print(clip("StrafeLeft", 0.9, SIDE_STEP, (-1, 0), 0.06, 0.1, lean=3, width=SIDE_WIDTH, reach=0.93))
print(clip("CrouchWalk", 1.2, 0.44, (0, 1), 0.44, 0.09, lean=26, bob=0.01))
