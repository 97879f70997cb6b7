using System.Globalization;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// One inventory context menu, named by its kind and its position digit in the holder ("ItemMenu0",
/// "CaseMenu3"). Child 0 is its background, child 1 its arrow, child 2 its row of buttons; each
/// button's child 0 is its label.
/// </summary>
public sealed class InventoryMenu : Panel
{
    private readonly Button[] _buttons;
    private readonly Label[] _labels;

    /// <summary>Builds menu <paramref name="position"/> (0 to 3) with its buttons, inactive.</summary>
    public InventoryMenu(int position, int buttonCount)
        : base((position < 2 ? "ItemMenu" : "CaseMenu") + position.ToString(CultureInfo.InvariantCulture))
    {
        Position = position;
        Active = false;
        Add(new UiObject("background"));
        Add(new UiObject("arrow"));
        Row = Add(new LayoutGroup("buttons", LayoutDirection.Vertical));
        _buttons = new Button[buttonCount];
        _labels = new Label[buttonCount];
        for (int q = 0; q < buttonCount; q++)
        {
            _buttons[q] = Row.Add(new Button(q.ToString(CultureInfo.InvariantCulture)));
            _labels[q] = _buttons[q].Add(new Label("label"));
        }
    }

    /// <summary>Its place among the holder's children, which is also the last digit of its name.</summary>
    public int Position { get; }

    /// <summary>An item menu (weapons, stickers, charms) rather than a case menu.</summary>
    public bool IsItemMenu => Position < 2;

    /// <summary>The menu for cells in the left half of the list (it opens toward the right).</summary>
    public bool ForLeftHalf => Position % 2 == 0;

    /// <summary>The row of buttons (child 2).</summary>
    public LayoutGroup Row { get; }

    /// <summary>The buttons by number.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>The label of each button, by the button's number.</summary>
    public IReadOnlyList<Label> Labels => _labels;
}
