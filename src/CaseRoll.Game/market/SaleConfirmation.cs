using System.Globalization;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// The window that asks before a sale that cannot be undone (selling everything, or one item worth
/// at least <see cref="Threshold"/>) and then says what the sale paid. Cancel sells nothing; confirm
/// runs the sale, which checks again what it may still sell.
/// </summary>
public sealed class SaleConfirmation
{
    /// <summary>The build setting with the sale value from which a single sale asks first.</summary>
    public const string ThresholdSetting = "ConfirmSaleAbove";

    /// <summary>The threshold when the build sets none.</summary>
    public const int DefaultThreshold = 10_000;

    private readonly LanguagesManager1 _languages;
    private Func<(int Count, long Total)>? _sale;

    /// <summary>Builds the hidden window; <paramref name="threshold"/> is the single-sale threshold in gold.</summary>
    public SaleConfirmation(LanguagesManager1 languages, int threshold)
    {
        _languages = languages;
        Threshold = Math.Max(0, threshold);
        panel.Add(title);
        panel.Add(message);
        panel.Add(confirmButton);
        panel.Add(cancelButton);
        panel.Add(okButton);
        confirmButton.OnClick = Confirm;
        cancelButton.OnClick = Cancel;
        okButton.OnClick = Close;
        Close();
    }

    /// <summary>The window: shown while it asks or tells.</summary>
    public Panel panel = new("saleConfirmPanel");
    public Label title = new("title");
    public Label message = new("message");
    public Button confirmButton = new("confirm");
    public Button cancelButton = new("cancel");
    /// <summary>Closes the window once it tells what was sold.</summary>
    public Button okButton = new("ok");

    /// <summary>A single sale of at least this much gold asks first.</summary>
    public int Threshold { get; }

    /// <summary>Whether the window is asking (confirm and cancel) rather than telling the result.</summary>
    public bool Asking { get; private set; }

    /// <summary>The number of items the open question would sell.</summary>
    public int Count { get; private set; }

    /// <summary>The gold the open question would pay, or the result paid.</summary>
    public long Total { get; private set; }

    /// <summary>Asks before selling <paramref name="count"/> items for <paramref name="total"/>; the sale returns what it sold and paid.</summary>
    public void Ask(int count, long total, Func<(int Count, long Total)> sale)
    {
        Count = count;
        Total = total;
        _sale = sale;
        Asking = true;
        title.Text = Text("UI_SALE_CONFIRM_TITLE", "Sell?");
        message.Text = count == 0
            ? Text("UI_SALE_CONFIRM_NOTHING", "There is nothing to sell.")
            : Text("UI_SALE_CONFIRM_TEXT", "{0} items will be sold for {1} gold. This cannot be undone.")
                .Replace("{0}", Number(count), StringComparison.Ordinal).Replace("{1}", Number(total), StringComparison.Ordinal);
        confirmButton.Active = count > 0;
        cancelButton.Active = true;
        okButton.Active = false;
        panel.Active = true;
    }

    /// <summary>Asks before selling one item by name for <paramref name="value"/>.</summary>
    public void AskOne(string name, long value, Action sale)
    {
        Ask(1, value, () =>
        {
            sale();
            return (0, 0);
        });
        message.Text = Text("UI_SALE_CONFIRM_ONE", "Sell {0} for {1} gold? This cannot be undone.")
            .Replace("{0}", name, StringComparison.Ordinal).Replace("{1}", Number(value), StringComparison.Ordinal);
    }

    /// <summary>Runs the sale asked about; a sale that reports what it sold is then told in the window.</summary>
    public void Confirm()
    {
        if (!Asking || _sale is null)
            return;
        var sale = _sale;
        _sale = null;
        Asking = false;
        var (count, total) = sale();
        if (count == 0)
        {
            Close();
            return;
        }
        Count = count;
        Total = total;
        title.Text = Text("UI_SALE_DONE_TITLE", "Sold");
        message.Text = Text("UI_SALE_DONE_TEXT", "{0} items sold for {1} gold.")
            .Replace("{0}", Number(count), StringComparison.Ordinal).Replace("{1}", Number(total), StringComparison.Ordinal);
        confirmButton.Active = false;
        cancelButton.Active = false;
        okButton.Active = true;
    }

    /// <summary>Closes the question without selling.</summary>
    public void Cancel() => Close();

    private void Close()
    {
        _sale = null;
        Asking = false;
        panel.Active = false;
    }

    private string Text(string key, string fallback) => _languages.GetTraduction(key) ?? fallback;

    private static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
