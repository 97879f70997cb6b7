/*
 * Draws the promocode page in two columns, with the entry voucher over the perks on the left and
 * the search card over the redeemed count on the right, then the reward panel on top when it is
 * up. The input field, buttons and reward texts belong to the game's promocode manager; this class
 * places and decorates them and leaves redeeming to their own clicks. The only state it keeps is
 * whether the reward was up in the last drawn frame and when it appeared, which times the entrance
 * animation.
 */
using System.Globalization;
using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Online;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The promocode page: the code entry on a voucher with both ways to redeem it, what codes give,
/// the way to the search, the player's count of redeemed codes, and the reward panel of a
/// currency code.
/// </summary>
public sealed class PromocodesScreen(ScreenContext ctx, PromoArea area) : PromoPage(ctx, area, ctx.Objects.promocodesPanel)
{
    /// <summary>
    /// Holds the panel's visibility from the previous drawn frame, so DrawReward can tell the
    /// moment it appears.
    /// </summary>
    private bool _rewardUp;
    private double _rewardAt;

    private PromocodesManager Codes => Area.Codes;

    protected override void DrawBody(Rect body)
    {
        float gap = Theme.Space.XL;
        var left = body.LeftPart(640);
        var right = body.CutLeft(640 + gap);
        DrawVoucher(left.TopPart(300));
        DrawPerks(left.CutTop(300 + gap));
        DrawRadarCard(right.TopPart(300));
        DrawRedeemed(right.CutTop(300 + gap));
        // Comes last because it covers the cards above and has to block their controls after they
        // have been registered.
        DrawReward();
    }

    private void DrawVoucher(Rect r)
    {
        float stubX = r.Right - 140;
        Ui.Painter.Glow(r, Theme.Radius.Window, 26, P.Gold.WithAlpha(0.07f));
        // Notches are filled with the backdrop's colour at the voucher's top edge, which makes
        // them look cut through.
        Ui.Ticket(r, stubX, P.PanelRaised.Lighten(0.04f), P.Panel.Darken(0.05f), P.Gold.WithAlpha(0.55f), BackdropAt(r.Y), Theme.Radius.Window, 14);
        // A gold edge along the top, like the foil of a gift card.
        Ui.Painter.Fill(new Rect(r.X + 18, r.Y + 1.5f, stubX - r.X - 36, 3), 1.5f, P.Gold.WithAlpha(0.0f), P.Gold.WithAlpha(0.7f), horizontal: true);

        // For a voucher 640 wide the stub starts at 500, and margins of 32 and 28 leave 440 for
        // the text, field and buttons.
        var main = new Rect(r.X + 32, r.Y + 28, stubX - r.X - 32 - 28, r.H - 56);
        Ui.SectionTitle(main.TopPart(18), T["UI_PROMO_ENTER"].Text);
        Ui.Label(T["UI_PROMO_ENTER_HINT"], new Rect(main.X, main.Y + 28, main.W, 44),
            Styles.Small with { Wrap = true, MaxLines = 2, VAlign = VAlign.Top });

        var field = new Rect(main.X, main.Y + 84, main.W, 66);
        var input = Codes.inputField;
        // An empty field lights up as soon as it has the focus, and one with text stays lit after
        // losing it.
        bool filled = input.Text.Length > 0 || ReferenceEquals(Ui.Editing.Focused, input);
        if (filled)
            Ui.Painter.Glow(field, Theme.Radius.Button, 10, P.Gold.WithAlpha(0.12f));
        Ui.TextInput(input, field, new TextStyle(30, P.Gold, Bold: true, Align: HAlign.Center), T["UI_PROMO_FIELD_PLACEHOLDER"].Text);
        // Drawn after the input so that the marks lie on top of its box.
        Corners(field.Inset(6), filled ? P.Gold.WithAlpha(0.8f) : P.TextMuted.WithAlpha(0.6f));

        var buttons = new Rect(main.X, field.Bottom + 24, main.W, 52);
        // The online way has the longer caption in every language.
        float applyW = (buttons.W - Theme.Space.M) * 0.42f;
        GameButton(Codes.applyButton, buttons.LeftPart(applyW), ButtonKind.Primary, UiSprites.Check, Theme.Size.Small);
        GameButton(Codes.checkButton, buttons.CutLeft(applyW + Theme.Space.M), ButtonKind.Secondary, UiSprites.Online, Theme.Size.Small);

        // The stub: a gift under a soft light.
        var stub = new Rect(stubX, r.Y, r.Right - stubX, r.H);
        var c = new Vector2(stub.Center.X, r.Y + 118);
        // Swings between 0 and 1, which takes the glow below from a spread of 16 to 22 and back.
        float pulse = 0.5f + 0.5f * MathF.Sin((float)ShownFor * 2.4f);
        Ui.Painter.Glow(new Rect(c.X - 40, c.Y - 40, 80, 80), 40, 16 + 6 * pulse, P.Gold.WithAlpha(0.14f));
        Ui.Painter.Circle(c, 42, P.Gold.Lighten(0.1f));
        // The smaller dark disc over the bright one leaves a gold rim 4 units wide.
        Ui.Painter.Circle(c, 38, P.GoldDeep.Darken(0.35f));
        Ui.DrawSprite(UiSprites.Gift, new Rect(c.X - 24, c.Y - 24, 48, 48), P.Gold);
        Ui.Label(T["UI_PROMO_STUB"], new Rect(stub.X + 12, c.Y + 56, stub.W - 24, 48),
            new TextStyle(Theme.Size.Caption, P.Gold, Bold: true, Align: HAlign.Center, Wrap: true, MaxLines: 2, VAlign: VAlign.Top));
    }

