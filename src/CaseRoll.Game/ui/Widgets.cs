namespace CaseRoll.Game.UI;

/// <summary>
/// A text. Rich text may carry the tags &lt;size=N&gt;, &lt;color=#RRGGBBAA&gt;…&lt;/color&gt; and
/// &lt;sprite name="…"&gt;; the renderer draws them.
/// </summary>
public class Label(string name = "", string text = "") : UiObject(name)
{
    public string Text { get; set; } = text;

    /// <summary>A colour of its own, or null for the screen's style.</summary>
    public UiColor? Color { get; set; }

    /// <summary>A size of its own in interface units, or null for the screen's style.</summary>
    public float? FontSize { get; set; }

    public bool RichText { get; set; } = true;

    public override string ToString() => $"Label '{Name}': {Text}";
}

/// <summary>A picture: a sprite at a size, tinted, optionally filled partly or coloured by a gradient.</summary>
public class Picture(string name = "") : UiObject(name)
{
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>Drawn size in interface units.</summary>
    public Vec2 Size { get; set; } = new(100, 100);

    /// <summary>Position of the picture's centre within its place (anchored position).</summary>
    public Vec2 Anchor { get; set; }

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>How much of a fill bar is drawn, in [0, 1].</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>True for a fill bar: the picture is drawn to <see cref="FillAmount"/> of its width.</summary>
    public bool Filled { get; set; }

    public ColorGradient? Gradient { get; set; }

    /// <summary>Whether the gradient effect is switched on.</summary>
    public bool GradientEnabled { get; set; } = true;

    /// <summary>The picture component's own switch; a disabled picture is not drawn but its children are.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Gives the picture its sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is not null)
            Size = _sprite.NativeSize;
    }

    /// <summary>Switches the gradient effect off and on so the renderer redraws it.</summary>
    public void RefreshGradient()
    {
        GradientEnabled = false;
        GradientEnabled = true;
        RebuildLayout();
    }
}

/// <summary>A button: a picture that runs an action when pressed.</summary>
public class Button(string name = "", Action? onClick = null) : Picture(name)
{
    public Action? OnClick { get; set; } = onClick;

    public bool Interactable { get; set; } = true;

    /// <summary>Presses the button as the player would; does nothing when it cannot be pressed.</summary>
    public bool Click()
    {
        if (!Interactable || !ActiveInHierarchy || OnClick is null)
            return false;
        OnClick();
        return true;
    }
}

/// <summary>An on/off switch.</summary>
public class Toggle(string name = "") : UiObject(name)
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            _isOn = value;
            OnValueChanged?.Invoke(value);
        }
    }

    public Action<bool>? OnValueChanged { get; set; }

    public bool Interactable { get; set; } = true;

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
}

/// <summary>A slider over a range; a whole-number slider rounds what it is given.</summary>
public class Slider(string name = "", float min = 0, float max = 1) : UiObject(name)
{
    private float _value = min;

    public float MinValue { get; set; } = min;
    public float MaxValue { get; set; } = max;
    public bool WholeNumbers { get; set; }
    public Action<float>? OnValueChanged { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>The value, always within the range; setting it notifies when it changes.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value)
                return;
            _value = v;
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value stands in the range, in [0, 1].</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    private float Clamp(float value)
    {
        float v = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }
}

/// <summary>What a text input accepts.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    Alphanumeric,
}

/// <summary>A text input field.</summary>
public class TextInput(string name = "") : UiObject(name)
{
    private string _text = "";

    /// <summary>The text; setting it does not notify (use <see cref="Type"/> for that).</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public string Placeholder { get; set; } = "";
    public InputContentType ContentType { get; set; }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;
    public bool ReadOnly { get; set; }

    /// <summary>Runs after every change of the text by the player.</summary>
    public Action<string>? OnValueChanged { get; set; }

    /// <summary>Runs when the player ends editing (Enter or leaving the field).</summary>
    public Action<string>? OnEndEdit { get; set; }

    /// <summary>Replaces the text as the player's typing would: filtered, limited, then notified.</summary>
    public void Type(string text)
    {
        string filtered = Filter(text);
        if (filtered == _text)
            return;
        _text = filtered;
        OnValueChanged?.Invoke(_text);
    }

    public void EndEdit() => OnEndEdit?.Invoke(_text);

    /// <summary>What the field keeps of a text: the characters its content type accepts, up to its limit.</summary>
    public string Filter(string text)
    {
        IEnumerable<char> chars = ContentType switch
        {
            InputContentType.IntegerNumber => text.Where((c, i) => char.IsAsciiDigit(c) || (c == '-' && i == 0)),
            InputContentType.Alphanumeric => text.Where(char.IsAsciiLetterOrDigit),
            _ => text.Where(c => c != '\n' && c != '\r'),
        };
        string result = new(chars.ToArray());
        return CharacterLimit > 0 && result.Length > CharacterLimit ? result[..CharacterLimit] : result;
    }
}

/// <summary>A scrolled area; the renderer keeps the offset, the game may reset it.</summary>
public class ScrollView(string name = "") : UiObject(name)
{
    /// <summary>How far the content is scrolled, in interface units from the top (or left).</summary>
    public float Offset { get; set; }

    public bool Horizontal { get; set; }

    /// <summary>Whether the player can scroll it (off while a context menu is open over it).</summary>
    public bool ScrollEnabled { get; set; } = true;

    /// <summary>The container of the scrolled objects.</summary>
    public UiObject Content { get; } = new("Content");

    public void ScrollToStart() => Offset = 0;
}

public enum LayoutDirection
{
    Horizontal,
    Vertical,
    Grid,
}

/// <summary>Arranges its active children in a row, a column or a grid.</summary>
public class LayoutGroup(string name = "", LayoutDirection direction = LayoutDirection.Vertical) : UiObject(name)
{
    public LayoutDirection Direction { get; set; } = direction;
    public float Spacing { get; set; } = 8;
    public Vec2 CellSize { get; set; } = new(100, 100);

    /// <summary>Columns of a grid; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Whether the layout is switched on; switching it off and on re-lays the children.</summary>
    public bool Enabled { get; set; } = true;

    public void Relayout()
    {
        Enabled = false;
        Enabled = true;
        RebuildLayout();
    }
}
