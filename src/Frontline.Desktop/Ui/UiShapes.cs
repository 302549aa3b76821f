/*
 * Draws sprite shapes from geometry, without textures, fitted to a rectangle in screen pixels.
 * Draw turns each shape into raylib calls, while RadialFan sends its own triangles to rlgl, using
 * EdgePoint for the outline and V for each vertex. Angles start at the right and grow clockwise,
 * because y runs down the screen. No state is kept between calls.
 */
using Raylib_cs;
using Rect = Raylib_cs.Rectangle;
using RColor = Raylib_cs.Color;

namespace Frontline.Desktop.Ui;

/// <summary>The built-in sprite shapes drawn procedurally, and a radial fill fan for rectangles and textures.</summary>
internal static class UiShapes
{
    /// <summary>Draws a shape sprite in <paramref name="r"/>; <paramref name="arc"/> limits circles and rings to a sector.</summary>
    public static void Draw(Sprite s, UIRect r, RColor c, (float Start, float Sweep)? arc)
    {
        var center = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Min(r.Width, r.Height) / 2;
        // Thickness is a fraction of the shorter side: 0.1 in a 100 by 100 box gives 10 pixels,
        // and at least 1 is used.
        float thick = MathF.Max(1f, s.Thickness * radius * 2);
        switch (s.Shape)
        {
            case SpriteShape.RoundedRectangle:
                // raylib's roundness runs to 1 at half the shorter side, hence the doubling: a
                // CornerRadius of 0.25 rounds a quarter of that side.
                Raylib.DrawRectangleRounded(new Rect(r.X, r.Y, r.Width, r.Height), Math.Clamp(s.CornerRadius * 2, 0f, 1f), 8, c);
                break;
            case SpriteShape.Circle:
                // A sector has one radius, taken from the shorter side; a whole circle stretches
                // to an ellipse in an uneven box.
                if (arc is { } a) Raylib.DrawCircleSector(center, radius, a.Start, a.Start + a.Sweep, 48, c);
                else Raylib.DrawEllipse((int)center.X, (int)center.Y, r.Width / 2, r.Height / 2, c);
                break;
            case SpriteShape.Ring:
            {
                var (start, sweep) = arc ?? (0f, 360f);
                Raylib.DrawRing(center, MathF.Max(0, radius - thick), radius, start, start + sweep, 48, c);
                break;
            }
            case SpriteShape.Crosshair:
            {
                // The cap leaves each arm at least a twentieth of the radius.
                float gap = radius * Math.Clamp(s.Gap, 0f, 0.95f);
                float rot = s.Rotation * MathF.PI / 180f;
                Vector2 P(float x, float y) => center + Rotate(new Vector2(x, y), rot);
                Raylib.DrawLineEx(P(-radius, 0), P(-gap, 0), thick, c);
                Raylib.DrawLineEx(P(gap, 0), P(radius, 0), thick, c);
                Raylib.DrawLineEx(P(0, -radius), P(0, -gap), thick, c);
                Raylib.DrawLineEx(P(0, gap), P(0, radius), thick, c);
                break;
            }
            case SpriteShape.Triangle:
            case SpriteShape.Arrow:
            {
                // Points up before rotation; the arrow adds a stem.
                float rot = s.Rotation * MathF.PI / 180f;
                // Takes coordinates from -1 to 1 and scales them to the box before rotating, so
                // turning does not distort the shape.
                Vector2 P(float x, float y) => center + Rotate(new Vector2(x * r.Width / 2, y * r.Height / 2), rot);
                bool arrow = s.Shape == SpriteShape.Arrow;
                // In a box 100 high, the arrow's head runs from 50 above the centre to 5 below it,
                // and the stem from there to the bottom edge.
                float baseY = arrow ? 0.1f : 1f;
                Tri(P(0, -1), P(-1, baseY), P(1, baseY), c);
                if (arrow)
                {
                    Tri(P(-0.35f, baseY), P(-0.35f, 1), P(0.35f, 1), c);
                    Tri(P(-0.35f, baseY), P(0.35f, 1), P(0.35f, baseY), c);
                }
                break;
            }
            default:
                Raylib.DrawRectangleRec(new Rect(r.X, r.Y, r.Width, r.Height), c);
                break;
        }
    }

    /// <summary>A pie-shaped part of a rectangle (or of a texture stretched over it), for cooldown and timer fills.</summary>
    public static void RadialFan(UIRect r, (float Start, float Sweep) arc, Texture2D? tex, RColor c)
    {
        var center = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // One triangle for each 6 degrees, at least two: a 90 degree sweep takes 15.
        int steps = Math.Max(2, (int)(arc.Sweep / 6f));
        // Culling applies when a batch is flushed, so earlier shapes are drawn out before it
        // changes. The fan's triangles run clockwise on screen and would be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Without a texture, raylib's default white one leaves the plain colour.
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var prev = EdgePoint(r, center, arc.Start);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(r, center, arc.Start + arc.Sweep * i / steps);
            V(center, r); V(prev, r); V(next, r);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushes the fan while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Where a ray from the centre at this angle leaves the rectangle.
    private static Vector2 EdgePoint(UIRect r, Vector2 center, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The nearer side wins. In a 200 by 100 box, 45 degrees gives tx about 141 and ty about
        // 71, so the ray leaves through the bottom edge. A direction almost parallel to a side
        // gets a huge distance instead of a division by nearly zero.
        float tx = MathF.Abs(d.X) > 1e-6f ? (r.Width / 2) / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? (r.Height / 2) / MathF.Abs(d.Y) : float.MaxValue;
        return center + d * MathF.Min(tx, ty);
    }

    private static void V(Vector2 p, UIRect r)
    {
        // Set before the vertex, since rlgl attaches the current coordinate to it. The lower bound
        // avoids dividing by zero.
        Rlgl.TexCoord2f((p.X - r.X) / MathF.Max(r.Width, 1e-3f), (p.Y - r.Y) / MathF.Max(r.Height, 1e-3f));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Angle in radians; with y down, a positive one turns clockwise, so up becomes right at 90
    /// degrees.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float a) => new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));

    // raylib wants counter-clockwise triangles on screen; order them so any input shows.
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor col)
    {
        // With y down, a negative cross product means counter-clockwise on screen; otherwise two
        // corners are swapped.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, col); else Raylib.DrawTriangle(a, c, b, col);
    }
}