    /// <summary>Viewfinder corners inside the field: the code goes here.</summary>
    private void Corners(Rect r, Color color)
    {
        const float arm = 14;
        var p = Ui.Painter;
        // Each entry is a corner and the directions that lead inward from it: the bottom right one
        // has -1 and -1, so its arms run 14 units left and 14 up.
        foreach (var (x, y, dx, dy) in new[] { (r.X, r.Y, 1f, 1f), (r.Right, r.Y, -1f, 1f), (r.X, r.Bottom, 1f, -1f), (r.Right, r.Bottom, -1f, -1f) })
        {
            p.Line(new Vector2(x, y), new Vector2(x + arm * dx, y), 2, color);
            p.Line(new Vector2(x, y), new Vector2(x, y + arm * dy), 2, color);
        }
    }

    private void DrawPerks(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROMO_PERKS"].Text);
        var row = inner.CutTop(32);
        (Sprite Icon, Color Tint, Label Name)[] perks =
        [
            (UiSprites.Gold, Color.White, T["UI_GOLD"]), (UiSprites.Silver, Color.White, T["UI_SILVER"]),
            (UiSprites.Case, P.RankTop, T["UI_PROMO_PERK_ITEMS"]), (UiSprites.Video, P.Accent, T["UI_PROMO_PERK_NOADS"]),
        ];
        // The column count comes from the array, so another entry narrows the tiles and needs no
        // other change to the layout.
        for (int i = 0; i < perks.Length; i++)
        {
            var tile = row.Column(i, perks.Length, Theme.Space.M);
            Ui.Well(tile);
            var (icon, tint, name) = perks[i];
            var spot = new Rect(tile.Center.X - 22, tile.Y + 16, 44, 44);
            // A tint with red and green at 255, such as the white that leaves the coin sprites in
            // their own colours, gets a gold glow; others glow in their own tint.
            Ui.Painter.Glow(spot, 22, 8, (tint.R == 255 && tint.G == 255 ? P.Gold : tint).WithAlpha(0.10f));
            Ui.DrawSprite(icon, spot, tint, radius: 22);
            // Begins 8 units under the icon and ends 6 above the tile's bottom, whatever the
            // height of the tile.
            Ui.Label(name, new Rect(tile.X + 6, spot.Bottom + 8, tile.W - 12, tile.Bottom - spot.Bottom - 14),
                Styles.Caption with { Align = HAlign.Center, Color = P.Text, Wrap = true, MaxLines = 2, VAlign = VAlign.Top });
        }
    }

    private void DrawRadarCard(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROMO_RADAR_CARD"].Text, P.Success);
        Ui.Label(T["UI_PROMO_RADAR_HINT"], new Rect(inner.X, inner.Y + 26, inner.W, 40), Styles.Small with { Wrap = true, MaxLines = 2, VAlign = VAlign.Top });
        var c = new Vector2(inner.Center.X, inner.Y + 136);
        PromoArt.Radar(Ui.Painter, c, 58, (float)Ui.Time, P.Success, 70);
        GameButton(Codes.promocodesRadar.openRadarButton, inner.BottomPart(48), ButtonKind.Success, UiSprites.Search);
    }

