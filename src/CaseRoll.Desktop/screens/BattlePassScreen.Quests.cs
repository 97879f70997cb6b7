/*
 * Draws the quests tab as two equal columns, daily quests and gold quests. DrawQuests pairs each
 * list with its texts, colour and lock state, DrawQuestList divides the column's height among the
 * active rows, and DrawQuestRow draws one row from the row object and the player's record. The
 * lock is only a look, passed down from whether the gold pass is bought.
 */
using System.Numerics;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Activities;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

public sealed partial class BattlePassScreen
{
    /// <summary>
    /// Keeps a short list from stretching its rows over the whole column.
    /// </summary>
    private const float MaxQuestRowH = 78;

    /// <summary>The daily (free) quests and the gold quests side by side, each row with its case, progress and claim.</summary>
    private void DrawQuests(Rect r)
    {
        var daily = r.Column(0, 2, Theme.Space.L);
        var gold = r.Column(1, 2, Theme.Space.L);
        DrawQuestList(daily, T["UI_BATTLEPASS_DAILY"].Text, T["UI_BATTLEPASS_DAILY_HINT"].Text, Pass.everyDayQuestsContent, P.Silver, locked: false);
        DrawQuestList(gold, T["UI_BATTLEPASS_GOLD_QUESTS"].Text, T["UI_BATTLEPASS_GOLD_HINT"].Text, Pass.goldPassQuestsContent, P.Gold, locked: !Record.goldPassBought);
    }

    private void DrawQuestList(Rect r, string title, string hint, UiObject list, Color accent, bool locked)
    {
        Ui.Card(r);
        var inner = r.Inset(Theme.Space.L, Theme.Space.M);
        var head = inner.TopPart(40);
        Ui.Painter.Fill(new Rect(head.X, head.Y + 6, 4, 28), 2, accent);
        Ui.DrawText(title, new Rect(head.X + 14, head.Y, head.W - 14, 24), Styles.BodyBold with { Color = accent }, rich: false);
        Ui.DrawText(hint, new Rect(head.X + 14, head.Y + 22, head.W - 14, 18), Styles.Caption, rich: false);
        if (locked)
            Lock(new Vector2(head.Right - 14, head.Y + 18), 22, accent);

        var rows = list.Children.OfType<PassQuestRow>().Where(row => row.Active).ToList();
        float y = head.Bottom + Theme.Space.S;
        // Rows share the height left after the gaps, up to the cap. With 500 free and gaps of 8,
        // three rows would get 161 and are held to 78, while ten get (500 − 72) / 10 = 42.8.
        float rowH = rows.Count == 0 ? 0 : Math.Min(MaxQuestRowH, (inner.Bottom - y - (rows.Count - 1) * Theme.Space.S) / rows.Count);
        foreach (var row in rows)
        {
            DrawQuestRow(row, new Rect(inner.X, y, inner.W, rowH), accent, locked);
            y += rowH + Theme.Space.S;
        }
    }

    private void DrawQuestRow(PassQuestRow row, Rect r, Color accent, bool locked)
    {
        Ui.Well(r);
        var picture = new Rect(r.X + 8, r.Y + 6, 88, r.H - 12);
        Ui.Painter.Fill(picture, 8, accent.WithAlpha(0.14f), accent.WithAlpha(0.03f));
        if (row.CasePicture.Sprite is { } sprite)
            Ui.DrawSprite(sprite, Ui.Contain(picture.Inset(4), sprite.Width, sprite.Height), locked ? new Color(150, 150, 160, 255) : Color.White);

        var button = new Rect(r.Right - 132, r.Center.Y - 20, 120, 40);
        var text = new Rect(picture.Right + Theme.Space.M, r.Y + 6, button.X - picture.Right - 2 * Theme.Space.M, r.H - 10);
        Ui.Label(row.Description, text.TopPart(text.H - 14), Styles.Small with { Color = P.Text, Bold = true, Wrap = true, MaxLines = 2, VAlign = VAlign.Top });
        if (row.Progress.Visible)
        {
            int index = row.QuestIndex;
            // A row whose index lies past the end of the saved quests counts as nothing opened
            // instead of failing.
            int opened = index < Record.passQuests.Count ? Record.passQuests[index].countOpened : 0;
            var bar = new Rect(text.X, text.Bottom - 14, text.W - 64, 10);
            Ui.Painter.Fill(bar, 5, P.Track);
            // The cast keeps the division from dropping its fraction: 4 opened towards a goal of
            // 10 would give 0.4, not 0. The clamp holds the bar full when more were opened than
            // needed.
            float fill = Math.Clamp(opened / (float)PassController.QuestGoal, 0, 1);
            // The least width of 10 equals the bar's height, so its rounded ends keep their shape
            // at small progress; at zero nothing is drawn.
            if (fill > 0)
                Ui.Painter.Fill(new Rect(bar.X, bar.Y, Math.Max(10, bar.W * fill), bar.H), 5, accent.Lighten(0.15f), accent.Darken(0.25f), horizontal: true);
            Ui.Label(row.Progress, new Rect(bar.Right + 6, bar.Y - 6, 58, 22), Styles.Caption with { Bold = true, Color = P.TextDim, Align = HAlign.Right });
        }
        // A button without a gradient of its own takes the one for a quest in progress.
        var gradient = row.ClaimButton.Gradient ?? Pass.questInProgress;
        Ui.GradientButton(row.ClaimButton, button, row.Status.Text, gradient, size: Theme.Size.Small);
        // Painted last so that it dims the whole row, button included; it does not change what the
        // button does.
        if (locked)
            Ui.Painter.Fill(r, Theme.Radius.Button, P.Scrim.WithAlpha(0.25f));
    }
}
