using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// The keyboard's way through the screens: Tab moves between the text fields drawn, Escape presses
/// the topmost back or close button, Enter the main button of the topmost window. Like the pointer,
/// keys go to what the last frame drew, and a key pressed there goes through the input router.
/// </summary>
public sealed partial class Ui
{
    private Button? _back, _lastBack, _confirm, _lastConfirm, _only, _lastOnly;
    private int _windowButtons;
    private bool _inWindow, _lastInWindow;

    /// <summary>The keys of this frame; a screen that acts on one takes it (<see cref="KeyboardState.Take"/>).</summary>
    public KeyboardState Keys { get; private set; } = new();

    /// <summary>Takes one of the keys given, unless a text field has the keyboard.</summary>
    public bool TakeKey(params KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            if (Keys.Take(key))
                return true;
        }
        return false;
    }

    /// <summary>Whether the last frame drew a modal window (a scrim) over the screens.</summary>
    public bool WindowUp => _lastInWindow;

    /// <summary>
    /// After the screens had the keys: Escape presses the back or close button drawn topmost (or a
    /// window's only button), Enter a window's main button. False when Escape found nothing to press.
    /// </summary>
    public bool HandleLeftKeys()
    {
        bool back = true;
        if (TakeKey(KeyboardKey.Escape))
            back = PressDrawn(_lastBack ?? (_lastInWindow ? _lastOnly : null));
        if (TakeKey(KeyboardKey.Enter, KeyboardKey.KpEnter))
            PressDrawn(_lastConfirm);
        return back;
    }

    private bool PressDrawn(Button? b)
    {
        if (b is null || !b.Interactable || Router.ReachablePoint(b) is not { } at)
            return false;
        Router.ClickAt(at);
        return true;
    }

    /// <summary>Keys a text field had this frame act nowhere else; Tab moves the keyboard to the next field drawn.</summary>
    private void KeysBeforeEditing(KeyboardState keys, bool editing)
    {
        if (keys.Take(KeyboardKey.Tab))
            FocusNextField(keys.Ctrl ? -1 : 1);
        if (!editing)
            return;
        foreach (var key in KeyboardState.ScreenKeys)
        {
            if (key is not (KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape))
                keys.Take(key);
        }
    }

    /// <summary>Enter and Escape that ended an edit end only the edit.</summary>
    private static void KeysAfterEditing(KeyboardState keys, bool editing)
    {
        if (!editing)
            return;
        keys.Take(KeyboardKey.Enter);
        keys.Take(KeyboardKey.KpEnter);
        keys.Take(KeyboardKey.Escape);
    }

    private void FocusNextField(int step)
    {
        var fields = new List<TextInput>();
        foreach (var region in Router.LastFrameRegions)
        {
            if (region.Text && region.Id is TextInput { Interactable: true, Receives: true } input
                && !fields.Contains(input) && Router.ReachablePoint(input) is not null)
                fields.Add(input);
        }
        if (fields.Count == 0)
            return;
        int at = Editing.Focused is { } now ? fields.IndexOf(now) : -1;
        int next = at < 0 ? (step > 0 ? 0 : fields.Count - 1) : ((at + step) % fields.Count + fields.Count) % fields.Count;
        Editing.Focus(fields[next], Time);
    }

    /// <summary>A button drawn as a back or close glyph: Escape's target while it is the topmost one.</summary>
    private void NoteBack(Button b, string glyph, bool enabled)
    {
        if (enabled && glyph is "×" or "←")
            _back = b;
    }

    /// <summary>A button drawn inside a window: the main one is Enter's target, a lone one Escape's.</summary>
    private void NoteWindowButton(Button b, ButtonKind kind, bool enabled)
    {
        if (!_inWindow || !enabled)
            return;
        _windowButtons++;
        _only = _windowButtons == 1 ? b : null;
        if (kind == ButtonKind.Primary)
            _confirm = b;
    }

    /// <summary>A scrim starts a new top layer: what was noted beneath it is not the top's.</summary>
    private void StartWindowLayer()
    {
        _inWindow = true;
        _back = _confirm = _only = null;
        _windowButtons = 0;
    }

    private void BeginKeyTargets()
    {
        _back = _confirm = _only = null;
        _windowButtons = 0;
        _inWindow = false;
    }

    private void EndKeyTargets()
    {
        (_lastBack, _lastConfirm, _lastOnly, _lastInWindow) = (_back, _confirm, _only, _inWindow);
    }
}
