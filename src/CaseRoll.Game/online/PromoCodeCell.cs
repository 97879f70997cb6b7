using CaseRoll.Game.UI;

namespace CaseRoll.Game.Online;

/// <summary>
/// One promocode in a list: a button whose labels are "Promo Name", "Promo Revenue",
/// "Promo Activations" and (search results) "Tap To Copy". The name is plain text: codes are
/// named by players, and a name must never draw as tags.
/// </summary>
public sealed class PromoCodeCell : Button
{
    public PromoCodeCell(string promo) : base("PromoCell")
    {
        Promo = promo;
        Add(PromoName);
        Add(PromoRevenue);
        Add(PromoActivations);
    }

    /// <summary>The code this cell stands for, as typed by its creator.</summary>
    public string Promo { get; }

    public Label PromoName { get; } = new("Promo Name") { RichText = false };
    public Label PromoRevenue { get; } = new("Promo Revenue");
    public Label PromoActivations { get; } = new("Promo Activations");

    /// <summary>Present on search results only.</summary>
    public Label? TapToCopy { get; private set; }

    public Label AddTapToCopy(string text) => TapToCopy = Add(new Label("Tap To Copy", text));

    /// <summary>Removes every cell from a list container.</summary>
    public static void Clear(UiObject content)
    {
        foreach (var child in content.Children.ToArray())
            content.Remove(child);
    }
}
