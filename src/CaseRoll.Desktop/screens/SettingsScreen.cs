using System.Globalization;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// Settings: the interface language (the whole window re-labels at once), sound, the version and
/// ids quoted to support, the community links with their one-time bonuses, and the information
/// windows to read again.
/// </summary>
public sealed partial class SettingsScreen : Screen
{
    public const string SoundOnKey = "SoundOn";
    public const string SoundVolumeKey = "SoundVolume";
    public const string ClearRarityColorsKey = "ClearRarityColors";

    private readonly List<(Button Button, string Code, string Name)> _languages = [];
    private readonly Toggle _sound = new("soundToggle");
    private readonly Slider _volume = new("volumeSlider", 0, 100) { WholeNumbers = true };
    private readonly Toggle _clearRarities = new("rarityPaletteToggle");
    private readonly SoundBank? _bank;

    public SettingsScreen(ScreenContext ctx) : base(ctx)
    {
        var scene = ctx.Scene;
        var skins = scene.SkinsManager;
        var holder = ctx.Objects.SettingsPanel.Add(new UiObject("languages"));
        for (int i = 0; i < skins.languagesIndexes.Count; i++)
        {
            string code = skins.languagesIndexes[i];
            // Each language button is named by its index, as the language switch expects.
            var button = holder.Add(new Button(i.ToString(CultureInfo.InvariantCulture)));
            var self = button;
            button.OnClick = () => ChangeLanguage(self);
            _languages.Add((button, code, code switch { "ru" => "Русский", "en" => "English", _ => code.ToUpperInvariant() }));
        }

        _bank = scene.Platform.Sound as SoundBank;
        var prefs = scene.Platform.Prefs;
        _sound.SetIsOnWithoutNotify(prefs.GetBool(SoundOnKey, true));
        _volume.SetValueWithoutNotify(Math.Clamp(prefs.GetInt(SoundVolumeKey, 100), 0, 100));
        ApplySound();
        _sound.OnValueChanged = on =>
        {
            prefs.SetBool(SoundOnKey, on);
            ApplySound();
        };
        _volume.OnValueChanged = v =>
        {
            prefs.SetInt(SoundVolumeKey, (int)v);
            ApplySound();
        };
        // Read at start like the sound, so every screen opens in the chosen rarity colours.
        _clearRarities.SetIsOnWithoutNotify(prefs.GetBool(ClearRarityColorsKey, false));
        ctx.Ui.Rarities.Clear = _clearRarities.IsOn;
        _clearRarities.OnValueChanged = on =>
        {
            prefs.SetBool(ClearRarityColorsKey, on);
            ctx.Ui.Rarities.Clear = on;
        };
        bool audio = _bank?.Enabled ?? false;
        _sound.Interactable = _volume.Interactable = audio;

        BuildAbout();
        BuildScale();
    }

    public override bool IsShown => Ctx.Objects.SettingsPanel.Visible;

    protected override UiObject? Group => Ctx.Objects.SettingsPanel;

    /// <summary>The ids may have changed since start (a new record): read them again whenever the page comes up.</summary>
    protected override void OnShown() => Ctx.Scene.DebugInfo.Start();

    private void ChangeLanguage(Button button)
    {
        Ctx.Scene.ChangeLanguage(button);
        // Cells carry words of the language ("Sticker"); refill the ones on screen, keeping the order.
        Ctx.Scene.InventoryManager._recyclableScrollRect.ReloadData();
    }

    private void ApplySound()
    {
        if (_bank is null)
            return;
        _bank.Muted = !_sound.IsOn;
        _bank.Volume = _volume.Value / 100f;
    }

