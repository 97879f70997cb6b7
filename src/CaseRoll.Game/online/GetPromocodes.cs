using System.Globalization;
using CaseRoll.Contracts;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Online;

/// <summary>The list of the player's own codes: the local history or the backend's list; a tap copies a code.</summary>
public sealed class GetPromocodes
{
    public string promocodesByUserURL = "/api/getpromocodesbyuser/";

    /// <summary>The list page (the promo area's created-codes page).</summary>
    public UiObject PromocodesPanel;
    public ScrollView Scroll = new("PromocodesScroll");

    /// <summary>The list container; one <see cref="PromoCodeCell"/> per code.</summary>
    public LayoutGroup Content = new("Content");

    /// <summary>The totals: codes created, gold spent, gold given.</summary>
    public Label textinfo = new("textinfo");

    public PromocodesManager promocodesManager;

    public GetPromocodes(PromocodesManager owner)
    {
        promocodesManager = owner;
        PromocodesPanel = owner.Scene.promoCreatedPanel;
        PromocodesPanel.Add(Scroll);
        Scroll.Content.Add(Content);
        PromocodesPanel.Add(textinfo);
    }

    /// <summary>The cells of the list, in order.</summary>
    public IEnumerable<PromoCodeCell> Cells => Content.Children.OfType<PromoCodeCell>();

    /// <summary>Opens the list with the codes this record created.</summary>
    public void RequestHistoryOfPromo()
    {
        Open();
        Fill(promocodesManager.Record.createdPromo);
    }

    /// <summary>Opens the list and fills it with the backend's list of this player's codes.</summary>
    public void RequestAllPromoByUser()
    {
        Open();
        promocodesManager.Runner.Start(Fetch());
    }

    private void Open()
    {
        promocodesManager.Scene.promoCreatorPanel.Active = false;
        PromocodesPanel.Active = true;
    }

    private IEnumerable<Wait?> Fetch()
    {
        var owner = promocodesManager;
        var reply = owner.Backend.Get(promocodesByUserURL, owner.Record.uniqueIdentificator);
        yield return Wait.ForTask(reply);
        var result = PromocodesManager.Result(reply);
        var log = owner.Platform.Log;
        if (!result.IsSuccess)
        {
            log.Log("Error fetching promocodes by user.");
            yield break;
        }
        if (!OnlineJson.TryRead(result.Text, OnlineJson.Default.UserPromocodeResponse, out var answer) || !answer.success)
        {
            log.Log("Failed to retrieve promocodes.");
            Fill([]);
            yield break;
        }
        var codes = answer.promocodes.Where(p => p is not null).ToList();
        foreach (var p in codes)
            log.Log("Found promocode: " + p.promo);
        Fill(codes);
    }

    /// <summary>Replaces the cells with one per code and writes the totals.</summary>
    public void Fill(IReadOnlyList<AllPromo.Promocode> codes)
    {
        var owner = promocodesManager;
        PromoCodeCell.Clear(Content);
        foreach (var code in codes)
        {
            var cell = Content.Add(new PromoCodeCell(code.promo));
            cell.PromoName.Text = owner.Text("PROMO") + " " + code.promo;
            cell.PromoRevenue.Text = code.gold.ToString(CultureInfo.InvariantCulture) + " " + PromocodesManager.GoldSprite;
            cell.PromoActivations.Text = owner.Text("ACTIVATIONS") + " " + code.activations.ToString(CultureInfo.InvariantCulture);
            string promo = code.promo;
            cell.OnClick = () => owner.Platform.Host.ClipboardText = promo;
        }
        Content.Relayout();
        var record = owner.Record;
        textinfo.Text = owner.Text("TIPCREATEDPROMOS") + " " + record.createdPromo.Count.ToString(CultureInfo.InvariantCulture)
            + " | " + owner.Text("TIPCREATEDPROMOS1") + " " + record.spentOnPromo.ToString(CultureInfo.InvariantCulture) + " " + PromocodesManager.GoldSprite
            + " | " + owner.Text("TIPCREATEDPROMOS2") + " " + record.givenGold.ToString(CultureInfo.InvariantCulture) + " " + PromocodesManager.GoldSprite;
    }
}
