/*
 * Paints the animated part of the advertisement: light rays behind, then a medallion with the
 * feature's emblem and its orbiting coins and stars. Draw calls Backdrop before DrawPicture, and
 * later shapes cover earlier ones. All motion is computed from ShownFor and no animation state is
 * kept, so a frame depends only on the time shown and the feature.
 */
using System.Numerics;
using CaseRoll.Desktop.Ads;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class AdOverlay
{
    /// <summary>The feature's colours over the window, with slow light rays from behind the picture.</summary>
    private void Backdrop(Rect full, HouseFeature f)
    {
        var p = Ui.Painter;
        p.Fill(full, 0, f.Deep.Darken(0.55f), P.BackdropBottom);
        // Matches the centre of the picture rectangle laid out in Draw: 60 + 620 / 2 = 370 and 70
        // + 560 / 2 = 350. Move both together.
        var origin = new Vector2(full.X + 370, full.Y + 350);
        float t = (float)ShownFor;
        const int rays = 14;
        for (int i = 0; i < rays; i++)
        {
            // Rays are spaced evenly around the circle, and the whole fan turns once in about 52
            // seconds.
            float a = (i / (float)rays) * MathF.Tau + t * 0.12f;
            var d1 = new Vector2(MathF.Cos(a - 0.09f), MathF.Sin(a - 0.09f)) * 1100;
            var d2 = new Vector2(MathF.Cos(a + 0.09f), MathF.Sin(a + 0.09f)) * 1100;
            // The far corners are passed larger angle first, which runs counter-clockwise on
            // screen, the winding raylib expects. Their zero alpha fades each ray outwards.
            p.Triangle(origin, origin + d2, origin + d1, f.Light.WithAlpha(0.10f), f.Light.WithAlpha(0f), f.Light.WithAlpha(0f));
        }
        p.Glow(new Rect(origin.X - 200, origin.Y - 200, 400, 400), 200, 160, f.Light.WithAlpha(0.18f));
    }

    /// <summary>The feature's picture: its emblem on a glowing medallion, orbited by coins and sparks.</summary>
    private void DrawPicture(Rect r, HouseFeature f)
    {
        var p = Ui.Painter;
        var c = r.Center;
        float t = (float)ShownFor;
        float bob = MathF.Sin(t * 1.8f) * 6;
        // Shifts only the local centre, by up to 6 pixels, so the clickable rectangle in Draw
        // stays still.
        c.Y += bob;

        // Medallion: rim, face and a highlight, in the feature's two colours.
        p.Glow(new Rect(c.X - 190, c.Y - 190, 380, 380), 190, 40, f.Light.WithAlpha(0.28f));
        p.Circle(c, 190, f.Deep.Darken(0.2f));
        p.Ring(c, 176, 190, 0, 360, f.Light.WithAlpha(0.85f));
        // A radius of half the side turns the square into a disc, which allows a two-colour
        // gradient face.
        p.Fill(new Rect(c.X - 170, c.Y - 170, 340, 340), 170, f.Light.Lighten(0.1f).WithAlpha(0.9f), f.Deep);
        p.Ring(c, 150, 154, 0, 360, Color.White.WithAlpha(0.25f));
        for (int i = 0; i < 24; i++)
        {
            float a = i / 24f * MathF.Tau;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + dir * 158, c + dir * 170, 3, Color.White.WithAlpha(i % 2 == 0 ? 0.35f : 0.15f));
        }
        p.Fill(new Rect(c.X - 120, c.Y - 150, 240, 90), 45, Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0f));
        Icons.Draw(p, f.Icon, new Rect(c.X - 105, c.Y - 105, 210, 210), Color.White);

        // Orbit: coins of both currencies and sparks, turning slowly.
        for (int i = 0; i < 6; i++)
        {
            // Six coins sit 60 degrees apart on an ellipse, gold and silver in turn.
            float a = i / 6f * MathF.Tau + t * 0.5f;
            var at = c + new Vector2(MathF.Cos(a) * 250, MathF.Sin(a) * 210);
            var coin = i % 2 == 0 ? UiSprites.Gold : UiSprites.Silver;
            float s = 40 + 8 * MathF.Sin(t * 2 + i);
            Ui.DrawSprite(coin, new Rect(at.X - s / 2, at.Y - s / 2, s, s), Color.White, radius: s / 2);
        }
        for (int i = 0; i < 10; i++)
        {
            // Steps of about 137.5 degrees, the golden angle, scatter the stars without visible
            // spokes.
            float a = i * 2.39996f + t * 0.8f;
            float d = 215 + 40 * MathF.Sin(i * 1.7f + t);
            var at = c + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.9f);
            float tw = 0.5f + 0.5f * MathF.Sin(t * 3 + i * 1.3f);
            Ui.DrawSprite(UiSprites.Star, new Rect(at.X - 9, at.Y - 9, 18, 18), f.Light.WithAlpha(0.4f + 0.6f * tw));
        }
    }
}
