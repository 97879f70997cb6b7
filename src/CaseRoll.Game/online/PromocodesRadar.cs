using System.Globalization;
using CaseRoll.Contracts;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Online;

/// <summary>
/// The promocode search: for an advertisement, one try in four turns up a code that is not hidden;
/// a tap on the result copies it.
/// </summary>
public sealed class PromocodesRadar
{
    public const float LabelFontSize = 17;

    public Button openRadarButton = new("OpenRadar");
    public Button searchButton = new("SearchPromo");

    /// <summary>The result container; at most one <see cref="PromoCodeCell"/>.</summary>
    public LayoutGroup ContentPromocodes = new("ContentPromocodes");

    public PromocodesManager promocodesManager;

    public PromocodesRadar(PromocodesManager owner)
    {
        promocodesManager = owner;
        owner.Scene.promocodesPanel.Add(openRadarButton);
        owner.Caption(openRadarButton, "PROMOPAGE_SEARCH");
        owner.Caption(owner.Scene.RadarPanel, "RADAR_TITLE", "Title");
        owner.Scene.RadarPanel.Add(searchButton);
        owner.Caption(searchButton, "RADAR_SEARCH");
        owner.Scene.RadarPanel.Add(ContentPromocodes);
        openRadarButton.OnClick = OpenRadar;
        searchButton.OnClick = SearchPromo;
    }

    /// <summary>The result cell, if a search found one.</summary>
    public PromoCodeCell? Result => ContentPromocodes.Children.OfType<PromoCodeCell>().FirstOrDefault();

    /// <summary>Leaves the promocode page for the search page.</summary>
    public void OpenRadar()
    {
        promocodesManager.Scene.promocodesPanel.Active = false;
        promocodesManager.Scene.RadarPanel.Active = true;
    }

    /// <summary>One search.</summary>
    public void SearchPromo()
    {
        var owner = promocodesManager;
        if (!owner.ShowAdvertisementFor())
        {
            owner.Notice(0);
            return;
        }
        if (owner.Platform.Random.Range(0, 4) != 0)
        {
            owner.Notice(37);
            return;
        }
        PromoCodeCell.Clear(ContentPromocodes);
        if (owner.promocodes.Count == 0)
        {
            owner.Notice(38);
            owner.DownloadAllExistingPromocodes();
            return;
        }
        string reserved = owner.ReservedAdsCode;
        var findable = owner.promocodes.Values
            .Where(p => !p.canNOTBeFound && (reserved.Length == 0 || p.promo != reserved))
            .ToList();
        if (findable.Count == 0)
        {
            owner.Notice(37);
            return;
        }
        AddCell(findable[owner.Platform.Random.Range(0, findable.Count)]);
        owner.Notice(36);
    }

    private void AddCell(AllPromo.Promocode code)
    {
        var owner = promocodesManager;
        var cell = ContentPromocodes.Add(new PromoCodeCell(code.promo));
        cell.PromoName.Text = code.promo;
        cell.PromoRevenue.Text = code.gold.ToString(CultureInfo.InvariantCulture) + " " + PromocodesManager.GoldSprite;
        cell.PromoActivations.Text = owner.Text("ACTIVATIONS") + " " + code.activations.ToString(CultureInfo.InvariantCulture);
        cell.AddTapToCopy(owner.Text("TAPTOCOPY"));
        foreach (var label in new[] { cell.PromoName, cell.PromoRevenue, cell.PromoActivations })
            label.FontSize = LabelFontSize;
        // The name label is plain text, so what it shows is exactly the code.
        cell.OnClick = () => owner.Platform.Host.ClipboardText = cell.PromoName.Text;
        ContentPromocodes.Relayout();
    }
}
