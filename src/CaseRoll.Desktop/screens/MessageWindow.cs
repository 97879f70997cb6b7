using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>One button of a message window: its caption, the game button it presses and its look.</summary>
public sealed record WindowButton(Func<Label> Caption, Button Button, ButtonKind Kind);

/// <summary>
/// A modal window over everything: a title, a message and its buttons. Nothing beneath it takes
/// the pointer while it is up.
/// </summary>
public sealed class MessageWindow(
    ScreenContext ctx, Panel panel, Func<Label> title, Func<Label?> message, IReadOnlyList<WindowButton> buttons,
    Icon icon = Icon.Settings, UI.ColorRole accent = UI.ColorRole.Accent) : Screen(ctx), IModalWindow
{
    public override bool IsShown => panel.Visible;

    protected override UiObject? Group => panel;

    protected override void Draw()
    {
        var color = Theme.Role(accent);
        Ui.Scrim(panel);
        var msg = message();
        float textH = msg is null ? 0 : Ui.Measure(msg.Text, Styles.Paragraph, 520 - 48).Y;
        float h = 64 + 28 + Math.Max(44, textH) + 28 + 48 + 28;
        var r = ScreenContext.Full.Centered(560, Math.Min(620, h));
        var body = Ui.Window(r, title().Text, color);
        var iconBox = new Rect(r.Right - 56, r.Y + 16, 32, 32);
        Icons.Draw(Ui.Painter, icon, iconBox, color.WithAlpha(0.8f));
        if (msg is not null)
            Ui.Label(msg, body.CutBottom(48 + 16), Styles.Paragraph with { Color = P.Text.WithAlpha(0.85f) });
        var row = body.BottomPart(48);
        int n = buttons.Count;
        for (int i = 0; i < n; i++)
        {
            var b = buttons[i];
            Ui.Button(b.Button, n == 1 ? row.Centered(Math.Min(row.W, 240), row.H) : row.Column(i, n, Theme.Space.M), b.Caption(), b.Kind);
        }
    }
}
