using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>The text notice and the item notice, over everything; they take no input.</summary>
public sealed class NoticeOverlay(ScreenContext ctx) : Screen(ctx)
{
    private readonly NoticeAnimator _text = new(Theme.Notice.In, Theme.Notice.Stay, Theme.Notice.Out);
    private readonly NoticeAnimator _item = new(Theme.Notice.In, Theme.Notice.Stay, Theme.Notice.Out);

    public override bool IsShown => true;

    protected override void Draw()
    {
        var o = Ctx.Objects;
        var (ta, ts) = _text.Sample(o.notification.AnimationStamp, Ui.Time);
        var (ia, islide) = _item.Sample(o.notificationObject.AnimationStamp, Ui.Time);
        bool item = ia > 0 && o.notificationObject.Visible;
        var place = Place();
        var itemRect = ItemRect(place);
        if (ta > 0 && o.notification.Visible)
            DrawTextNotice(o.notification, ta, ts, place, item ? itemRect : null);
        if (item)
            DrawItemNotice(o.notificationObject, ia, islide, itemRect);
    }

    private const float ItemNoticeHeight = 120;
    private const float ItemNoticeWidth = 380;

    /// <summary>Where notices stand, so they never cover what the player reads there.</summary>
    private enum Lane
    {
        // Pages: the lower right, clear of the title, tabs and buttons along the top.
        PageBottom,
        // The item view: the top right under the close button, clear of the card at the bottom.
        ViewTop,
        // The case screen: the lower right, below the strip and the open button.
        CaseBottom,
        // The buy menu: over the item's stage, clear of the seller list and the sale part.
        BuyStage,
    }

    private Lane Place()
    {
        var o = Ctx.Objects;
        if (o.ItemView.Visible)
            return Lane.ViewTop;
        if (o.CaseOpenPanel.Visible)
            return Lane.CaseBottom;
        if (o.marketPanel.Visible && o.buycontextmenu.Visible && !o.craftPanel.Visible)
            return Lane.BuyStage;
        return Lane.PageBottom;
    }

    private static Rect ItemRect(Lane lane)
    {
        var content = ScreenContext.ContentArea.Inset(Theme.Space.XL, Theme.Space.L);
        return lane switch
        {
            Lane.ViewTop => new Rect(ScreenContext.Full.W - ItemNoticeWidth - Theme.Space.XL, 84, ItemNoticeWidth, ItemNoticeHeight),
            Lane.BuyStage => new Rect(content.X + (MarketBuyScreen.LeftWidth - ItemNoticeWidth) / 2, content.Y + Theme.Space.M, ItemNoticeWidth, ItemNoticeHeight),
            _ => new Rect(ScreenContext.Full.W - ItemNoticeWidth - Theme.Space.XL, ScreenContext.Full.H - ItemNoticeHeight - Theme.Space.XL, ItemNoticeWidth, ItemNoticeHeight),
        };
    }

