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
        // With an item notice up in the corner, the text notice stands below it rather than under it.
        if (ta > 0 && o.notification.Visible)
            DrawTextNotice(o.notification, ta, ts, item && !o.CaseOpenPanel.Visible && !o.ItemView.Visible ? ItemNoticeHeight + Theme.Space.M : 0);
        if (item)
            DrawItemNotice(o.notificationObject, ia, islide);
    }

    private const float ItemNoticeHeight = 120;

    private void DrawTextNotice(Panel panel, float alpha, float slide, float below)
    {
        var label = Ctx.Hub.NotificationLabel;
        if (!label.Visible || label.Text.Length == 0)
            return;
        var style = Styles.BodyBold with { Wrap = true, MaxLines = 3, Align = HAlign.Center };
        float w = Math.Clamp(Ui.Measure(label.Text, style, 560).X + 72, 280, 640);
        float h = Math.Max(54, Ui.Measure(label.Text, style, w - 72).Y + 28);
        var r = new Rect((Theme.VirtualWidth - w) / 2 + Theme.Layout.RailWidth / 2, Theme.Layout.TopBarHeight + 14 + below - (1 - slide) * 30, w, h);
        Ui.Painter.PushAlpha(alpha * panel.Alpha);
        Ui.Painter.Shadow(r, 16, 20, P.Shadow, 8);
        Ui.Painter.Fill(r, 16, P.PanelRaised.Lighten(0.05f), P.PanelRaised);
        Ui.Painter.Border(r, 16, 1, P.Gold.WithAlpha(0.5f));
        Ui.Painter.Fill(new Rect(r.X + 14, r.Center.Y - 10, 4, 20), 2, P.Gold);
        Ui.Label(label, r.Inset(36, 12), style);
        Ui.Painter.PopAlpha();
    }

    private void DrawItemNotice(Panel panel, float alpha, float slide)
    {
        var hub = Ctx.Hub;
        // Over the case screen and the item view the top right holds the strip's end, so the notice comes in at the bottom.
        float y = Ctx.Objects.CaseOpenPanel.Visible || Ctx.Objects.ItemView.Visible ? Theme.VirtualHeight - ItemNoticeHeight - Theme.Space.XL : Theme.Layout.TopBarHeight + 14;
        var r = new Rect(Theme.VirtualWidth - 380 - Theme.Space.XL + (1 - slide) * 60, y, 380, ItemNoticeHeight);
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
