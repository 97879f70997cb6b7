using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Insight;

/// <summary>
/// The history page's state, over the profile: the entries newest first, the luck figures, and the
/// replay of a case opening when one is running. The figures are worked out when the page comes
/// up and again whenever an item is won while it is up.
/// </summary>
public sealed class HistoryPage
{
    private readonly OpeningHistory _history;
    private readonly ItemFaces _faces;
    private readonly WeaponsDB _weapons;
    private LuckReport? _luck;

    public HistoryPage(OpeningHistory history, ItemFaces faces, WeaponsDB weapons, FrameLoop loop, UiObject parent)
    {
        _history = history;
        _faces = faces;
        _weapons = weapons;
        parent.Add(Panel);
        loop.AddStep(dt => Replay?.Update(dt));
        history.Appended += _ =>
        {
            if (Panel.Active)
                _luck = null;
        };
    }

    /// <summary>The page; a child of the profile, so it goes when the profile goes.</summary>
    public Panel Panel { get; } = new("HistoryPanel") { Active = false };

    /// <summary>The history shown.</summary>
    public OpeningHistory History => _history;

    /// <summary>The luck figures of the whole history.</summary>
    public LuckReport Luck => _luck ??= Insight.Luck.Of(_history.Entries);

    /// <summary>The replay running (or at rest after running), or none.</summary>
    public StripReplay? Replay { get; private set; }

    /// <summary>The cells of the replayed strip, filled as the opening's strip was.</summary>
    public IReadOnlyList<StripCell> ReplayCells { get; private set; } = [];

    /// <summary>How an entry's item looks in a cell.</summary>
    public ItemFace FaceOf(HistoryCell cell) => _faces.Of(cell.Kind, cell.Weapon, cell.Skin, cell.FragmentId, cell.CaseId);

    /// <summary>The colours of a rarity.</summary>
    public RarityColors ColorsOf(raritiesDatabase.rarity rarity) => _weapons.RarityColor(rarity);

    /// <summary>Number of entries listed.</summary>
    public int Count => _history.Entries.Count;

    /// <summary>The entry listed at <paramref name="shown"/>: the newest first.</summary>
    public HistoryEntry EntryAt(int shown) => _history.Entries[_history.Entries.Count - 1 - shown];

    /// <summary>Brings the page up with fresh figures.</summary>
    public void Show()
    {
        _luck = null;
        Replay = null;
        Panel.Active = true;
    }

    /// <summary>Takes the page down and stops any replay.</summary>
    public void Close()
    {
        Replay = null;
        Panel.Active = false;
    }

    /// <summary>Spins the strip of a case opening again; false for an entry that kept no strip.</summary>
    public bool StartReplay(HistoryEntry entry)
    {
        if (!entry.CanReplay)
            return false;
        ReplayCells = Enumerable.Range(0, entry.Strip.Length).Select(k => CellOf(entry.Cell(k))).ToList();
        Replay = new StripReplay(entry);
        return true;
    }

    /// <summary>Closes the replay.</summary>
    public void StopReplay() => Replay = null;

    private StripCell CellOf(HistoryCell item)
    {
        var face = FaceOf(item);
        var cell = new StripCell { Face = face };
        face.WriteTo(cell.weaponInfo);
        cell.weaponInfo.statTrack = item.StatTrak;
        cell.weaponInfo.Rarity = item.Rarity;
        face.ShowIn(cell.Picture, StripFill.PictureBox);
        cell.Label.Text = face.Label;
        cell.StatTrakBadge.Active = item.StatTrak;
        cell.PatternMarker.Active = face.HasPattern;
        cell.Band.Gradient = _weapons.RarityColor(item.Rarity).gradient;
        return cell;
    }
}
