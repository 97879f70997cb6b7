using System.Globalization;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Cases;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class ShopScreen
{
    private const float MenuWidth = 150;
    private const float MenuSlide = 0.18f;

    /// <summary>How far each tile is into its hover look, 0 to 1, eased every frame.</summary>
    private readonly Dictionary<ShopTile, float> _hover = new(ReferenceEqualityComparer.Instance);

    /// <summary>The tile whose menu is out, and when it came out (the bar slides from the tile's edge).</summary>
    private ShopTile? _menuOf;
    private double _menuSince;

    private bool Hot(ShopTile tile)
    {
        var over = Ui.Router.Hovered;
        return over is not null && (ReferenceEquals(over, tile) || ReferenceEquals(over, tile.BuyButton)
            || ReferenceEquals(over, tile.OpenButton) || ReferenceEquals(over, tile.MenuButton));
    }

    private float EaseHover(ShopTile tile)
    {
        float now = _hover.GetValueOrDefault(tile);
        float target = Hot(tile) && Ui.InputEnabled ? 1 : 0;
        float k = 1 - MathF.Exp(-Ui.DeltaTime * 14);
        now += (target - now) * k;
        if (Math.Abs(target - now) < 0.01f)
            now = target;
        _hover[tile] = now;
        return now;
    }

    private bool PaidInSilver(ShopTile tile) => tile.Currency.Sprite == Cases.coinsImage;

    private void DrawTile(ShopTile tile, Rect cell)
    {
        float h = EaseHover(tile);
        var accent = PaidInSilver(tile) ? P.Silver : P.Gold;
        var r = cell.Offset(0, -4 * h);
        float radius = Theme.Radius.Panel;

        // Pressing the tile itself opens the case, as its open control does.
        var open = tile.OpenButton;
        Ui.Region(new HitRegion { Rect = r, Id = tile, Cursor = MouseCursor.PointingHand, Click = () => open.Click() });

        if (h > 0)
            Ui.Painter.Glow(r, radius, 14, accent.WithAlpha(0.10f * h));
        Ui.Painter.Shadow(r, radius, 14 + 8 * h, P.Shadow, 6 + 4 * h);
        Ui.Painter.Fill(r, radius, P.PanelRaised.Lighten(0.03f * h), P.Panel);
        Ui.Painter.Border(r, radius, 1, Colors.Lerp(P.PanelBorder, accent.WithAlpha(0.7f), 0.25f + 0.55f * h));

        // The case on a soft light of its currency.
        var well = new Rect(r.X + 10, r.Y + 10, r.W - 20, 156);
        // The well is lit faintly in the currency's colour; the round light only while hovered
        // (a picture-sized light on every tile costs the software renderer a frame's worth of pixels).
        Ui.Painter.Fill(well, Theme.Radius.Button, Colors.Lerp(P.PanelSunken, accent, 0.05f), P.PanelSunken);
        if (h > 0.02f)
        {
            Ui.Painter.PushClip(well);
            CaseLook.Halo(Ui, well.Center + new System.Numerics.Vector2(0, 8), well.W * (0.46f + 0.06f * h), accent.WithAlpha(0.22f * h));
            Ui.Painter.PopClip();
        }
        float grow = 1 + 0.05f * h;
        var pic = well.Inset(12, 10);
        pic = pic.Centered(pic.W * grow, pic.H * grow).Offset(0, -2 * h);
        Ui.Picture(tile.Picture, pic, PictureFit.Contain, radius: Theme.Radius.Small);

        if (_owned.Counts.TryGetValue(tile.CaseId, out int owned) && owned > 0)
            OwnedChip(new Rect(well.X + 8, well.Y + 8, 0, 24), owned);
        Ui.IconButton(tile.MenuButton, new Rect(well.Right - 36, well.Y + 6, 30, 30), "•••");

        Ui.Label(tile.NameLabel, new Rect(r.X + 14, well.Bottom + 8, r.W - 28, 26), Styles.BodyBold with { Size = Theme.Size.Body - 1 });

        // Price: the amount in its currency's colour, the coin after it.
        var priceRow = new Rect(r.X + 14, well.Bottom + 36, r.W - 28, 26);
        var priceStyle = new TextStyle(Theme.Size.Large - 2, accent, Bold: true);
        float costW = Ui.MeasureWidth(tile.CostLabel, priceStyle);
        if (tile.Currency.Sprite is { } coin)
            Ui.DrawSprite(coin, new Rect(priceRow.X, priceRow.Center.Y - 11, 22, 22), Color.White, radius: 11);
        Ui.Label(tile.CostLabel, priceRow.CutLeft(30).LeftPart(costW + 4), priceStyle);

        var buttons = new Rect(r.X + 12, r.Bottom - 12 - 42, r.W - 24, 42);
        var skins = Ctx.Scene.SkinsManager;
        if (Ctx.Scene.CaseManager.CanAffordOne(tile.CaseId))
            Ui.Button(tile.BuyButton, buttons.Column(0, 2, Theme.Space.S), Ctx.Hub.Phrase(0), ButtonKind.Secondary, size: Theme.Size.Small);
        else
            Ui.UnaffordableButton(tile.BuyButton, buttons.Column(0, 2, Theme.Space.S), Ctx.Hub.Phrase(0), size: Theme.Size.Small);
        Ui.GradientButton(tile.OpenButton, buttons.Column(1, 2, Theme.Space.S), Ctx.Hub.Phrase(1), skins.openButton, size: Theme.Size.Small);
    }

    private void OwnedChip(Rect at, int owned)
    {
        string text = "×" + owned.ToString(CultureInfo.InvariantCulture);
        var style = new TextStyle(Theme.Size.Caption, P.TextOnAccent, Bold: true, Align: HAlign.Center);
        float w = Ui.Measure(text, style, rich: false).X + 16;
        var chip = new Rect(at.X, at.Y, w, at.H);
        Ui.Painter.Fill(chip, chip.H / 2, P.Success, P.SuccessDeep);
        Ui.DrawText(text, chip, style, rich: false);
    }

    /// <summary>
    /// The card menu: the game turns its two-button bar a quarter turn to stand beside the tile, on
    /// the side facing the middle of the shop (its local position says which edge). Drawn as an
    /// upright bar sliding out from that edge, the buttons kept readable.
    /// </summary>
    private void DrawMenu(ShopTile tile, Rect cell)
    {
        if (!ReferenceEquals(_menuOf, tile))
        {
            _menuOf = tile;
            _menuSince = Ui.Time;
        }
        float t = (float)Math.Clamp((Ui.Time - _menuSince) / MenuSlide, 0, 1);
        float ease = 1 - MathF.Pow(1 - t, 3);

        var menu = tile.Menu;
        bool right = menu.LocalPosition.X >= 0.5f;
        bool upright = Math.Abs(Math.Abs(menu.Rotation) - 90) < 1;
        int n = tile.MenuButtons.Length;
        float buttonH = 44;
        float barW = upright ? MenuWidth : n * MenuWidth;
        float barH = upright ? n * buttonH + (n - 1) * Theme.Space.S + 2 * Theme.Space.M : buttonH + 2 * Theme.Space.M;
        float cy = cell.Y + cell.H * Math.Clamp(menu.LocalPosition.Y, 0, 1);
        float edge = right ? cell.Right : cell.X;
        float outX = right ? edge + Theme.Space.S : edge - Theme.Space.S - barW;
        float from = outX + (right ? -28 : 28);
        float x = from + (outX - from) * ease;
        var bar = new Rect(x, cy - barH / 2, barW, barH);

        Ui.Painter.PushAlpha(ease);
        Ui.Painter.Shadow(bar, Theme.Radius.Panel, 18, P.Shadow, 8);
        Ui.Painter.Fill(bar, Theme.Radius.Panel, P.PanelRaised.Lighten(0.04f), P.PanelRaised);
        Ui.Painter.Border(bar, Theme.Radius.Panel, 1, P.Gold.WithAlpha(0.45f));
        // A nub pointing back at the tile.
        float nx = right ? bar.X : bar.Right;
        float dir = right ? -1 : 1;
        Ui.Painter.Triangle(new(nx, cy - 9), new(nx + dir * 9, cy), new(nx, cy + 9), P.PanelRaised);
        Ui.Block(bar, menu);

        var inner = bar.Inset(Theme.Space.M);
        var skins = Ctx.Scene.SkinsManager;
        for (int i = 0; i < n; i++)
        {
            var b = tile.MenuButtons[i];
            var place = upright ? new Rect(inner.X, inner.Y + i * (buttonH + Theme.Space.S), inner.W, buttonH) : inner.Column(i, n, Theme.Space.S);
            string caption = tile.MenuLabels[i].Text;
            if (i == n - 1)
                Ui.GradientButton(b, place, caption, skins.openButton, size: Theme.Size.Small);
            else
                Ui.Button(b, place, caption, ButtonKind.Secondary, size: Theme.Size.Small);
        }
        Ui.Painter.PopAlpha();
    }
}
