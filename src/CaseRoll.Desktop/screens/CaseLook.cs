using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>Drawing bits the shop, the purchase window, the case screen and the item view share.</summary>
internal static class CaseLook
{
    /// <summary>
    /// Keys of the screen's own (Escape, Enter, Space) for this frame, none while a text field has
    /// the keyboard or had it last frame (the key that ended an edit does not act twice). A key
    /// found is taken, so the window's own Escape and Enter do not act on it again.
    /// </summary>
    public sealed class Keys
    {
        private bool _typed;

        public bool Pressed(Ui ui, params KeyboardKey[] keys)
        {
            bool typing = ui.Editing.Focused is not null || _typed;
            return !typing && ui.TakeKey(keys);
        }

        /// <summary>Once a frame, after the keys were read.</summary>
        public void EndFrame(Ui ui) => _typed = ui.Editing.Focused is not null;
    }

    /// <summary>The leading colour of a game gradient (a rarity's or a case kind's), or a fallback.</summary>
    public static Color Lead(ColorGradient? g, Color fallback) => g is null ? fallback : Colors.FromUi(g.From);

    /// <summary>The closing colour of a game gradient, or a fallback.</summary>
    public static Color Tail(ColorGradient? g, Color fallback) => g is null ? fallback : Colors.FromUi(g.To);

    /// <summary>The leading colour of a game gradient as the window's rarity palette shows it.</summary>
    public static Color Lead(Ui ui, ColorGradient? g, Color fallback) => Lead(ui.Rarities.Shown(g), fallback);

    /// <summary>The closing colour of a game gradient as the window's rarity palette shows it.</summary>
    public static Color Tail(Ui ui, ColorGradient? g, Color fallback) => Tail(ui.Rarities.Shown(g), fallback);

    /// <summary>The two lines of an item cell, from the game's face of the item: the kind word above, the name below; a cell not filled yet shows its label alone.</summary>
    public static (string Kind, string Name) NameLines(ItemFace? face, Label label) => face is null ? ("", label.Text) : (face.KindWord, face.Name);

    /// <summary>A balance pill: currency icon and amount, with the currency's accent on its rim.</summary>
    public static Rect BalancePill(Ui ui, Label value, Sprite icon, float right, float centerY, Color accent)
    {
        var style = new TextStyle(Theme.Size.Large - 2, P.Text, Bold: true);
        float textW = Math.Max(48, ui.MeasureWidth(value, style));
        float w = 12 + 28 + 10 + textW + 18;
        var r = new Rect(right - w, centerY - 21, w, 42);
        ui.Painter.Fill(r, 21, P.PanelSunken, P.PanelSunken.Lighten(0.04f));
        ui.Painter.Border(r, 21, 1, accent.WithAlpha(0.28f));
        ui.DrawSprite(icon, new Rect(r.X + 8, r.Center.Y - 14, 28, 28), Color.White, radius: 14);
        ui.Label(value, new Rect(r.X + 46, r.Y, textW + 4, r.H), style);
        return r;
    }

    /// <summary>A picture only once it is made: large backdrops stay away rather than pulse while they are drawn.</summary>
    public static void DrawIfReady(Ui ui, Sprite sprite, Rect dst, Color tint)
    {
        if (ui.Lookup(sprite, dst).Texture is { Id: not 0 } texture)
            ui.Painter.Texture(texture, dst, tint);
    }

    /// <summary>A soft round glow of a colour, from the art's glow picture.</summary>
    public static void Halo(Ui ui, Vector2 center, float radius, Color color)
        => ui.DrawSprite(Art.UiSprites.Glow, new Rect(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color);

    /// <summary>Light rays turning about a centre, fading toward their tips, for the moment an item arrives.</summary>
    public static void Rays(Ui ui, Vector2 center, float length, int count, float turn, Color color)
    {
        float step = MathF.Tau / count;
        for (int i = 0; i < count; i++)
        {
            float a = turn + i * step;
            float half = step * 0.22f;
            var tip1 = center + new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * length;
            var tip2 = center + new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * length;
            ui.Painter.Triangle(center, tip2, tip1, color, color.WithAlpha(0f), color.WithAlpha(0f));
        }
    }

    /// <summary>
    /// Sparks flying out of a point: each spark's angle and speed come from its number, so the
    /// burst looks scattered and is the same every time.
    /// </summary>
    public static void Sparks(Ui ui, Vector2 center, float t, float reach, int count, Color color)
    {
        if (t <= 0 || t >= 1)
            return;
        for (int i = 0; i < count; i++)
        {
            float a = Hash(i, 1) * MathF.Tau;
            float speed = 0.55f + 0.45f * Hash(i, 2);
            float ease = 1 - (1 - t) * (1 - t);
            var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f) * reach * speed * ease;
            float size = (2.5f + 3.5f * Hash(i, 3)) * (1 - t * 0.7f);
            var c = color.WithAlpha(1 - t);
            ui.Painter.Triangle(p + new Vector2(0, -size), p + new Vector2(-size * 0.6f, 0), p + new Vector2(size * 0.6f, 0), c);
            ui.Painter.Triangle(p + new Vector2(-size * 0.6f, 0), p + new Vector2(0, size), p + new Vector2(size * 0.6f, 0), c);
        }
    }

    /// <summary>A number in [0, 1) fixed by two integers.</summary>
    private static float Hash(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
