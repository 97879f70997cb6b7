using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// The widget kit: draws the game's screen-state objects and records where they take input. One
/// instance for the window; screens call it while they draw.
/// </summary>
public sealed partial class Ui
{
    private readonly Stack<bool> _input = new();
    private readonly Action<Exception> _onError;

    public Ui(FontSet fonts, IPictureSource pictures, Action<Exception> onError)
    {
        Fonts = fonts;
        Pictures = pictures;
        _onError = onError;
        Text = new TextCache(fonts);
        Router = new InputRouter(onError);
    }

    public FontSet Fonts { get; }
    public IPictureSource Pictures { get; set; }
    public Painter Painter { get; } = new();
    public TextCache Text { get; }
    public InputRouter Router { get; }
    public TextEditing Editing { get; } = new();

    /// <summary>The rarity colours shown, and the switch between the content's and the clear set.</summary>
    public RarityPalette Rarities { get; } = new();

    /// <summary>Seconds since the window opened.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>Whether what is drawn now may take input (false inside a group that lets input pass).</summary>
    public bool InputEnabled { get; private set; } = true;

    public Viewport Viewport => Painter.Viewport;

    /// <summary>The first frame step: the pointer and keys of this frame go to what the last frame drew.</summary>
    public void HandleInput(PointerState pointer, KeyboardState keys)
    {
        Keys = keys;
        Router.Dispatch(pointer);
        if (pointer.Pressed && Router.PressedOutsideText)
            Guard(Editing.EndEdit);
        bool editing = Editing.Focused is not null;
        KeysBeforeEditing(keys, editing);
        // Guarded in place: a lambda handed to Guard would be made every frame.
        try
        {
            Editing.Handle(keys, Time);
        }
        catch (Exception e)
        {
            _onError(e);
        }
        KeysAfterEditing(keys, editing);
    }

    public void Advance(float dt)
    {
        DeltaTime = dt;
        Time += dt;
    }

    public void BeginDraw(Viewport viewport)
    {
        Painter.BeginFrame(viewport);
        _input.Clear();
        InputEnabled = true;
        BeginKeyTargets();
    }

    public void EndDraw()
    {
        Router.EndFrame();
        EndKeyTargets();
        EndTexts();
    }

    /// <summary>Enters a group: drawn with its opacity; input only when it receives it.</summary>
    public void PushGroup(UiObject group, float extraAlpha = 1f) => PushGroup(group.Alpha * extraAlpha, group.Receives);

    public void PushGroup(float alpha, bool receives)
    {
        Painter.PushAlpha(alpha);
        _input.Push(InputEnabled);
        InputEnabled = InputEnabled && receives && Painter.Alpha > 0.05f;
    }

    public void PopGroup()
    {
        Painter.PopAlpha();
        InputEnabled = _input.Count > 0 ? _input.Pop() : true;
    }

    /// <summary>Adds a hit region if input is on here; clipped to the current clip.</summary>
    public void Region(HitRegion region)
    {
        if (InputEnabled)
            Router.Add(region, Painter.Clip);
    }

    /// <summary>Takes the pointer over an area so nothing beneath gets it.</summary>
    public void Block(Rect r, object id)
    {
        if (InputEnabled)
            Router.Block(r, id, Painter.Clip);
    }

    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _onError(e);
        }
    }

    /// <summary>An object the screen draws only while it is on: active up the hierarchy and not group-hidden.</summary>
    public static bool Shows(UiObject o) => o.Visible;

    public static Color Tint(UiColor c) => Colors.FromUi(c);
}