    private void DrawRedeemed(Rect r)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.XL, Theme.Space.L + 2);
        Ui.SectionTitle(inner.TopPart(18), T["UI_PROMO_REDEEMED"].Text, P.Accent);
        var list = Ctx.Scene.PlayerDataList;
        // The current record is read only when there is one; without it the page shows 0.
        int count = list.HasRecord ? list.Current.activatedPromo.Count : 0;
        var number = new Rect(inner.X, inner.Y + 28, inner.W, 60);
        Ui.DrawText(count.ToString(CultureInfo.InvariantCulture), number, Styles.Display with { Size = 46, Color = P.Text });
        Ui.Label(T["UI_PROMO_REDEEMED_HINT"], new Rect(inner.X, number.Bottom + 4, inner.W, 44),
            Styles.Caption with { Wrap = true, MaxLines = 2, VAlign = VAlign.Top });
        Icons.Draw(Ui.Painter, Icon.Promocodes, new Rect(inner.Right - 64, inner.Y + 30, 60, 60), P.Accent.WithAlpha(0.35f));
    }

    /// <summary>The reward panel of a currency code, over the page: rays, confetti, the coin and the code's text.</summary>
    private void DrawReward()
    {
        var panel = Codes.ActivatedPromoPanel;
        bool up = panel.Visible;
        // The start time is taken on the change to visible alone. Setting it on each frame would
        // hold t at 0 and the panel would never finish its entrance.
        if (up && !_rewardUp)
            _rewardAt = Ui.Time;
        // Stored before the early return, so a closed panel is noted and the next reward starts
        // its animation afresh.
        _rewardUp = up;
        if (!up)
            return;

        var area = ScreenContext.ContentArea;
        float t = (float)(Ui.Time - _rewardAt);
        // Cubic ease-out over 0.35: fast at first, then settling. At t = 0.175 it is 1 - 0.5^3 =
        // 0.875, and the clamp holds it at 1 from 0.35 on.
        float enter = 1 - MathF.Pow(1 - Math.Clamp(t / 0.35f, 0, 1), 3);
        var p = Ui.Painter;
        // The scrim is painted before the shared alpha is pushed, so it carries the entrance
        // factor in its own colour.
        p.Fill(area, 0, P.Scrim.WithAlpha(1.25f * enter));
        // Its place matters: after the page's own controls, which it shuts off, and before the
        // panel's buttons, which must stay pressable.
        Ui.Block(area, panel);

        // The card enters 76 units below the centre and rises to 36 as enter goes from 0 to 1;
        // everything placed from it, buttons included, moves along.
        var card = area.Centered(540, 340).Offset(0, 36 + (1 - enter) * 40);
        var coin = new Vector2(card.Center.X, card.Y - 6 + MathF.Sin(t * 2.6f) * 4);
        // Fades all that follows together until the matching PopAlpha at the end. A return added
        // in between would leave the alpha on the painter for later drawing.
        p.PushAlpha(enter);
        PromoArt.Rays(p, coin, 460, t, P.Gold.WithAlpha(0.05f));
        PromoArt.Confetti(p, area, t);
        p.Glow(card, Theme.Radius.Window, 36, P.Gold.WithAlpha(0.16f));
        Ui.Card(card, Theme.Radius.Window, P.PanelRaised, P.Gold.WithAlpha(0.6f));
        p.Fill(new Rect(card.X + 24, card.Y + 1.5f, card.W - 48, 3), 1.5f, P.Gold.WithAlpha(0.9f));

        var coinBox = new Rect(coin.X - 54, coin.Y - 54, 108, 108);
        p.Glow(coinBox, 54, 26, P.Gold.WithAlpha(0.35f));
        Ui.DrawSprite(UiSprites.Gold, coinBox, Color.White, radius: 54);
        // The two stars run on sine and cosine at different rates, so they do not twinkle in step.
        Icons.Star(p, coin + new Vector2(-78, -20), 11, 4.5f, P.Gold.Lighten(0.3f).WithAlpha(0.5f + 0.5f * MathF.Sin(t * 4)));
        Icons.Star(p, coin + new Vector2(82, 6), 8, 3.2f, P.Gold.Lighten(0.3f).WithAlpha(0.5f + 0.5f * MathF.Cos(t * 3.3f)));

        Ui.Label(T["UI_PROMO_REWARD_TITLE"], new Rect(card.X, card.Y + 62, card.W, 40), Styles.Title with { Align = HAlign.Center, Color = P.Gold, Shadow = true });
        Ui.Label(Codes.ActivatedPromoText, new Rect(card.X + 40, card.Y + 112, card.W - 80, 130),
            new TextStyle(Theme.Size.Large - 2, P.Text, Align: HAlign.Center, Wrap: true, MaxLines: 5));
        var buttons = new Rect(card.Center.X - 120, card.Bottom - 74, 240, 50);
        // A skin granted can be looked at at once, as a case's drop is.
        if (Codes.ActivatedPromoInspect.Active)
        {
            GameButton(Codes.ActivatedPromoInspect, buttons.Offset(-130, 0), ButtonKind.Secondary, size: Theme.Size.Large - 2);
            // Shifting the two buttons 130 each way puts their centres 260 apart, which leaves 20
            // between them at a width of 240. The pair spans 500 of the card's 540. Alone, the
            // close button stays centred.
            buttons = buttons.Offset(130, 0);
        }
        GameButton(Codes.ActivatedPromoClose, buttons, ButtonKind.Primary, size: Theme.Size.Large - 2);
        p.PopAlpha();
    }
}
