using System.Numerics;
using CaseRoll.Desktop.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The promo area's moving pictures: the search radar, and the rays and confetti of a reward.</summary>
public static class PromoArt
{
    private static readonly Color[] ConfettiColors = [P.Gold, P.Accent, P.Success, P.Danger, P.Silver, P.RankTop];

    /// <summary>Fixed echoes on the radar: angle in degrees and distance as a share of the radius.</summary>
    private static readonly (float Angle, float Distance)[] Echoes = [(38, 0.62f), (131, 0.35f), (205, 0.78f), (282, 0.5f), (334, 0.86f)];

    /// <summary>A radar screen with its turning beam; <paramref name="speed"/> in degrees per second.</summary>
    public static void Radar(Painter p, Vector2 c, float r, float time, Color color, float speed = 90)
    {
        p.Glow(new Rect(c.X - r, c.Y - r, 2 * r, 2 * r), r, r * 0.18f, color.WithAlpha(0.10f));
        p.Circle(c, r, Colors.Lerp(P.PanelSunken, color, 0.07f));
        foreach (float k in new[] { 0.34f, 0.67f, 1f })
            p.Ring(c, r * k - 1.2f, r * k, 0, 360, color.WithAlpha(k == 1f ? 0.55f : 0.22f));
        p.Line(c - new Vector2(r, 0), c + new Vector2(r, 0), 1, color.WithAlpha(0.16f));
        p.Line(c - new Vector2(0, r), c + new Vector2(0, r), 1, color.WithAlpha(0.16f));

        float lead = time * speed % 360;
        const int steps = 18;
        const float trail = 70;
        for (int i = 0; i < steps; i++)
        {
            float a0 = lead - trail + trail * i / steps, a1 = lead - trail + trail * (i + 1) / steps;
            float alpha = 0.32f * (i + 1) / steps;
            p.Triangle(c, Point(c, r - 1.5f, a0), Point(c, r - 1.5f, a1), color.WithAlpha(alpha));
        }
        p.Line(c, Point(c, r - 1.5f, lead), 2, color.WithAlpha(0.9f));

        foreach (var (angle, distance) in Echoes)
        {
            // An echo lights up as the beam passes it and fades until the next turn.
            float since = ((lead - angle) % 360 + 360) % 360;
            float glow = Math.Max(0, 1 - since / 260f);
            if (glow <= 0.02f)
                continue;
            var at = Point(c, r * distance, angle);
            p.Circle(at, 7 * glow + 2, color.WithAlpha(0.18f * glow));
            p.Circle(at, 3.2f, color.Lighten(0.4f).WithAlpha(glow));
        }
        p.Circle(c, 4, color);
    }

    private static Vector2 Point(Vector2 c, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180;
        return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    /// <summary>Slowly turning rays behind a reward.</summary>
    public static void Rays(Painter p, Vector2 c, float r, float time, Color color, int count = 14)
    {
        float turn = time * 9;
        float width = 360f / count * 0.42f;
        for (int i = 0; i < count; i++)
        {
            float a = turn + i * 360f / count;
            p.Triangle(c, Point(c, r, a - width / 2), Point(c, r, a + width / 2), color);
        }
    }

    /// <summary>Confetti falling through an area, the same pieces every time for the same seconds.</summary>
    public static void Confetti(Painter p, Rect area, float time, int count = 46)
    {
        for (int i = 0; i < count; i++)
        {
            float u = Hash(i, 1), v = Hash(i, 2), w = Hash(i, 3);
            float speed = 55 + 80 * v;
            float travel = area.H + 40;
            float y = area.Y - 20 + (time * speed + w * travel) % travel;
            float x = area.X + u * area.W + MathF.Sin(time * (1.2f + v) + i) * 14;
            float size = 5 + 5 * w;
            float spin = time * (2 + 3 * u) + i;
            float fade = Math.Clamp((area.Bottom - y) / 80, 0, 1);
            var color = ConfettiColors[i % ConfettiColors.Length].WithAlpha(0.9f * fade);
            // A paper strip turning in the air: it narrows as it shows its edge.
            var along = new Vector2(MathF.Cos(spin), MathF.Sin(spin)) * size;
            var across = new Vector2(-MathF.Sin(spin), MathF.Cos(spin)) * size * 0.45f * MathF.Abs(MathF.Cos(time * 3 + i));
            var centre = new Vector2(x, y);
            Vector2 a = centre - along - across, b = centre + along - across, c = centre + along + across, d = centre - along + across;
            p.Triangle(a, b, c, color);
            p.Triangle(a, c, d, color);
        }
    }

    private static float Hash(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
