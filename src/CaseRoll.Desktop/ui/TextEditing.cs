using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>The keyboard as one frame saw it.</summary>
public sealed class KeyboardState
{
    public List<int> Chars { get; } = [];
    public HashSet<KeyboardKey> Keys { get; } = [];
    public bool Ctrl { get; set; }

    /// <summary>Reads the clipboard only when the player pastes.</summary>
    public Func<string> Clipboard { get; set; } = () => "";

    /// <summary>The keys screens act on beside the text keys: back, confirm, open, next field, the range's own.</summary>
    public static readonly KeyboardKey[] ScreenKeys =
        [KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space, KeyboardKey.Tab, KeyboardKey.R, KeyboardKey.Q,
         KeyboardKey.Equal, KeyboardKey.Minus, KeyboardKey.KpAdd, KeyboardKey.KpSubtract, KeyboardKey.Zero, KeyboardKey.Kp0, KeyboardKey.F11];

    public bool Has(KeyboardKey key) => Keys.Contains(key);

    /// <summary>Takes a key of this frame: true once, so one press does not act in two places.</summary>
    public bool Take(KeyboardKey key) => Keys.Remove(key);

    public void Clear()
    {
        Chars.Clear();
        Keys.Clear();
        Ctrl = false;
    }
}

/// <summary>
/// The text field that has the keyboard: an edit buffer with a caret. Every change goes through
/// <see cref="TextInput.Type"/>, so the field's filter, limit and value callback apply; Enter,
/// Escape and leaving the field end the edit.
/// </summary>
public sealed class TextEditing
{
    private static readonly KeyboardKey[] Handled =
    [
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Home, KeyboardKey.End,
        KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Escape, KeyboardKey.V,
    ];

    public TextInput? Focused { get; private set; }

    /// <summary>What the field shows while it is edited (the game may rewrite its text meanwhile).</summary>
    public string Buffer { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>Time of the last edit or caret move, so the caret stays lit while typing.</summary>
    public double LastActivity { get; private set; }

    public static IReadOnlyList<KeyboardKey> Keys => Handled;

    public void Focus(TextInput input, double now, int? caret = null)
    {
        if (!ReferenceEquals(Focused, input))
        {
            EndEdit();
            Focused = input;
            Buffer = input.Text;
        }
        Caret = Math.Clamp(caret ?? Buffer.Length, 0, Buffer.Length);
        LastActivity = now;
    }

    /// <summary>Ends the edit of the focused field: its end-edit callback runs with its text.</summary>
    public void EndEdit()
    {
        var input = Focused;
        Focused = null;
        Buffer = "";
        Caret = 0;
        input?.EndEdit();
    }

    /// <summary>Applies this frame's keys to the focused field.</summary>
    public void Handle(KeyboardState keys, double now)
    {
        var input = Focused;
        if (input is null)
            return;
        if (!input.Receives || !input.Interactable)
        {
            EndEdit();
            return;
        }
        if (keys.Has(KeyboardKey.Enter) || keys.Has(KeyboardKey.KpEnter) || keys.Has(KeyboardKey.Escape))
        {
            EndEdit();
            return;
        }

        string text = Buffer;
        int caret = Caret;
        bool editable = !input.ReadOnly;
        if (keys.Has(KeyboardKey.Left))
            caret = Math.Max(0, caret - 1);
        if (keys.Has(KeyboardKey.Right))
            caret = Math.Min(text.Length, caret + 1);
        if (keys.Has(KeyboardKey.Home))
            caret = 0;
        if (keys.Has(KeyboardKey.End))
            caret = text.Length;
        if (editable && keys.Has(KeyboardKey.Backspace) && caret > 0)
        {
            int n = caret >= 2 && char.IsSurrogatePair(text[caret - 2], text[caret - 1]) ? 2 : 1;
            text = text.Remove(caret - n, n);
            caret -= n;
        }
        if (editable && keys.Has(KeyboardKey.Delete) && caret < text.Length)
        {
            int n = caret + 1 < text.Length && char.IsSurrogatePair(text[caret], text[caret + 1]) ? 2 : 1;
            text = text.Remove(caret, n);
        }
        if (editable && keys.Ctrl && keys.Has(KeyboardKey.V))
        {
            string paste = keys.Clipboard().Replace("\r", "").Replace("\n", " ");
            text = text.Insert(caret, paste);
            caret += paste.Length;
        }
        if (editable && !keys.Ctrl)
        {
            foreach (int cp in keys.Chars)
            {
                if (cp < 0x20 || cp == 0x7F)
                    continue;
                string s = char.ConvertFromUtf32(cp);
                text = text.Insert(caret, s);
                caret += s.Length;
            }
        }

        if (text != Buffer || caret != Caret)
            LastActivity = now;
        if (text != Buffer)
            Apply(input, text, caret);
        else
            Caret = caret;
    }

    /// <summary>The field keeps what its filter allows; the caret moves back by what was refused.</summary>
    private void Apply(TextInput input, string candidate, int caret)
    {
        string filtered = input.Filter(candidate);
        int refused = candidate.Length - filtered.Length;
        Buffer = filtered;
        Caret = Math.Clamp(caret - Math.Max(0, refused), 0, filtered.Length);
        input.Type(filtered);
    }
}
