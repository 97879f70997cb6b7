using System.Numerics;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.UI;

/// <summary>The faces a button can have.</summary>
public enum ButtonKind
{
    Secondary,
    Primary,
    Success,
    Danger,
    Ghost,
}

public sealed partial class Ui
{
    private readonly Dictionary<Button, Action> _clickers = new(ReferenceEqualityComparer.Instance);

    /// <summary>The one press handler of a button, kept so a hit region is not given a new delegate every frame.</summary>
    public Action ClickOf(Button b)
    {
        if (!_clickers.TryGetValue(b, out var click))
        {
            click = Clicker(b);
            _clickers[b] = click;
        }
        return click;
    }

    // Apart from ClickOf: a lambda there would make its capture of the button on every call, found or not.
    private static Action Clicker(Button b) => () => b.Click();

    public Button Button(Button b, Rect r, Label caption, ButtonKind kind = ButtonKind.Secondary, Sprite? icon = null, float? size = null)
        => Button(b, r, caption.Visible ? caption.Text : "", kind, icon, size);

    /// <summary>Draws a button with its hover, press and disabled states; a press on it runs its click.</summary>
    public Button Button(Button b, Rect r, string? text, ButtonKind kind = ButtonKind.Secondary, Sprite? icon = null, float? size = null)
        => DrawButton(b, r, text, kind, icon, size, null);

    /// <summary>
    /// A button that looks disabled (what it offers cannot be paid for) yet still takes a press,
    /// so its click can say why: the look of the market's offers the balance does not cover.
    /// </summary>
    public Button UnaffordableButton(Button b, Rect r, string? text, float? size = null)
    {
        if (!b.Visible)
            return b;
        bool enabled = b.Interactable && b.OnClick is not null && InputEnabled && b.Receives;
        return DrawButton(b, r, text, Face(ButtonKind.Secondary, false), ghost: false, enabled, null, size, null);
    }

    /// <summary>A button whose press runs <paramref name="onClick"/> in place of its own click: a press the screen binds to more than one operation.</summary>
    public Button ActionButton(Button b, Rect r, string? text, ButtonKind kind, Action onClick, Sprite? icon = null, float? size = null)
        => DrawButton(b, r, text, kind, icon, size, onClick);

    private Button DrawButton(Button b, Rect r, string? text, ButtonKind kind, Sprite? icon, float? size, Action? onClick)
    {
        if (!b.Visible)
            return b;
        bool enabled = b.Interactable && (b.OnClick is not null || onClick is not null) && InputEnabled && b.Receives;
        NoteWindowButton(b, kind, enabled);
        return DrawButton(b, r, text, Face(kind, enabled), kind == ButtonKind.Ghost, enabled, icon, size, onClick);
    }

    /// <summary>A button whose face is one of the game's colour gradients (a case's buy or open colours).</summary>
    public Button GradientButton(Button b, Rect r, string? text, ColorGradient gradient, Sprite? icon = null, float? size = null)
    {
        if (!b.Visible)
            return b;
        bool enabled = b.Interactable && b.OnClick is not null && InputEnabled && b.Receives;
        var top = Colors.FromUi(gradient.From);
        var face = enabled ? (top, Colors.FromUi(gradient.To), P.TextOnAccent, top.Lighten(0.3f).WithAlpha(0.6f)) : Face(ButtonKind.Secondary, false);
        return DrawButton(b, r, text, face, ghost: false, enabled, icon, size, null);
    }

