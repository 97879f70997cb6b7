using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The item view: the item turning in 3D (a weapon skin, sticker or charm; other items keep their
/// picture) on its collection's backdrop and a light of its rarity,
/// its name and rarity, collection, pattern number and StatTrak counter, and the way back. An item
/// fresh from a case arrives with a burst in its rarity's colour.
/// </summary>
public sealed partial class ItemViewScreen(ScreenContext ctx, CaseOpenScreen caseScreen) : Screen(ctx), IWindowCover
{
    // The stage fills the window above the card up to a size an item still looks right at (a larger
    // window shows more backdrop round it, not a giant model); the card keeps its size, centred at the bottom.
    private static Rect Stage
    {
        get
        {
            var room = new Rect(120, 70, ScreenContext.Full.W - 240, ScreenContext.Full.H - 300);
            float w = Math.Min(room.W, StageMaxWidth), h = Math.Min(room.H, StageMaxHeight);
            return new Rect(room.X + (room.W - w) / 2, room.Y + (room.H - h) / 2, w, h);
        }
    }

    private const float StageMaxWidth = 1440, StageMaxHeight = 600;

    private static Rect InfoCard => new(ScreenContext.Full.W / 2 - 430, ScreenContext.Full.H - 220, 860, 196);

    public override bool IsShown => Ctx.Objects.ItemView.Visible && !caseScreen.HoldsItemView;

    protected override UiObject? Group => Ctx.Objects.ItemView;

    private bool _opaque;

    /// <summary>Up and faded in.</summary>
    public bool CoversWindow
    {
        get
        {
            if (!IsShown)
                _opaque = false;
            return _opaque;
        }
    }

    private readonly CaseLook.Keys _keys = new();
    private double _upSince;
    private double _lastUpdate = double.NegativeInfinity;

    public override void Update(float dt)
    {
        EndDragIfReleased();
        RenderModel(dt);
        // Just up (the key that skipped the landing may still be down): keys wait a moment.
        if (Ui.Time - _lastUpdate > 0.1)
            _upSince = Ui.Time;
        _lastUpdate = Ui.Time;
        var skins = Ctx.Scene.SkinsManager;
        if (Ui.Time - _upSince > 0.35)
        {
            // While placing, Enter sticks the item on and only Escape gives up; otherwise any of them closes.
            bool placing = skins.applyStickerButton.Active;
            if (placing && _keys.Pressed(Ui, KeyboardKey.Enter))
                skins.applyStickerButton.Click();
            else if (placing ? _keys.Pressed(Ui, KeyboardKey.Escape) : _keys.Pressed(Ui, KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.Space))
                skins.closeItemViewButton.Click();
        }
        _keys.EndFrame(Ui);
    }

    protected override void Draw()
    {
        var skins = Ctx.Scene.SkinsManager;
        var full = ScreenContext.Full;
        var rarity = CaseLook.Lead(Ui, skins.itemViewRarityBand.Gradient, P.Gold);
        // A skin just crafted arrives like a case drop.
        bool fresh = Ctx.Hub.closeItemViewAfterOpenCase || Ctx.Hub.lastOpenedPanel_ == Game.Shell.PanelsManager.lastOpenedPanel.Crafting;
        float age = (float)ShownFor;

        Ui.Painter.Fill(full, 0, P.BackdropTop, P.BackdropBottom);
        if (skins.itemViewBackground.Visible && skins.itemViewBackground.Sprite is { } bg)
            CaseLook.DrawIfReady(Ui, bg, full, Color.White.WithAlpha(0.42f));
        Ui.Painter.Fill(full.TopPart(160), 0, P.BackdropBottom.WithAlpha(0.8f), P.BackdropBottom.WithAlpha(0f));
        Ui.Painter.Fill(full.BottomPart(300), 0, P.BackdropBottom.WithAlpha(0f), P.BackdropBottom.WithAlpha(0.95f));
        Ui.Block(full, Ctx.Objects.ItemView);

        DrawStage(skins.itemViewPicture, rarity, fresh, age);
        DrawInfo(rarity);

        var close = Ctx.ButtonFor("itemView:close", () => skins.closeItemViewButton.Click());
        Ui.IconButton(close, new Rect(full.Right - 24 - 44, 20, 44, 44), "×");
        if (fresh)
            NewItemBadge(rarity, age);
        DrawPlacedUnderPointer();
        _opaque = age > 0.2f && Ctx.Objects.ItemView.IsGroupShown;
    }

    private void DrawStage(Picture picture, Color rarity, bool fresh, float age)
    {
        var c = Stage.Center;
        float pop = fresh ? Pop(age) : 1;
        float breathe = 0.5f + 0.5f * MathF.Sin(age * 1.6f);
        if (fresh)
            CaseLook.Rays(Ui, c, 620, 18, age * 0.18f, rarity.WithAlpha(0.17f * Math.Min(1, age * 3)));
        CaseLook.Halo(Ui, c, 360 + 20 * breathe, rarity.WithAlpha(0.26f));
        CaseLook.Halo(Ui, c, 180, rarity.Lighten(0.3f).WithAlpha(0.14f));
        // A floor under the item.
        var floor = new Rect(c.X - 260, c.Y + 150, 520, 26);
        CaseLook.Halo(Ui, floor.Center, 240, P.Shadow.WithAlpha(0.5f));
        Ui.Painter.Fill(new Rect(c.X - 220, c.Y + 162, 220, 2), 1, rarity.WithAlpha(0f), rarity.WithAlpha(0.5f), horizontal: true);
        Ui.Painter.Fill(new Rect(c.X, c.Y + 162, 220, 2), 1, rarity.WithAlpha(0.5f), rarity.WithAlpha(0f), horizontal: true);

        // The picture at the size the game gave it, gently floating.
        var size = picture.Size;
        float fit = Math.Min(1, Math.Min((Stage.W - 40) / size.X, (Stage.H - 60) / size.Y));
        float s = fit * pop;
        var place = new Rect(c.X - size.X * s / 2, c.Y - 10 - size.Y * s / 2 - 4 * breathe, size.X * s, size.Y * s);
        if (_scene is not null)
            DrawModel(pop, -4 * breathe);
        else
            Ui.Picture(picture, place, PictureFit.Contain);
        if (fresh)
            CaseLook.Sparks(Ui, c, age / 1.1f, 420, 34, rarity.Lighten(0.4f));
    }

    /// <summary>The pop of an item arriving: in from small, past its size, and back.</summary>
    private static float Pop(float age)
    {
        float t = Math.Clamp(age / 0.45f, 0, 1);
        float back = 1.70158f * 1.2f;
        float u = t - 1;
        return 0.55f + 0.45f * (1 + u * u * ((back + 1) * u + back));
    }

    private void DrawInfo(Color rarity)
    {
        var skins = Ctx.Scene.SkinsManager;
        var card = InfoCard;
        Ui.Card(card, Theme.Radius.Window, P.Panel.WithAlpha(0.92f));
        var band = new Rect(card.X + 24, card.Y, card.W - 48, 4);
        var bandG = Ui.Rarities.Shown(skins.itemViewRarityBand.Gradient);
        Ui.Painter.Glow(band, 2, 10, rarity.WithAlpha(0.35f));
        Ui.Painter.Fill(band, 2, CaseLook.Lead(bandG, rarity), CaseLook.Tail(bandG, rarity), horizontal: true);
        // The rarity's mark sits on the band like a medallion, so the grade reads without its colour.
        if (skins.inspectedItem is { } shown)
            Ui.RarityMark(band.Center, 20, shown.Rarity);

        var inner = card.Inset(Theme.Space.XL, Theme.Space.L);
        Ui.Label(skins.itemViewTitle, inner.TopPart(44).Offset(0, 6), Styles.Title with { Align = HAlign.Center, Size = 30, Shadow = true });

        // Collection, pattern and StatTrak as chips in one centred row.
        var chips = new List<(Sprite? Icon, bool IconEnabled, string Text, Color Rim, Color Ink)>();
        if (skins.itemViewCollection.Visible && skins.itemViewCollection.Text.Length > 0)
            chips.Add((skins.itemViewCollectionIcon.Sprite, skins.itemViewCollectionIcon.Enabled, skins.itemViewCollection.Text, P.TextDim, P.Text));
        if (skins.PatternOBJ.Visible)
            chips.Add((UiSprites.Pattern, true, skins.PatternOBJ.Text, P.Accent, P.Accent));
        if (skins.statTrackCounter.Visible)
            chips.Add((UiSprites.StatTrak, true, T["UI_ITEM_STATTRAK"].Text + "  " + skins.statTrackCounter.Text, P.RankTop, P.RankTop));
        // The item's value: the gold a sale of it would bring.
        if (skins.itemViewValue > 0)
            chips.Add((UiSprites.Gold, true, skins.itemViewValue.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), P.Gold, P.Gold));
        var style = new TextStyle(Theme.Size.Small, P.Text, Bold: true);
        float[] widths = chips.Select(ch => Ui.Measure(ch.Text, style, rich: false).X + 56).ToArray();
        float total = widths.Sum() + Theme.Space.M * Math.Max(0, chips.Count - 1);
        float x = card.Center.X - total / 2;
        float y = inner.Y + 56;
        for (int i = 0; i < chips.Count; i++)
        {
            var (icon, iconOn, text, rim, ink) = chips[i];
            var chip = new Rect(x, y, widths[i], 36);
            Ui.Painter.Fill(chip, 18, P.PanelSunken);
            Ui.Painter.Border(chip, 18, 1, rim.WithAlpha(0.45f));
            if (icon is not null && iconOn)
                Ui.DrawSprite(icon, new Rect(chip.X + 10, chip.Center.Y - 12, 24, 24), Color.White, radius: 6);
            Ui.DrawText(text, chip.CutLeft(42), style with { Color = ink }, rich: false);
            x += widths[i] + Theme.Space.M;
        }

        if (skins.applyStickerButton.Active)
        {
            DrawPlacementControls(card);
            return;
        }
        var back = new Rect(card.Center.X - 150, card.Bottom - 20 - 50, 300, 50);
        Ui.Button(skins.closeItemViewButton, back, T["UI_ITEM_CONTINUE"].Text, ButtonKind.Primary, size: Theme.Size.Large);
    }

    private void NewItemBadge(Color rarity, float age)
    {
        string text = T["UI_ITEM_NEW"].Text.ToUpperInvariant();
        var style = new TextStyle(Theme.Size.Small, P.TextOnAccent, Bold: true, Align: HAlign.Center);
        float w = Ui.Measure(text, style, rich: false).X + 40;
        float drop = (1 - Math.Clamp(age / 0.35f, 0, 1)) * 16;
        var r = new Rect(ScreenContext.Full.W / 2 - w / 2, 24 - drop, w, 34);
        Ui.Painter.PushAlpha(Math.Clamp(age / 0.25f, 0, 1));
        Ui.Painter.Glow(r, 17, 12, rarity.WithAlpha(0.4f));
        Ui.Painter.Fill(r, 17, rarity.Lighten(0.25f), rarity.Darken(0.1f));
        Ui.DrawText(text, r, style, rich: false);
        Ui.Painter.PopAlpha();
    }
}
