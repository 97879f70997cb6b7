/*
 * Draws the replay card over the history page while the page holds a replay. Draw calls DrawReplay
 * last, so the scrim and the input block land above the list and the luck figures. Position and
 * Done are read from the replay each frame; the state kept here is the moment the strip came to
 * rest, which times the fade-in of the result.
 */
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Insight;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class HistoryScreen
{
    private readonly object _replayScrim = new();
    /// <summary>
    /// NaN until a frame is drawn with the replay done, then the Ui.Time of that frame. It survives
    /// closing the replay and goes back to NaN once a replay is drawn still spinning.
    /// </summary>
    private double _restedAt = double.NaN;

    /// <summary>The replay over the page: the opening's strip spinning to its rest, then what it gave.</summary>
    private void DrawReplay(StripReplay replay, Rect body)
    {
        Ui.Block(ScreenContext.ContentArea, _replayScrim);
        Ui.Painter.Fill(ScreenContext.ContentArea, 0, P.Scrim);
        var card = body.Centered(body.W, 360);
        Ui.Card(card, Theme.Radius.Window, P.Panel, P.Gold.WithAlpha(0.35f));
        var inner = card.Inset(Theme.Space.XL, Theme.Space.L);
        var entry = replay.Entry;
        Ui.SectionTitle(inner.TopPart(22), $"{T["UI_HISTORY_REPLAY"].Text} · {entry.CaseName}", P.Gold);
        Ui.DrawText(entry.Time.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture),
            inner.TopPart(22), Styles.Caption with { Align = HAlign.Right }, rich: false);

        if (!replay.Done)
            _restedAt = double.NaN;
        else if (double.IsNaN(_restedAt))
            _restedAt = Ui.Time;
        float restedFor = double.IsNaN(_restedAt) ? 0 : (float)(Ui.Time - _restedAt);
        var frame = new Rect(inner.X, inner.Y + 44, inner.W, 228);
        strip.DrawReplayStrip(frame, Page.ReplayCells, replay.Position, replay.Done, restedFor);

        var foot = new Rect(inner.X, frame.Bottom + Theme.Space.L, inner.W, 44);
        if (replay.Done)
        {
            var face = Page.FaceOf(entry.Item);
            var colors = Ui.Rarities.Of(entry.Rarity);
            var accent = Colors.FromUi(colors.rarityColor_);
            // The result fades in over 0.3 of Ui.Time: 0.15 after the rest the alpha is 0.5. The
            // pop below must stay paired with this, or the close button would fade too.
            Ui.Painter.PushAlpha(Math.Clamp(restedFor / 0.3f, 0, 1));
            Ui.DrawText(face.Label, foot.LeftPart(foot.W - 140).TopPart(24), Styles.BodyBold with { Size = 18, Color = accent.Lighten(0.2f) }, rich: false);
            var rarityLine = foot.LeftPart(foot.W - 140).CutTop(24);
            Ui.RarityMark(new System.Numerics.Vector2(rarityLine.X + 7, rarityLine.Y + 10), 14, entry.Rarity);
            Ui.DrawText(T.Rarity(colors.rarity), rarityLine.CutLeft(20), Styles.Caption with { Color = accent }, rich: false);
            Ui.Painter.PopAlpha();
        }
        var close = Ctx.ButtonFor("history:closeReplay", Page.StopReplay);
        Ui.Button(close, foot.RightPart(120).Centered(120, 40), T["UI_HISTORY_CLOSE"].Text, ButtonKind.Secondary);
    }
}
