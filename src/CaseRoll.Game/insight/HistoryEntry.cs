using System.Text.Json.Serialization;
using CaseRoll.Game.Data;

namespace CaseRoll.Game.Insight;

/// <summary>
/// One item won: when, how, what, what it was worth then, and for a case opening what the strip
/// showed and where it stopped, so a replay can spin the same strip to the same rest. Its members
/// have setters so that the reader leaves a member the file lacks at its default (init-only ones
/// would come back null); an entry is not changed once appended, since the writer reads it.
/// </summary>
public sealed record HistoryEntry
{
    /// <summary>When it was won (UTC, the platform clock).</summary>
    public DateTime Time { get; set; }

    public HistorySource Source { get; set; }

    /// <summary>The case opened; -1 for every other source.</summary>
    public int CaseId { get; set; } = -1;

    /// <summary>The case's name at the time; empty for every other source.</summary>
    public string CaseName { get; set; } = "";

    /// <summary>The item as the inventory keeps it.</summary>
    public HistoryCell Item { get; set; } = new();

    /// <summary>The copy's pattern number; 0 for none.</summary>
    public int Pattern { get; set; }

    /// <summary>The gold the item would have sold for then (net of the sale fee).</summary>
    public int Value { get; set; }

    /// <summary>The price of the container opened; 0 for every other source.</summary>
    public int Spent { get; set; }

    /// <summary>The container was paid in silver (a box), not gold.</summary>
    public bool SpentSilver { get; set; }

    /// <summary>The chance of each rarity (by rarity number) for the opening's case and boosts; empty for every other source.</summary>
    public double[] Odds { get; set; } = [];

    /// <summary>The distinct items of the strip; <see cref="Strip"/> refers to them by position.</summary>
    public HistoryCell[] Palette { get; set; } = [];

    /// <summary>The strip's cells in strip order, as positions in <see cref="Palette"/>; empty for every other source.</summary>
    public int[] Strip { get; set; } = [];

    /// <summary>The cell the pointer stopped on.</summary>
    public int StopCell { get; set; } = -1;

    /// <summary>The strip's position at rest, in strip units.</summary>
    public float StopOffset { get; set; }

    /// <summary>True when the entry can be replayed: it kept its strip and the stop lies on it.</summary>
    [JsonIgnore]
    public bool CanReplay => Strip.Length > 0 && StopCell >= 0 && StopCell < Strip.Length && Strip.All(i => i >= 0 && i < Palette.Length);

    /// <summary>Strip cell <paramref name="k"/>.</summary>
    public HistoryCell Cell(int k) => Palette[Strip[k]];

    /// <summary>This entry with the strip's cells, kept as a palette and positions.</summary>
    public HistoryEntry WithStrip(IEnumerable<HistoryCell> cells, int stopCell, float stopOffset)
    {
        var palette = new List<HistoryCell>();
        var index = new Dictionary<HistoryCell, int>();
        var strip = new List<int>();
        foreach (var cell in cells)
        {
            if (!index.TryGetValue(cell, out int at))
            {
                index[cell] = at = palette.Count;
                palette.Add(cell);
            }
            strip.Add(at);
        }
        return this with { Palette = [.. palette], Strip = [.. strip], StopCell = stopCell, StopOffset = stopOffset };
    }

    /// <summary>The rarity of the item won.</summary>
    [JsonIgnore]
    public raritiesDatabase.rarity Rarity => Item.Rarity;
}