    protected override void Draw()
    {
        var area = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        Ui.Block(ScreenContext.ContentArea, Ctx.Objects.SettingsPanel);
        var head = area.TopPart(52);
        PageTitle.Draw(Ui, head, Icon.Settings, T["UI_SETTINGS_TITLE"], 260);

        var body = area.CutTop(52 + Theme.Space.L);
        float gap = Theme.Space.L;
        var left = body.LeftPart((body.W - gap) / 2);
        var right = body.CutLeft(left.W + gap);

        var language = left.TopPart(124);
        var sound = new Rect(left.X, language.Bottom + gap, left.W, 168);
        // The scale's card goes in where the information still keeps the room its rows need;
        // a shorter page has the scale's stepper beside the title instead.
        const float InformationNeeds = 170;
        bool card = left.Bottom - sound.Bottom - 2 * gap - ScaleCardHeight >= InformationNeeds && left.W >= ScaleCardWidth;
        var scale = new Rect(left.X, sound.Bottom + gap, left.W, card ? ScaleCardHeight : 0);
        float infoTop = card ? scale.Bottom + gap : sound.Bottom + gap;
        var info = new Rect(left.X, infoTop, left.W, left.Bottom - infoTop);
        var rarities = head.RightPart(Math.Min(500, head.W - 300 - (card ? 0 : 190)));
        DrawRarities(rarities);
        if (card)
            DrawScaleCard(scale);
        else
            DrawScaleStepper(new Rect(rarities.X - Theme.Space.M - 180, head.Y, 180, head.H));
        DrawLanguage(language);
        DrawSound(sound);
        DrawInformation(info);

        var about = right.TopPart(262);
        DrawAbout(about);
        DrawCommunity(new Rect(right.X, about.Bottom + gap, right.W, right.Bottom - about.Bottom - gap));
    }

    private void DrawLanguage(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_SETTINGS_LANGUAGE"].Text);
        string current = Ctx.Scene.Platform.Prefs.GetString(LanguagesManager1.SelectedLanguageKey, "en");
        var row = new Rect(inner.X, inner.Y + 32, inner.W, 48);
        for (int i = 0; i < _languages.Count; i++)
        {
            var (button, code, name) = _languages[i];
            bool chosen = code == current;
            var cell = row.Column(i, Math.Max(2, _languages.Count), Theme.Space.M);
            Ui.Button(button, cell, chosen ? "✓  " + name : name, chosen ? ButtonKind.Primary : ButtonKind.Secondary);
        }
    }

    private void DrawSound(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_SETTINGS_SOUND"].Text, P.Accent);
        Ui.Toggle(_sound, new Rect(inner.X, inner.Y + 28, inner.W, 40), T["UI_SETTINGS_SOUND_EFFECTS"].Text);
        var volume = new Rect(inner.X, inner.Y + 72, inner.W, 40);
        Ui.Label(T["UI_SETTINGS_VOLUME"], volume.LeftPart(140), Styles.Body);
        Ui.Slider(_volume, new Rect(volume.X + 140, volume.Y, volume.W - 140 - 56, volume.H));
        Ui.DrawText(_volume.Value.ToString("0", CultureInfo.InvariantCulture) + "%", volume.RightPart(50),
            Styles.BodyBold with { Align = HAlign.Right, Color = _sound.IsOn ? P.Text : P.TextMuted });
        if (!(_bank?.Enabled ?? false))
            Ui.Label(T["UI_SETTINGS_NO_AUDIO"], new Rect(inner.X, volume.Bottom + 2, inner.W, 20), Styles.Caption);
    }

    /// <summary>The rarity colours beside the title, where the page has room: the seven marks as they look now, and the toggle for the clear set.</summary>
    private void DrawRarities(Rect r)
    {
        var well = r.Inset(0, 4);
        Ui.Well(well, 12);
        float x = well.X + 18;
        for (int i = 0; i < raritiesDatabase.Count; i++)
        {
            Ui.RarityMark(new System.Numerics.Vector2(x, well.Center.Y), 16, (raritiesDatabase.rarity)i);
            x += 22;
        }
        Ui.Toggle(_clearRarities, new Rect(x + 8, well.Y, well.Right - x - 20, well.H), T["UI_SETTINGS_RARITY_CLEAR"].Text);
    }
}
