using System.Globalization;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The UI scale on the settings page: a card of its steps where the page is tall enough, a stepper beside the title where it is not.</summary>
public sealed partial class SettingsScreen
{
    private const float ScaleCardHeight = 114;

    /// <summary>The column width the card's eight steps need to read whole.</summary>
    private const float ScaleCardWidth = 560;
    private readonly List<(Button Button, int Percent)> _scaleSteps = [];
    private Button? _scaleDown, _scaleUp;

    private void BuildScale()
    {
        var holder = Ctx.Objects.SettingsPanel.Add(new UiObject("uiScale"));
        foreach (int percent in Theme.Scaling.Steps)
        {
            int p = percent;
            _scaleSteps.Add((holder.Add(new Button(p.ToString(CultureInfo.InvariantCulture), () => Ctx.UiScale.Set(p))), p));
        }
        _scaleDown = holder.Add(new Button("down", () => Ctx.UiScale.Step(-1)));
        _scaleUp = holder.Add(new Button("up", () => Ctx.UiScale.Step(1)));
    }

    private static string Percent(int p) => p.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The effective scale in percent when the window holds the frame below the chosen one.</summary>
    private int? Limited()
    {
        int shown = (int)MathF.Round(Ui.Viewport.Scale * 100);
        return shown < Ctx.UiScale.Percent ? shown : null;
    }

    private void DrawScaleCard(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_SETTINGS_SCALE"].Text, P.Success);
        var row = new Rect(inner.X, inner.Y + 28, inner.W, 36);
        int chosen = Ctx.UiScale.Percent;
        float gap = Theme.Space.S;
        for (int i = 0; i < _scaleSteps.Count; i++)
        {
            var (button, percent) = _scaleSteps[i];
            Ui.Button(button, row.Column(i, _scaleSteps.Count, gap), Percent(percent), percent == chosen ? ButtonKind.Primary : ButtonKind.Secondary,
                size: Theme.Size.Small);
        }
        string hint = Limited() is { } shown ? string.Format(CultureInfo.InvariantCulture, T["UI_SETTINGS_SCALE_LIMITED"].Text, shown) : T["UI_SETTINGS_SCALE_HINT"].Text;
        Ui.DrawText(hint, new Rect(inner.X, row.Bottom + 6, inner.W, 20), Styles.Caption, rich: false);
    }

    /// <summary>The stepper beside the title: − the chosen step +.</summary>
    private void DrawScaleStepper(Rect r)
    {
        var well = r.Inset(0, 4);
        Ui.Well(well, 12);
        var minus = new Rect(well.X + 6, well.Center.Y - 17, 34, 34);
        var plus = new Rect(well.Right - 40, well.Center.Y - 17, 34, 34);
        Ui.IconButton(_scaleDown!, minus, "−");
        Ui.IconButton(_scaleUp!, plus, "+");
        string text = Percent(Ctx.UiScale.Percent) + (Limited() is { } shown ? " → " + Percent(shown) : "");
        Ui.DrawText(text, new Rect(minus.Right + 4, well.Y, plus.X - minus.Right - 8, well.H), Styles.BodyBold with { Align = HAlign.Center }, rich: false);
    }
}
