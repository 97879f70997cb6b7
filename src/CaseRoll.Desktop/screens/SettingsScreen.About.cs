/*
 * Builds and draws three cards of the settings page: version and ids, community links, and
 * information windows that can be read again. BuildAbout makes the buttons and fills the lists the
 * draw methods walk, so it has to run once before them; a second run would add each row twice.
 * Presses act through the handlers set there, and the copy handler shares the time of the last
 * copy with IdRow, which turns it into a brief change of caption.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class SettingsScreen
{
    /// <summary>A community link: its key, caption and whether its one-time bonus was taken.</summary>
    private sealed record LinkRow(Button Button, Label Caption, Func<PlayerDataObscured, bool>? BonusTaken);

    private readonly List<LinkRow> _links = [];
    private readonly List<(Button Button, Label Caption, Icon Icon)> _infos = [];
    /// <summary>
    /// When each copy button last put its text on the clipboard, in Ui.Time seconds; a repeated
    /// copy overwrites the time and so restarts the feedback.
    /// </summary>
    private readonly Dictionary<Button, double> _copiedAt = new(ReferenceEqualityComparer.Instance);
    private Button _copyId = null!;
    private Button _copyDevice = null!;

    /// <summary>
    /// Puts the link and information buttons under the settings panel, while the two copy buttons
    /// come from the context's store of named buttons.
    /// </summary>
    private void BuildAbout()
    {
        var o = Ctx.Objects;
        var hub = Ctx.Hub;
        var skins = Ctx.Scene.SkinsManager;
        var links = o.SettingsPanel.Add(new UiObject("links"));
        Button Link(Button b, string key)
        {
            links.Add(b);
            // A button that already has a handler keeps it, which matters for the one taken from
            // the game; the others are new and get the link's key.
            b.OnClick ??= () => hub.OpenURL(key);
            return b;
        }
        _links.Add(new LinkRow(Link(new Button("TG"), "TG"), T["UI_LINK_TG"], r => r.TGReceived));
        // The group's button is the game's own: it hides once the group's bonus was taken.
        _links.Add(new LinkRow(Link(skins.vkButton, "VK"), T["UI_LINK_VK"], r => r.vkRecieved));
        _links.Add(new LinkRow(Link(new Button("ReviewMarket"), "ReviewMarket"), T["UI_LINK_REVIEW"], r => r.reviewRecieved));
        // With no bonus to ask about, this row ends in an arrow whatever the player's record says.
        _links.Add(new LinkRow(Link(new Button("Site"), "Site"), T["UI_LINK_SITE"], null));

        var infos = o.SettingsPanel.Add(new UiObject("information"));
        foreach (var (name, caption, panel, icon) in new[]
                 {
                     ("update", T["UI_INFO_UPDATE"], o.UpdateNotificationPanel, Icon.Gifts),
                     ("wipe", T["UI_INFO_WIPE"], o.wipePanel, Icon.Settings),
                     ("sponsors", T["UI_INFO_SPONSORS"], o.sponsorsPanel, Icon.Gifts),
                 })
        {
            var shown = panel;
            // Reading again: the window's own close remembers it was read.
            var b = infos.Add(new Button(name, () => shown.Active = true));
            _infos.Add((b, caption, icon));
        }

        var debug = Ctx.Scene.DebugInfo;
        var host = Ctx.Scene.Platform.Host;
        // The handler reads the field and the id only when pressed, so the field is already
        // assigned by then and the text copied is the current one.
        _copyId = Ctx.ButtonFor("copy:uniqueID", () => Copy(_copyId, debug.uniqueID.Text));
        _copyDevice = Ctx.ButtonFor("copy:tmpBan", () => Copy(_copyDevice, debug.tmpBan.Text));

        void Copy(Button b, string text)
        {
            // An id with no text yet leaves the clipboard as it was and shows no copied caption.
            if (text.Length == 0)
                return;
            host.ClipboardText = text;
            _copiedAt[b] = Ui.Time;
        }
    }

    private void DrawAbout(Rect r)
    {
        var debug = Ctx.Scene.DebugInfo;
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_SETTINGS_ABOUT"].Text, P.Success);
        // Rows are 54 high at a step of 60, so the third ends at y + 174 and the hint follows 8
        // below it.
        float y = inner.Y + 30;
        IdRow(new Rect(inner.X, y, inner.W, 54), T["UI_SETTINGS_VERSION"], debug.version, null);
        IdRow(new Rect(inner.X, y + 60, inner.W, 54), T["UI_SETTINGS_PLAYER_ID"], debug.uniqueID, _copyId);
        IdRow(new Rect(inner.X, y + 120, inner.W, 54), T["UI_SETTINGS_DEVICE_ID"], debug.tmpBan, _copyDevice);
        Ui.Label(T["UI_SETTINGS_ID_HINT"], new Rect(inner.X, y + 182, inner.W, 18), Styles.Caption);
    }

    /// <summary>A caption over a sunken value, with a copy button when the value is an id.</summary>
    private void IdRow(Rect r, Label caption, Label value, Button? copy)
    {
        Ui.Label(caption, r.TopPart(18), Styles.Caption with { Color = P.TextDim });
        var well = new Rect(r.X, r.Y + 20, r.W, 34);
        Ui.Well(well, 8);
        // The 112 kept free on the right holds the 104 wide button, 3 from the well's edge, and a
        // gap of 5 after the text.
        var text = copy is null ? well : well.CutRight(112);
        Ui.Label(value, text.Inset(12, 0), new TextStyle(15, P.Text, Bold: true));
        if (copy is null)
            return;
        // A copy made at 10.0 shows the success look until 11.6; a button never pressed has no
        // entry and keeps its plain look.
        bool copied = _copiedAt.TryGetValue(copy, out double at) && Ui.Time - at < 1.6;
        var button = new Rect(well.Right - 107, well.Y + 3, 104, well.H - 6);
        Ui.Button(copy, button, copied ? T["UI_SETTINGS_COPIED"] : T["UI_SETTINGS_COPY"], copied ? ButtonKind.Success : ButtonKind.Secondary,
            size: 13);
    }

    private void DrawCommunity(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_SETTINGS_COMMUNITY"].Text, P.Accent);
        // Current is read only when a record exists; without one, each link is drawn as if it had
        // no bonus.
        var record = Ctx.Scene.PlayerDataList.HasRecord ? Ctx.Scene.PlayerDataList.Current : null;
        float y = inner.Y + 30;
        foreach (var link in _links)
        {
            // A hidden link is passed over before y advances, so the rows below move up and leave
            // no hole.
            if (!link.Button.Active)
                continue;
            var row = new Rect(inner.X, y, inner.W, 42);
            // Three outcomes: true when the bonus was received, false when it is still to be had,
            // null when there is no record or no bonus.
            bool? taken = record is not null && link.BonusTaken is { } f ? f(record) : null;
            LinkButton(link.Button, row, link.Caption, taken);
            y += 42 + 6;
        }
    }

    /// <summary>A link row: the caption, and the bonus it still gives (gold and silver) or that it was received.</summary>
    private void LinkButton(Button b, Rect r, Label caption, bool? bonusTaken)
    {
        // The button is drawn without a caption to give the row its surface and take the press;
        // the dot, caption and chip are then painted over it, so they must come after.
        Ui.Button(b, r, "", ButtonKind.Secondary);
        Ui.Painter.Circle(new Vector2(r.X + 20, r.Center.Y), 4, P.Accent);
        Ui.Label(caption, new Rect(r.X + 36, r.Y, r.W - 200, r.H), Styles.BodyBold with { Size = Theme.Size.Small + 1 });
        if (bonusTaken is not { } taken)
        {
            Ui.DrawText("→", r.RightPart(40), Styles.BodyBold with { Align = HAlign.Center, Color = P.TextDim }, rich: false);
            return;
        }
        var label = taken ? T["UI_LINK_BONUS_TAKEN"] : T["UI_LINK_BONUS"];
        var style = new TextStyle(Theme.Size.Caption, taken ? P.TextMuted : P.Gold, Bold: true);
        // Both widths include 12 on each side of the text or its equivalent: 24 is just that
        // padding, while 62 is 12 before the text, 4 after it, two coins of 18 with 2 between
        // them, and 8 to the edge.
        float w = Ui.MeasureWidth(label, style) + (taken ? 24 : 62);
        var chip = new Rect(r.Right - w - 10, r.Center.Y - 13, w, 26);
        Ui.Painter.Fill(chip, 13, taken ? P.PanelSunken : P.Gold.WithAlpha(0.12f));
        Ui.Painter.Border(chip, 13, 1, taken ? P.PanelBorder : P.Gold.WithAlpha(0.5f));
        Ui.Label(label, new Rect(chip.X + 12, chip.Y, chip.W - 12, chip.H), style);
        if (!taken)
        {
            var cases = Ctx.Scene.CaseManager;
            // The coins start 46 and 26 from the chip's right edge, which fits the 62 added to its
            // width; change these numbers together.
            Ui.DrawSprite(cases.goldImage, new Rect(chip.Right - 46, chip.Center.Y - 9, 18, 18), Color.White, radius: 9);
            Ui.DrawSprite(cases.coinsImage, new Rect(chip.Right - 26, chip.Center.Y - 9, 18, 18), Color.White, radius: 9);
        }
    }

    /// <summary>
    /// Lists the information windows, each with a button whose handler sets that window's panel
    /// active.
    /// </summary>
    private void DrawInformation(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_SETTINGS_INFO"].Text, P.Gold);
        float y = inner.Y + 30;
        foreach (var (button, caption, icon) in _infos)
        {
            var row = new Rect(inner.X, y, inner.W, 40);
            Ui.Well(row, 10);
            Icons.Draw(Ui.Painter, icon, new Rect(row.X + 12, row.Center.Y - 10, 20, 20), P.Gold.WithAlpha(0.85f));
            // The caption starts after the icon and stops 120 from the right edge, 10 short of the
            // button.
            Ui.Label(caption, new Rect(row.X + 44, row.Y, row.W - 44 - 120, row.H), Styles.Body with { Size = Theme.Size.Small + 1 });
            Ui.Button(button, new Rect(row.Right - 110, row.Y + 5, 104, row.H - 10), T["UI_INFO_READ"], ButtonKind.Secondary, size: Theme.Size.Caption);
            y += 40 + Theme.Space.S;
        }
    }
}
