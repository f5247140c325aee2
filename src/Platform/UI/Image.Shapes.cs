using System.Numerics;
using Platform.Graphics;

namespace Platform.UI;

public sealed partial class Image
{
    /// <summary>Nine-slice drawing: corners keep their size, edges and centre stretch.</summary>
    private static void PopulateSliced(DrawList list, Matrix3x2 m, RectF rect, Color color, Texture tex, Sprite sprite)
    {
        var b = sprite.Border; // left, bottom, right, top in pixels
        float l = b.X, bo = b.Y, r = b.Z, t = b.W;
        // Shrink borders proportionally when the rectangle is smaller than both borders together.
        float sx = l + r > rect.Width && l + r > 0 ? rect.Width / (l + r) : 1f;
        float sy = bo + t > rect.Height && bo + t > 0 ? rect.Height / (bo + t) : 1f;
        float[] xs = [rect.X, rect.X + l * sx, rect.XMax - r * sx, rect.XMax];
        float[] ys = [rect.Y, rect.Y + bo * sy, rect.YMax - t * sy, rect.YMax];
        var reg = sprite.Region;
        float tw = tex.Width, th = tex.Height;
        float[] us = [reg.X / tw, (reg.X + l) / tw, (reg.XMax - r) / tw, reg.XMax / tw];
        // Texture rows: bottom of the region is reg.YMax.
        float[] vs = [reg.YMax / th, (reg.YMax - bo) / th, (reg.Y + t) / th, reg.Y / th];
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                var cell = new RectF(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                if (cell.Width <= 0 || cell.Height <= 0)
                {
                    continue;
                }

                AddRect(list, m, cell, color, tex, us[ix], vs[iy + 1], us[ix + 1], vs[iy]);
            }
        }
    }

    /// <summary>Radial fill: a fan from the centre sweeping <see cref="FillAmount"/> of a full turn.</summary>
    private void PopulateRadial(DrawList list, Matrix3x2 m, RectF rect, Color color, Texture tex, (float U0, float V0, float U1, float V1) uv)
    {
        float amount = FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        if (amount >= 1f)
        {
            AddRect(list, m, rect, color, tex, uv.U0, uv.V0, uv.U1, uv.V1);
            return;
        }

        // Start angle by origin (0 bottom, 1 right, 2 top, 3 left), angles counter-clockwise from +x.
        float start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = amount * 360f * (FillClockwise ? -1f : 1f);
        var center = rect.Center;
        Vertex Make(Vector2 p)
        {
            float tu = (p.X - rect.X) / rect.Width;
            float tv = (p.Y - rect.Y) / rect.Height;
            var uvp = new Vector2(uv.U0 + (uv.U1 - uv.U0) * tu, uv.V1 + (uv.V0 - uv.V1) * tv);
            return new Vertex(Vector2.Transform(p, m), uvp, color);
        }

        var c = Make(center);

        // The fan's outer points: where the sweep starts and ends, and every corner it passes. Between
        // two of them the edge is straight, so one triangle each covers the wedge exactly.
        float end = start + sweep;
        float dir = MathF.Sign(sweep);
        float corner = MathF.Atan2(rect.Height, rect.Width) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[20];
        int count = 0;
        foreach (float baseAngle in (ReadOnlySpan<float>)[corner, 180f - corner, 180f + corner, 360f - corner])
        {
            for (int turn = -2; turn <= 2; turn++)
            {
                float a = baseAngle + 360f * turn;
                float along = (a - start) * dir;
                if (along > 0 && along < MathF.Abs(sweep))
                {
                    corners[count++] = a;
                }
            }
        }

        var passed = corners[..count];
        passed.Sort();
        if (dir < 0)
        {
            passed.Reverse();
        }

        var prev = Make(EdgePoint(rect, center, start));
        foreach (float a in passed)
        {
            var next = Make(EdgePoint(rect, center, a));
            list.AddTriangle(tex, c, prev, next);
            prev = next;
        }

        list.AddTriangle(tex, c, prev, Make(EdgePoint(rect, center, end)));
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 EdgePoint(RectF rect, Vector2 center, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float hx = rect.Width / 2, hy = rect.Height / 2;
        float tx = MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue;
        return center + dir * MathF.Min(tx, ty);
    }
}
