using System.Numerics;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// A short confirmation that pops up where something happened ("Copied!") and fades away; a new
/// one replaces the last. Draw it after what it stands over.
/// </summary>
public sealed class Toast
{
    public const float Duration = 1.5f;
    private const float PopIn = 0.18f;
    private const float FadeOut = 0.4f;

    private string _text = "";
    private Vector2 _at;
    private double _start = double.NegativeInfinity;

    /// <summary>Shows the text centred just above a point.</summary>
    public void Show(string text, Vector2 at, double now)
    {
        _text = text;
        _at = at;
        _start = now;
    }

    public bool IsShowing(double now) => now - _start is >= 0 and < Duration;

    public void Draw(Ui ui)
    {
        double t = ui.Time - _start;
        if (t < 0 || t >= Duration || _text.Length == 0)
            return;
        float k = (float)t;
        // A small overshoot as it pops in, then it drifts up while it fades.
        float pop = k < PopIn ? EaseOutBack(k / PopIn) : 1f;
        float alpha = k < PopIn ? Math.Clamp(k / PopIn * 1.5f, 0, 1) : k > Duration - FadeOut ? (Duration - k) / FadeOut : 1f;
        float rise = 10 + 14 * (k / Duration);

        var style = new TextStyle(Theme.Size.Body, P.Text, Bold: true, Align: HAlign.Left);
        float textW = ui.Measure(_text, style, 0, rich: false).X;
        float h = 40 * pop, w = (textW + 64) * pop;
        var r = new Rect(_at.X - w / 2, _at.Y - rise - h, w, h);
        // A point near the window's edge still shows the whole toast.
        var canvas = ui.Viewport.Window;
        r = r.Offset(Math.Clamp(r.X, canvas.X + 4, Math.Max(canvas.X + 4, canvas.Right - 4 - r.W)) - r.X,
            Math.Clamp(r.Y, canvas.Y + 4, Math.Max(canvas.Y + 4, canvas.Bottom - 4 - r.H)) - r.Y);
        var p = ui.Painter;
        p.PushAlpha(alpha);
        p.Shadow(r, h / 2, 14, P.Shadow, 5);
        p.Fill(r, h / 2, P.Success.Darken(0.55f), P.SuccessDeep.Darken(0.65f));
        p.Border(r, h / 2, 1, P.Success.WithAlpha(0.8f));
        if (pop > 0.6f)
        {
            var c = new Vector2(r.X + 22 * pop, r.Center.Y);
            p.Circle(c, 11 * pop, P.Success);
            p.Line(c + new Vector2(-5, 0) * pop, c + new Vector2(-1, 4) * pop, 2.4f, P.TextOnAccent);
            p.Line(c + new Vector2(-1, 4) * pop, c + new Vector2(6, -4) * pop, 2.4f, P.TextOnAccent);
            ui.DrawText(_text, new Rect(r.X + 40 * pop, r.Y, r.W - 48 * pop, r.H), style with { Size = Math.Max(Theme.Size.Min, style.Size * pop) }, rich: false);
        }
        p.PopAlpha();
    }

    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(x - 1, 3) + c1 * MathF.Pow(x - 1, 2);
    }
}
