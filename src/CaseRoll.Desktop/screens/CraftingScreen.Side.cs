/*
 * Paints the panel beside the grid, from the trade pills down to the craft button. DrawSide stacks
 * the upper blocks from the top, each returning its bottom edge for the next, anchors the button
 * and the waiting panel to the bottom, and leaves the space between to DrawPromise. The slots, the
 * bar and the promise read the same pick list afresh each frame. Grouping buffers and formatted
 * texts are kept in fields, so they are reused rather than built for every frame.
 */
using System.Globalization;
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class CraftingScreen
{
    private const float LineHeight = 25;
    /// <summary>
    /// Indexed by a number of picks from 0 to CraftInputs inclusive, hence the extra entry. The
    /// "/10" is fixed text, so it has to be changed by hand if CraftInputs changes.
    /// </summary>
    private static readonly string[] Tenths = [.. Enumerable.Range(0, SkinsManager.CraftInputs + 1).Select(n => n.ToString(CultureInfo.InvariantCulture) + "/10")];
    /// <summary>
    /// Holds 101 entries, 0% to 100%; DrawPromise clamps its index to that range.
    /// </summary>
    private static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(n => n.ToString(CultureInfo.InvariantCulture) + "%")];

    // The picks grouped by collection, kept between frames so a frame makes nothing new.
    private readonly Dictionary<string, int> _byCollection = new(StringComparer.Ordinal);
    /// <summary>
    /// The sorted copy of _byCollection, since a dictionary promises no order. There can be no more
    /// collections than picks, so the capacity is enough for a full craft.
    /// </summary>
    private readonly List<KeyValuePair<string, int>> _collections = new(SkinsManager.CraftInputs);
    /// <summary>
    /// One picture serves all filled slots; DrawSlots swaps its sprite just before each draw.
    /// </summary>
    private readonly Picture _slotPicture = new("slot");
    /// <summary>
    /// No count is ever -1, so the first call of RestrictedText builds its text. _moreShown starts
    /// the same way for MoreText.
    /// </summary>
    private int _restrictedShown = -1;
    private string _restrictedText = "";
    private string _restrictedFormat = "";
    private int _moreShown = -1;
    private string _moreText = "";
    private string _moreFormat = "";

    private void DrawSide(Rect side)
    {
        Ui.Card(side, Theme.Radius.Panel, P.Panel.WithAlpha(0.95f));
        var inner = side.Inset(Theme.Space.L, Theme.Space.L);
        float y = DrawTrade(inner.TopPart(48));
        // The height passed is zero because DrawSlots works out its own from the width and reports
        // it through the returned bottom edge.
        y = DrawSlots(new Rect(inner.X, y + Theme.Space.M, inner.W, 0));
        y = DrawCount(new Rect(inner.X, y + Theme.Space.M, inner.W, 40));

        var button = inner.BottomPart(54);
        float bottom = button.Y - Theme.Space.M;
        if (_skins.warningAbusePanel.Visible)
        {
            // The skip of the wait stands under the countdown.
            float h = _skins.adsRewards.Offers.SkipCraftWaiting.Visible ? 100 : 56;
            // The panel grows upwards from the button, and bottom then moves to its top edge, so
            // the promise gives up the space. The 100 is 56 for the message plus 44 for the 36
            // high skip button and its margin.
            var warning = new Rect(inner.X, bottom - h, inner.W, h);
            DrawWaiting(warning);
            bottom = warning.Y - Theme.Space.S;
        }
        // When the blocks above and below meet, the height stops at zero instead of turning
        // negative.
        DrawPromise(new Rect(inner.X, y + Theme.Space.M, inner.W, Math.Max(0, bottom - y - Theme.Space.M)));
        Ui.Button(_skins.craftButton, button, T["UI_CRAFT_BUTTON"], ButtonKind.Primary, size: Theme.Size.Large);
    }

    /// <summary>"10 × this rarity → 1 × the next": what a craft turns into what.</summary>
    private float DrawTrade(Rect r)
    {
        var rarity = (raritiesDatabase.rarity)_skins.craftingRarity;
        // The last rarity has no next one, so the index is held at Count - 1 and both pills then
        // show the same rarity.
        var next = (raritiesDatabase.rarity)Math.Min(raritiesDatabase.Count - 1, (int)rarity + 1);
        var from = Ui.Rarities.Of(rarity);
        var to = Ui.Rarities.Of(next);
        var row = new Rect(r.X, r.Y, r.W, 48);
        // The 44 left between the pills holds the arrow's ring, 31 across, with 6.5 free on each
        // side. A row 284 wide gives pills of 120.
        float pillW = (row.W - 44) / 2;
        RarityPill(new Rect(row.X, row.Y, pillW, row.H), "10 ×", rarity, from);
        RarityPill(new Rect(row.Right - pillW, row.Y, pillW, row.H), "1 ×", next, to);
        var c = row.Center;
        Ui.Painter.Circle(c, 15, P.PanelSunken);
        Ui.Painter.Ring(c, 14, 15.5f, 0, 360, Colors.FromUi(to.rarityColor_).WithAlpha(0.6f));
        Ui.Painter.Triangle(c + new Vector2(-4, -7), c + new Vector2(-4, 7), c + new Vector2(7, 0), Colors.FromUi(to.rarityColor_));
        return row.Bottom;
    }

    private void RarityPill(Rect r, string amount, raritiesDatabase.rarity rarity, RarityColors colors)
    {
        var accent = Colors.FromUi(colors.rarityColor_);
        Ui.Painter.Fill(r, 12, Colors.FromUi(colors.gradient.From).WithAlpha(0.9f), Colors.FromUi(colors.gradient.To));
        Ui.Painter.Border(r, 12, 1, accent.WithAlpha(0.75f));
        Ui.DrawText(amount, new Rect(r.X, r.Y + 3, r.W, 16), new TextStyle(Theme.Size.Caption - 2, P.Text.WithAlpha(0.75f), Bold: true, Align: HAlign.Center), rich: false);
        Ui.DrawText(T.Rarity(colors.rarity), new Rect(r.X + 4, r.Y + 17, r.W - 8, 24), new TextStyle(Theme.Size.Small, P.Text, Bold: true, Align: HAlign.Center, Shadow: true), rich: false);
        Ui.RarityMark(new Vector2(r.X + 16, r.Center.Y), 15, rarity);
    }

    /// <summary>Ten slots, filled in the order of the picks with the picked skins.</summary>
    private float DrawSlots(Rect r)
    {
        const int perRow = 5;
        const float gap = 8;
        // Four gaps of 8 come off the width before it is split in five: 282 gives slots 50 wide
        // and 39 high.
        float w = (r.W - gap * (perRow - 1)) / perRow;
        float h = w * 0.78f;
        var picks = _skins.collectionAndTypeWeapon;
        for (int i = 0; i < SkinsManager.CraftInputs; i++)
        {
            // The remainder picks the column and the whole-number division the row, so index 7
            // lands in the third column of the second row.
            var slot = new Rect(r.X + i % perRow * (w + gap), r.Y + i / perRow * (h + gap), w, h);
            if (i >= picks.Count)
            {
                Ui.Painter.Fill(slot, 8, P.PanelSunken);
                Ui.Painter.Border(slot, 8, 1, P.PanelBorder.WithAlpha(0.7f));
                Ui.Painter.Circle(slot.Center, 2.5f, P.TextMuted.WithAlpha(0.6f));
                continue;
            }
            var skin = SkinOf(picks[i].nameWeapon, picks[i].nameSkin);
            // A pick missing from the catalogue still takes its slot: it falls back to the rarity
            // with value zero and is drawn without a picture.
            var rarity = skin?.rarity_ ?? default;
            var accent = Ui.Rarities.Accent(rarity);
            Ui.Painter.Fill(slot, 8, accent.WithAlpha(0.28f), P.PanelSunken);
            Ui.Painter.Border(slot, 8, 1, accent.WithAlpha(0.8f));
            if (skin?.skinPreview is { } preview)
            {
                _slotPicture.Sprite = preview;
                Ui.Picture(_slotPicture, Ui.Contain(slot.Inset(3), preview.Width, preview.Height), PictureFit.Contain, radius: 3);
            }
            if (picks[i].stattrack)
                Ui.Painter.Circle(new Vector2(slot.X + 7, slot.Y + 7), 3.5f, StatTrakTone);
            Ui.RarityMark(new Vector2(slot.Right - 8, slot.Bottom - 8), 11, rarity);
        }
        // Counts exactly two rows, which matches ten inputs at five per row; another CraftInputs
        // or perRow needs this sum changed too.
        return r.Y + 2 * h + gap;
    }

    /// <summary>The hub's count label, and a bar of ten steps under it.</summary>
    private float DrawCount(Rect r)
    {
        // The text comes ready-made from the hub, while the bar counts the pick list itself.
        Ui.Label(Ctx.Hub.selectedWeapons, r.TopPart(26), new TextStyle(Theme.Size.Body, P.Text, Bold: true, Align: HAlign.Center));
        int n = _skins.collectionAndTypeWeapon.Count;
        var bar = new Rect(r.X, r.Y + 32, r.W, 6);
        // Nine gaps of 3 take 27 from the bar, so a width of 287 leaves ten steps of 26.
        float step = (bar.W - 3 * (SkinsManager.CraftInputs - 1)) / SkinsManager.CraftInputs;
        for (int i = 0; i < SkinsManager.CraftInputs; i++)
        {
            var seg = new Rect(bar.X + i * (step + 3), bar.Y, step, bar.H);
            if (i < n)
                Ui.Painter.Fill(seg, 3, P.Gold.Lighten(0.15f), P.GoldDeep);
            else
                Ui.Painter.Fill(seg, 3, P.Track);
        }
        return bar.Bottom;
    }

    /// <summary>What the picks promise: the collections the result may come from, the StatTrak chance, the restricted picks.</summary>
    private void DrawPromise(Rect r)
    {
        var picks = _skins.collectionAndTypeWeapon;
        float y = r.Y;
        if (picks.Count == 0)
        {
            Ui.Label(T["UI_CRAFT_PICK_HINT"], r.TopPart(66), Styles.Small with { Align = HAlign.Center, Wrap = true, MaxLines = 3, VAlign = VAlign.Top });
            return;
        }

        Ui.Label(T["UI_CRAFT_COLLECTIONS"], new Rect(r.X, y, r.W, 20), new TextStyle(Theme.Size.Caption, P.TextMuted, Bold: true));
        y += 24;
        GroupByCollection();
        // As many rows as there is room for beside the other lines; the last says how many more there are.
        bool chance = _skins.CraftStatTrakChance > 0;
        // Set to zero while the waiting panel is up, which drops the line and also gives its
        // reserved height to the collections.
        int restricted = _skins.warningAbusePanel.Visible ? 0 : _skins.RestrictedInputs;
        float reserved = 4 + (chance ? LineHeight : 0) + (restricted > 0 ? LineHeight : 0);
        // With 160 left and both extra lines wanted, 160 - 54 = 106 gives 4 rows. At least one row
        // is drawn even without room, which is why the lines further down test for space again.
        int rows = Math.Max(1, Math.Min(_collections.Count, (int)((r.Bottom - y - reserved) / LineHeight)));
        for (int i = 0; i < rows; i++)
        {
            if (i == rows - 1 && rows < _collections.Count)
            {
                // This row's own collection is counted among the hidden ones. With 6 collections
                // and 4 rows, three are named and the fourth row, at index 3, says 6 - 3 = 3 more.
                Ui.DrawText(MoreText(_collections.Count - i), new Rect(r.X, y, r.W, LineHeight - 2),
                    new TextStyle(Theme.Size.Caption, P.TextDim), rich: false);
                y += LineHeight;
                break;
            }
            var (name, count) = (_collections[i].Key, _collections[i].Value);
            var row = new Rect(r.X, y, r.W, LineHeight - 2);
            // The pick's collectionID serves both as the name to look up and as the text shown.
            var icon = Ctx.Scene.CollectionsDB.GetCollectionByName(name).IcoCollection;
            float x = row.X;
            if (icon is not null)
            {
                Ui.DrawSprite(icon, new Rect(x, row.Center.Y - 10, 20, 20), Color.White, radius: 5);
                x += 26;
            }
            // The share is measured against a full craft, not against the picks so far: 3 picks
            // fill 0.3 of the track, about 19 of 64 pixels, even if nothing else is picked.
            float share = count / (float)SkinsManager.CraftInputs;
            var track = new Rect(row.Right - 64, row.Center.Y - 3, 64, 6);
            Ui.Painter.Fill(track, 3, P.Track);
            Ui.Painter.Fill(track with { W = track.W * share }, 3, P.Accent.Lighten(0.2f), P.AccentDeep);
            Ui.DrawText(name, new Rect(x, row.Y, track.X - x - 40, row.H), new TextStyle(Theme.Size.Caption, P.Text, Bold: true), rich: false);
            Ui.DrawText(Tenths[count], new Rect(track.X - 40, row.Y, 36, row.H), new TextStyle(Theme.Size.Caption, P.TextDim, Align: HAlign.Right), rich: false);
            y += LineHeight;
        }

        y += 4;
        if (chance && y + LineHeight <= r.Bottom)
        {
            var row = new Rect(r.X, y, r.W, LineHeight - 2);
            Ui.DrawSprite(UiSprites.StatTrak, new Rect(row.X, row.Center.Y - 9, 18, 18), Color.White, radius: 9);
            Ui.Label(T["UI_CRAFT_STATTRAK"], row.CutLeft(26), new TextStyle(Theme.Size.Caption, P.Text));
            // Rounded to whole percents, so a chance above zero but below half a percent still
            // gets its line and reads 0%.
            int percent = (int)MathF.Round(_skins.CraftStatTrakChance * 100);
            Ui.DrawText(Percents[Math.Clamp(percent, 0, 100)], row, new TextStyle(Theme.Size.Small, StatTrakTone.Lighten(0.2f), Bold: true, Align: HAlign.Right), rich: false);
            y += LineHeight;
        }
        // While the waiting-time panel is up it says this itself.
        if (restricted > 0 && y + LineHeight <= r.Bottom)
        {
            var row = new Rect(r.X, y, r.W, LineHeight - 2);
            // The line is muted while the restricted picks stay below RestrictedCraftInputs and
            // turns to the danger tone from that number on.
            var tone = restricted >= SkinsManager.RestrictedCraftInputs ? P.Danger.Lighten(0.25f) : P.TextDim;
            Ui.DrawSprite(UiSprites.Lock, new Rect(row.X + 1, row.Center.Y - 8, 16, 16), tone);
            Ui.DrawText(RestrictedText(restricted), row.CutLeft(26), new TextStyle(Theme.Size.Caption, tone), rich: false);
        }
    }

    private void GroupByCollection()
    {
        _byCollection.Clear();
        // A collection met for the first time counts from zero.
        foreach (var pick in _skins.collectionAndTypeWeapon)
            _byCollection[pick.collectionID] = _byCollection.GetValueOrDefault(pick.collectionID) + 1;
        _collections.Clear();
        _collections.AddRange(_byCollection);
        // Largest count first, equal counts by ordinal name. The names are unique keys, so no two
        // entries ever tie; this matters because List.Sort is not stable and tied rows could
        // otherwise change places between frames.
        _collections.Sort((a, b) => b.Value != a.Value ? b.Value.CompareTo(a.Value) : string.CompareOrdinal(a.Key, b.Key));
    }

    private string MoreText(int more)
    {
        string format = T["UI_CRAFT_MORE_COLLECTIONS"].Text;
        // The text is rebuilt when the number changes or the translation table hands out another
        // format string, as after a language change. Comparing references avoids reading the
        // string; an equal text in a new object costs only one extra rebuild.
        if (more != _moreShown || !ReferenceEquals(format, _moreFormat))
        {
            _moreShown = more;
            _moreFormat = format;
            _moreText = T.Format("UI_CRAFT_MORE_COLLECTIONS", Count(more));
        }
        return _moreText;
    }

    private string RestrictedText(int restricted)
    {
        string format = T["UI_CRAFT_RESTRICTED"].Text;
        // Follows the same rule as MoreText, with its own number and format remembered, so the two
        // lines do not push out each other's text.
        if (restricted != _restrictedShown || !ReferenceEquals(format, _restrictedFormat))
        {
            _restrictedShown = restricted;
            _restrictedFormat = format;
            _restrictedText = T.Format("UI_CRAFT_RESTRICTED", restricted.ToString(CultureInfo.InvariantCulture));
        }
        return _restrictedText;
    }

    /// <summary>The waiting-time panel: the restriction and its countdown.</summary>
    private void DrawWaiting(Rect r)
    {
        // Swings between 0 and 1 about every 2.1 seconds (2π / 3), which moves the glow's size
        // between 6 and 10.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Ui.Time * 3f);
        Ui.Painter.Glow(r, 12, 6 + pulse * 4, P.Danger.WithAlpha(0.18f));
        Ui.Painter.Fill(r, 12, P.Danger.WithAlpha(0.22f), P.DangerDeep.WithAlpha(0.16f));
        Ui.Painter.Border(r, 12, 1, P.Danger.WithAlpha(0.65f));
        // The message fills the whole panel unless the skip button is visible; then it keeps the
        // upper 56 and the button takes the rest. DrawSide must test the same visibility when it
        // chooses the height.
        var top = r;
        if (_skins.adsRewards.Offers.SkipCraftWaiting is { Visible: true } skip)
        {
            top = r.TopPart(56);
            Ui.Button(skip, new Rect(r.X + 10, top.Bottom, r.W - 20, 36), T["UI_CRAFT_SKIP_WAIT"].Text, ButtonKind.Success, UiSprites.Video, Theme.Size.Small);
        }
        var icon = new Rect(top.X + 12, top.Center.Y - 14, 28, 28);
        Ui.DrawSprite(UiSprites.Timer, icon, P.Danger.Lighten(0.35f));
        var label = _skins.WarningAbuseLabel;
        // The 18 taken from the width is the 10 between icon and text plus 8 at the right edge.
        Ui.Label(label, new Rect(icon.Right + 10, top.Y + 4, top.Right - icon.Right - 18, top.H - 8),
            new TextStyle(Theme.Size.Caption, P.Text, Bold: true, Wrap: true, MaxLines: 3));
    }
}
