namespace CaseRoll.Game.UI;

/// <summary>What a recyclable list asks of its owner: how many items, and the filling of a cell by index.</summary>
public interface IRecyclableDataSource<in TCell>
{
    int GetItemCount();
    void SetCell(TCell cell, int index);
}

/// <summary>
/// A long vertical list (or grid) that keeps cells only for the rows on screen. The renderer tells it
/// the viewport and the scroll offset; the list asks its data source to fill a cell whenever the
/// cell comes to stand for another item, and after <see cref="ReloadData"/>. A cell's name is the
/// index of the item it shows. Which items have cells follows the list's <see cref="Rule"/>: the
/// grid's own rule (a cell stays while it is wholly inside the viewport and its margin,
/// <see cref="CustomGridLayoutGroup"/>) or the window of rows from the top one
/// (<see cref="DynamicGridLayoutGroup"/>).
/// </summary>
public sealed class RecyclableList<TCell> : UiObject where TCell : UiObject
{
    private readonly Func<TCell> _createCell;
    private readonly List<(int Index, TCell Cell)> _visible = [];
    private readonly Stack<TCell> _pool = new();
    private readonly HashSet<int> _shown = [];
    private string?[] _names = [];
    private IRecyclableDataSource<TCell>? _source;
    private int _itemCount;
    private float _scroll;

    private readonly CustomGridLayoutGroup _grid = new();
    private readonly DynamicGridLayoutGroup _window = new();

    public RecyclableList(string name, Func<TCell> createCell, GridRule rule = GridRule.WhollyVisible) : base(name)
    {
        _createCell = createCell;
        Rule = rule;
    }

    /// <summary>How the list decides which items have cells.</summary>
    public GridRule Rule { get; }

    /// <summary>Width of one cell; the renderer sets it from the width it lays the grid out in.</summary>
    public float CellWidth { get; set; } = 100;

    /// <summary>The gap between cells, within <see cref="RowHeight"/> between rows.</summary>
    public float Spacing { get; set; }

    /// <summary>Cells per row.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Height of one row, spacing included, in interface units.</summary>
    public float RowHeight { get; set; } = 100;

    /// <summary>Height of the visible area.</summary>
    public float ViewportHeight { get; set; } = 600;

    /// <summary>Rows kept beyond the visible ones, so scrolling never shows an empty row.</summary>
    public int OverscanRows { get; set; } = 1;

    public int ItemCount => _itemCount;
    public int RowCount => Columns <= 0 ? 0 : (_itemCount + Columns - 1) / Columns;
    public float ContentHeight => RowCount * RowHeight;
    public float MaxScroll => Math.Max(0, ContentHeight - ViewportHeight);

    /// <summary>Scroll offset from the top, kept within the content.</summary>
    public float ScrollOffset
    {
        get => _scroll;
        set => _scroll = Math.Clamp(value, 0, MaxScroll);
    }

    /// <summary>The cells in use and the item each shows, in item order.</summary>
    public IReadOnlyList<(int Index, TCell Cell)> VisibleCells => _visible;

    /// <summary>Cells ever made; stays near the number of visible cells however long the list.</summary>
    public int CellsCreated { get; private set; }

    /// <summary>Times the data source was asked to fill a cell.</summary>
    public int CellFills { get; private set; }

    public void Initialize(IRecyclableDataSource<TCell> source)
    {
        _source = source;
        ReloadData();
    }

    /// <summary>Asks the data source again for the count and refills every visible cell.</summary>
    public void ReloadData()
    {
        foreach (var (_, cell) in _visible)
            Recycle(cell);
        _visible.Clear();
        _itemCount = _source?.GetItemCount() ?? 0;
        _scroll = Math.Clamp(_scroll, 0, MaxScroll);
        Refresh();
    }

    /// <summary>Brings the cells in line with the viewport and scroll offset; fills only cells that changed item.</summary>
    public void Refresh()
    {
        if (_source is null || Columns <= 0 || RowHeight <= 0)
            return;
        if (Rule == GridRule.RowWindow)
            RefreshWindow();
        else
            RefreshWhollyVisible();
        _visible.Sort((a, b) => a.Index.CompareTo(b.Index));
    }

    private void RefreshWhollyVisible()
    {
        float gap = Math.Clamp(Spacing, 0, RowHeight * 0.5f);
        _grid.cellSize = new Vec2(Math.Max(1, CellWidth), RowHeight - gap);
        _grid.spacing = new Vec2(gap, gap);
        _grid.containerWidth = CustomGridLayoutGroup.WidthFor(Columns, _grid.cellSize.X, gap);
        // One row beyond the visible ones on each side: scrolling never shows a row without its cells.
        _grid.Margin = RowHeight * (OverscanRows + 1);
        var viewport = _grid.Viewport(_scroll, ViewportHeight);
        for (int i = _visible.Count - 1; i >= 0; i--)
        {
            var (index, cell) = _visible[i];
            if (index >= _itemCount || !_grid.IsShown(index, viewport))
            {
                Recycle(cell);
                _visible.RemoveAt(i);
            }
        }
        var (first, end) = _grid.Candidates(_scroll, ViewportHeight, _itemCount);
        Fill(first, end, viewport);
    }

    private void RefreshWindow()
    {
        _window.cellSize = new Vec2(CellWidth, RowHeight);
        _window.columns = Columns;
        _window.dataCount = _itemCount;
        _window.Measure(ViewportHeight);
        var (start, end) = _window.Window(_scroll);
        for (int i = _visible.Count - 1; i >= 0; i--)
        {
            var (index, cell) = _visible[i];
            if (index < start || index >= end)
            {
                Recycle(cell);
                _visible.RemoveAt(i);
            }
        }
        Fill(start, end, null);
    }

    /// <summary>
    /// Gives every item of [first, end) without a cell one, idle or new: every item of the range, or
    /// with a <paramref name="viewport"/> only those the grid shows wholly inside it. Runs every
    /// frame, so it reuses its set rather than allocate.
    /// </summary>
    private void Fill(int first, int end, RectCorners? viewport)
    {
        var shown = _shown;
        shown.Clear();
        foreach (var (index, _) in _visible)
            shown.Add(index);
        for (int index = first; index < end; index++)
        {
            if (shown.Contains(index) || (viewport is { } v && !_grid.IsShown(index, v)))
                continue;
            var cell = _pool.Count > 0 ? _pool.Pop() : Create();
            cell.Name = NameOf(index);
            cell.Active = true;
            _source!.SetCell(cell, index);
            CellFills++;
            _visible.Add((index, cell));
        }
    }

    /// <summary>
    /// The name of the cell of item <paramref name="index"/>, made once per index: a scrolled list
    /// names cells again and again, and each new string would be garbage of the frame that fills it.
    /// </summary>
    private string NameOf(int index)
    {
        if (index >= _names.Length)
            Array.Resize(ref _names, Math.Max(index + 1, Math.Min(_itemCount, _names.Length * 2 + 64)));
        return _names[index] ??= index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Where an item's cell stands: its row and column.</summary>
    public (int Row, int Column) PositionOf(int index) => (index / Columns, index % Columns);

    private TCell Create()
    {
        var cell = _createCell();
        Add(cell);
        CellsCreated++;
        return cell;
    }

    private void Recycle(TCell cell)
    {
        cell.Active = false;
        _pool.Push(cell);
    }
}
