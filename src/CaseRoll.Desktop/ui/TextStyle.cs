/*
 * Describes how text is drawn as small immutable values, and offers a set of ready ones built from
 * the theme's sizes and colours. A caller takes a ready style and, where it needs a variation,
 * derives a copy from it. Unless a style says otherwise, text is regular weight, left-aligned,
 * vertically centred and unwrapped.
 */
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

public enum HAlign
{
    Left,
    Center,
    Right,
}

public enum VAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How a screen wants a text drawn; a game label's own colour and size win over it.</summary>
public readonly record struct TextStyle(
    float Size,
    Color Color,
    bool Bold = false,
    HAlign Align = HAlign.Left,
    VAlign VAlign = VAlign.Middle,
    bool Wrap = false,
    int MaxLines = 0,
    bool Shadow = false)
{
    /// <summary>
    /// Works on a copy, as a with expression on a struct does, so deriving from a shared style in
    /// Styles leaves that style unchanged for its other users.
    /// </summary>
    public TextStyle With(Color color) => this with { Color = color };
    public TextStyle Aligned(HAlign align) => this with { Align = align };
    public TextStyle Sized(float size) => this with { Size = size };
}

/// <summary>The type scale of the theme as ready styles.</summary>
public static class Styles
{
    public static readonly TextStyle Caption = new(Theme.Size.Caption, Theme.Palette.TextDim);
    public static readonly TextStyle Small = new(Theme.Size.Small, Theme.Palette.TextDim);
    public static readonly TextStyle Body = new(Theme.Size.Body, Theme.Palette.Text);
    public static readonly TextStyle BodyBold = new(Theme.Size.Body, Theme.Palette.Text, Bold: true);
    public static readonly TextStyle Large = new(Theme.Size.Large, Theme.Palette.Text, Bold: true);
    public static readonly TextStyle Title = new(Theme.Size.Title, Theme.Palette.Text, Bold: true);
    public static readonly TextStyle Heading = new(Theme.Size.Heading, Theme.Palette.Text, Bold: true);
    public static readonly TextStyle Display = new(Theme.Size.Display, Theme.Palette.Text, Bold: true);
    /// <summary>
    /// The ready style that wraps, hence the top alignment in place of the middle default.
    /// </summary>
    public static readonly TextStyle Paragraph = new(Theme.Size.Body, Theme.Palette.TextDim, Wrap: true, VAlign: VAlign.Top);
    public static readonly TextStyle Button = new(Theme.Size.Body, Theme.Palette.Text, Bold: true, Align: HAlign.Center);
}
