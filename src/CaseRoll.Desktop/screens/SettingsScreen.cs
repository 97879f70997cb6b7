using CaseRoll.Desktop.UI;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>Settings: for now the interface language, which re-labels the whole window at once.</summary>
public sealed class SettingsScreen : Screen
{
    private readonly List<(Button Button, string Code, string Name)> _languages = [];

    public SettingsScreen(ScreenContext ctx) : base(ctx)
    {
        var skins = ctx.Scene.SkinsManager;
        for (int i = 0; i < skins.languagesIndexes.Count; i++)
        {
            string code = skins.languagesIndexes[i];
            // Each language button is named by its index, as the language switch expects.
            var button = new Button(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var self = button;
            button.OnClick = () => skins.ChangeLanguage(self);
            _languages.Add((button, code, code switch { "ru" => "Русский", "en" => "English", _ => code.ToUpperInvariant() }));
        }
    }

    public override bool IsShown => Ctx.Objects.SettingsPanel.Visible;

    protected override UiObject? Group => Ctx.Objects.SettingsPanel;

    protected override void Draw()
    {
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.SettingsPanel);
        Ui.Card(area, Theme.Radius.Window);
        var head = area.TopPart(84).Inset(Theme.Space.XL, Theme.Space.L);
        var badge = new Rect(head.X, head.Y + 2, 48, 48);
        Ui.Painter.Fill(badge, 13, P.PanelRaised, P.Panel);
        Ui.Painter.Border(badge, 13, 1, P.Gold.WithAlpha(0.45f));
        Icons.Draw(Ui.Painter, Icon.Settings, badge.Inset(12), P.Gold);
        Ui.Label(T["UI_SETTINGS_TITLE"], new Rect(badge.Right + 16, head.Y, 520, 52), Styles.Heading with { Size = 30 });
        Ui.Painter.Fill(new Rect(area.X + Theme.Space.XL, area.Y + 84, area.W - 2 * Theme.Space.XL, 1), 0, P.PanelBorder);

        var body = area.CutTop(84).Inset(Theme.Space.XL);
        var row = body.TopPart(120);
        Ui.Well(row);
        var inner = row.Inset(Theme.Space.XL, Theme.Space.L);
        Ui.SectionTitle(inner.TopPart(18), T["UI_SETTINGS_LANGUAGE"].Text);
        string current = Ctx.Scene.Platform.Prefs.GetString(LanguagesManager1.SelectedLanguageKey, "en");
        var buttons = new Rect(inner.X, inner.Y + 32, Math.Min(inner.W, _languages.Count * 200f), 48);
        for (int i = 0; i < _languages.Count; i++)
        {
            var (button, code, name) = _languages[i];
            Ui.Button(button, buttons.Column(i, _languages.Count, Theme.Space.M), name, code == current ? ButtonKind.Primary : ButtonKind.Secondary);
        }
    }
}