    private Button DrawButton(Button b, Rect r, string? text, (Color Top, Color Bottom, Color Text, Color Border) look, bool ghost, bool enabled,
        Sprite? icon, float? size, Action? onClick)
    {
        bool hot = enabled && Router.IsHovered(b);
        bool down = enabled && Router.IsPressed(b);
        var face = down ? r.Offset(0, 1) : r;
        float radius = Math.Min(Theme.Radius.Button, r.H / 2);

        var (top, bottom, textColor, border) = look;
        if (hot && !down)
        {
            top = top.Lighten(0.10f);
            bottom = bottom.Lighten(0.08f);
        }
        if (down)
        {
            top = top.Darken(0.12f);
            bottom = bottom.Darken(0.12f);
        }

        Painter.PushAlpha(b.Alpha);
        if (!ghost && enabled)
            Painter.Shadow(face, radius, 8, Theme.Palette.Shadow.WithAlpha(0.55f), down ? 1 : 3);
        if (!ghost || hot)
            Painter.Fill(face, radius, ghost ? Theme.Palette.NavHoverFill : top, ghost ? null : bottom);
        if (!ghost)
        {
            Painter.Fill(face.Inset(2, 2).TopPart(face.H * 0.42f), Math.Max(0, radius - 2), new Color(255, 255, 255, enabled ? 26 : 8), new Color(255, 255, 255, 0));
            Painter.Border(face, radius, 1, border);
        }

        float textSize = size ?? Math.Min(Theme.Size.Body, r.H * 0.42f);
        var style = new TextStyle(textSize, textColor, Bold: true, Align: HAlign.Center);
        var iconSprite = icon ?? b.Sprite;
        if (iconSprite is not null)
        {
            float iconSize = Math.Min(r.H * 0.55f, 28);
            float textW = string.IsNullOrEmpty(text) ? 0 : Measure(text, style).X;
            float gap = textW > 0 ? 8 : 0;
            float total = iconSize + gap + Math.Min(textW, face.W - iconSize - 24);
            float x = face.X + (face.W - total) / 2;
            DrawSprite(iconSprite, new Rect(x, face.Y + (face.H - iconSize) / 2, iconSize, iconSize), enabled ? Colors.FromUi(b.Color) : new Color(140, 140, 140, 255));
            if (textW > 0)
                DrawText(text!, new Rect(x + iconSize + gap, face.Y, face.Right - x - iconSize - gap - 8, face.H), style with { Align = HAlign.Left }, rich: true);
        }
        else if (!string.IsNullOrEmpty(text))
        {
            DrawText(text, face.Inset(10, 0), style);
        }
        Painter.PopAlpha();

        if (b.Receives)
            Region(new HitRegion { Rect = r, Id = b, Cursor = enabled ? MouseCursor.PointingHand : MouseCursor.Default, Click = enabled ? onClick ?? ClickOf(b) : null });
        return b;
    }

    private static (Color Top, Color Bottom, Color Text, Color Border) Face(ButtonKind kind, bool enabled)
    {
        if (!enabled)
            return (P.ButtonDisabled, P.ButtonDisabled.Darken(0.1f), P.TextMuted, P.PanelBorder.WithAlpha(0.6f));
        return kind switch
        {
            ButtonKind.Primary => (P.Gold.Lighten(0.12f), P.GoldDeep, P.TextOnAccent, P.Gold.Lighten(0.3f).WithAlpha(0.6f)),
            ButtonKind.Success => (P.Success, P.SuccessDeep, P.TextOnAccent, P.Success.Lighten(0.3f).WithAlpha(0.6f)),
            ButtonKind.Danger => (P.Danger, P.DangerDeep, P.Text, P.Danger.Lighten(0.3f).WithAlpha(0.6f)),
            ButtonKind.Ghost => (new Color(0, 0, 0, 0), new Color(0, 0, 0, 0), P.TextDim, new Color(0, 0, 0, 0)),
            _ => (P.ButtonTop, P.ButtonBottom, P.Text, P.PanelBorder),
        };
    }

    /// <summary>A round icon button (close, back): a glyph on a soft circle.</summary>
    public Button IconButton(Button b, Rect r, string glyph, Color? color = null)
    {
        if (!b.Visible)
            return b;
        bool enabled = b.Interactable && b.OnClick is not null && InputEnabled && b.Receives;
        NoteBack(b, glyph, enabled);
        bool hot = enabled && Router.IsHovered(b);
        bool down = enabled && Router.IsPressed(b);
        var c = r.Center + (down ? new Vector2(0, 1) : Vector2.Zero);
        float radius = Math.Min(r.W, r.H) / 2;
        Painter.Circle(c, radius, hot ? Theme.Palette.ButtonTop.Lighten(0.1f) : Theme.Palette.ButtonTop);
        Painter.Ring(c, radius - 1, radius, 0, 360, Theme.Palette.PanelBorder);
        DrawText(glyph, new Rect(c.X - radius, c.Y - radius, radius * 2, radius * 2),
            new TextStyle(radius * 1.05f, color ?? (hot ? Theme.Palette.Text : Theme.Palette.TextDim), Bold: true, Align: HAlign.Center), rich: false);
        if (b.Receives)
            Region(new HitRegion { Rect = r, Id = b, Cursor = enabled ? MouseCursor.PointingHand : MouseCursor.Default, Click = enabled ? ClickOf(b) : null });
        return b;
    }
}