    /// <summary>The text notice, in the lane's free place; with an item notice up it stands beside or above it, never under it.</summary>
    private void DrawTextNotice(Panel panel, float alpha, float slide, Lane lane, Rect? item)
    {
        var label = Ctx.Hub.NotificationLabel;
        if (!label.Visible || label.Text.Length == 0)
            return;
        var style = Styles.BodyBold with { Wrap = true, MaxLines = 3, Align = HAlign.Center };
        float maxW = lane == Lane.BuyStage ? MarketBuyScreen.LeftWidth - 2 * Theme.Space.M : 640;
        float w = Math.Clamp(Ui.Measure(label.Text, style, maxW - 72).X + 72, Math.Min(280, maxW), maxW);
        float h = Math.Max(54, Ui.Measure(label.Text, style, w - 72).Y + 28);
        var content = ScreenContext.ContentArea;
        Rect r = lane switch
        {
            Lane.ViewTop => new Rect((ScreenContext.Full.W - w) / 2, 84, w, h),
            Lane.BuyStage => new Rect(content.X + Theme.Space.XL + (MarketBuyScreen.LeftWidth - w) / 2,
                (item is { } above ? above.Bottom : content.Y + Theme.Space.L) + Theme.Space.M, w, h),
            Lane.CaseBottom => new Rect((ScreenContext.Full.W - w) / 2, ScreenContext.Full.H - h - Theme.Space.XL, w, h),
            _ => new Rect(content.X + (content.W - w) / 2, ScreenContext.Full.H - h - Theme.Space.XL, w, h),
        };
        // Beside an item notice in the same band: on a page to its left along the bottom (above it,
        // it would stand over the middle of the page: a window's buttons), else above it.
        if (item is { } other && lane != Lane.BuyStage && r.Right + Theme.Space.M > other.X && r.Bottom > other.Y && r.Y < other.Bottom)
        {
            float left = other.X - Theme.Space.M - w;
            r = lane == Lane.PageBottom && left >= content.X + Theme.Space.XL ? r with { X = left }
                : lane == Lane.ViewTop ? r with { Y = other.Bottom + Theme.Space.M } : r with { Y = other.Y - h - Theme.Space.M };
        }
        r = r.Offset(0, (1 - slide) * (lane == Lane.ViewTop || lane == Lane.BuyStage ? -30 : 30));
        Ui.Painter.PushAlpha(alpha * panel.Alpha);
        Ui.Painter.Shadow(r, 16, 20, P.Shadow, 8);
        Ui.Painter.Fill(r, 16, P.PanelRaised.Lighten(0.05f), P.PanelRaised);
        Ui.Painter.Border(r, 16, 1, P.Gold.WithAlpha(0.5f));
        Ui.Painter.Fill(new Rect(r.X + 14, r.Center.Y - 10, 4, 20), 2, P.Gold);
        Ui.Label(label, r.Inset(36, 12), style);
        Ui.Painter.PopAlpha();
    }

    private void DrawItemNotice(Panel panel, float alpha, float slide, Rect place)
    {
        var hub = Ctx.Hub;
        var r = place.Offset((1 - slide) * 60, 0);
        Ui.Painter.PushAlpha(alpha * panel.Alpha);
        Ui.Painter.Shadow(r, 16, 22, P.Shadow, 8);
        Ui.Painter.Fill(r, 16, P.PanelRaised.Lighten(0.05f), P.PanelRaised);
        Ui.Painter.Border(r, 16, 1, P.PanelBorder);

        // The picture keeps the size the notice gave it; the frame fits around it.
        var frame = new Rect(r.X + 14, r.Y + 14, 120, r.H - 28);
        Ui.Well(frame);
        Ui.Picture(hub.notificationPicture, frame, PictureFit.OwnSize);
        if (Ui.Rarities.RarityInTags(hub.notification_objectText.Text) is { } rarity)
            Ui.RarityMark(new System.Numerics.Vector2(frame.X + 13, frame.Y + 13), 16, rarity);

        var text = new Rect(frame.Right + 14, r.Y + 14, r.Right - frame.Right - 28, 56);
        Ui.Label(hub.notification_objectText, text, Styles.BodyBold with { Wrap = true, MaxLines = 2, VAlign = VAlign.Top, Size = Theme.Size.Small });
        var cost = new Rect(text.X, r.Bottom - 40, text.W, 26);
        float costW = Ui.MeasureWidth(hub.notification_costText, Styles.Small);
        Ui.Label(hub.notification_costText, cost, Styles.Small with { Color = P.TextDim });
        if (hub.notificationCurrencyIcon.Sprite is { } icon && hub.notificationCurrencyIcon.Visible)
            Ui.DrawSprite(icon, new Rect(cost.X + costW + 6, cost.Center.Y - 10, 20, 20), Color.White, radius: 10);
        Ui.Painter.PopAlpha();
    }
}
