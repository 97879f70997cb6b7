using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// The one style of the window: palette, type sizes, radii and spacing. Screens take every colour
/// and measure from here.
/// </summary>
public static class Theme
{
    /// <summary>The canvas the screens were drawn for at 100%: the default window, and the canvas when no frame has been laid out.</summary>
    public const float VirtualWidth = 1280;
    public const float VirtualHeight = 720;

    /// <summary>
    /// How the canvas follows the window: the canvas is the window divided by the effective scale,
    /// which is the player's UI scale, lowered only as far as the minimum canvas needs, and never
    /// below the scale at which the smallest type still draws <see cref="MinTextPixels"/> high.
    /// </summary>
    public static class Scaling
    {
        /// <summary>The smallest text height, in window pixels, the window ever draws.</summary>
        public const float MinTextPixels = 10;

        /// <summary>The smallest canvas every screen is laid out for.</summary>
        public const float MinCanvasWidth = 1024;
        public const float MinCanvasHeight = 640;

        /// <summary>The UI-scale steps of the settings, in percent.</summary>
        public static readonly int[] Steps = [75, 90, 100, 110, 125, 150, 175, 200];

        public const int DefaultPercent = 100;

        /// <summary>The lowest effective scale: where the smallest type reaches the minimum height.</summary>
        public const float MinScale = MinTextPixels / Size.Min;

        /// <summary>The scale the frame is drawn at in a window of this size under the player's setting.</summary>
        public static float Effective(int windowWidth, int windowHeight, float setting)
        {
            float fit = Math.Min(windowWidth / MinCanvasWidth, windowHeight / MinCanvasHeight);
            return Math.Max(MinScale, Math.Min(setting, fit));
        }

        /// <summary>The smallest window: the minimum canvas at the lowest scale.</summary>
        public static int MinWindowWidth => (int)MathF.Ceiling(MinCanvasWidth * MinScale);
        public static int MinWindowHeight => (int)MathF.Ceiling(MinCanvasHeight * MinScale);

        /// <summary>The step nearest a stored percentage, so a hand-edited setting still lands on one.</summary>
        public static int Nearest(int percent)
        {
            // Read every frame: a loop, the first of two equally near steps, and nothing allocated.
            int best = Steps[0];
            foreach (int s in Steps)
            {
                if (Math.Abs((long)s - percent) < Math.Abs((long)best - percent))
                    best = s;
            }
            return best;
        }

        /// <summary>The step after (or before) the one given, staying at the ends.</summary>
        public static int Step(int percent, int by)
        {
            int at = Array.IndexOf(Steps, Nearest(percent));
            return Steps[Math.Clamp(at + by, 0, Steps.Length - 1)];
        }
    }

    public static class Palette
    {
        public static readonly Color BackdropTop = Hex(0x0F1422);
        public static readonly Color BackdropBottom = Hex(0x080B13);
        public static readonly Color BackdropGlow = Hex(0x1B2A4A, 0x55);

        public static readonly Color Rail = Hex(0x0C111C);
        public static readonly Color RailEdge = Hex(0x1E2840);
        public static readonly Color TopBar = Hex(0x0D1320);

        public static readonly Color Panel = Hex(0x151C2B);
        public static readonly Color PanelRaised = Hex(0x1B2436);
        public static readonly Color PanelSunken = Hex(0x0E1421);
        public static readonly Color PanelBorder = Hex(0x27324A);
        public static readonly Color PanelHighlight = Hex(0xFFFFFF, 0x0A);

        public static readonly Color Text = Hex(0xE9EDF5);
        public static readonly Color TextDim = Hex(0x98A3B9);
        public static readonly Color TextMuted = Hex(0x5F6A82);
        public static readonly Color TextOnAccent = Hex(0x1A1206);

        public static readonly Color Gold = Hex(0xF6C445);
        public static readonly Color GoldDeep = Hex(0xC7871C);
        public static readonly Color GoldGlow = Hex(0xF6C445, 0x30);
        public static readonly Color Silver = Hex(0xCBD5E3);
        public static readonly Color SilverDeep = Hex(0x8390A6);

        public static readonly Color Accent = Hex(0x4EA1FF);
        public static readonly Color AccentDeep = Hex(0x2B64D6);
        public static readonly Color Success = Hex(0x3DDC84);
        public static readonly Color SuccessDeep = Hex(0x1E9E5A);
        public static readonly Color Danger = Hex(0xFF5A5F);
        public static readonly Color DangerDeep = Hex(0xB8323A);

        public static readonly Color ButtonTop = Hex(0x26324B);
        public static readonly Color ButtonBottom = Hex(0x1C263A);
        public static readonly Color ButtonHover = Hex(0xFFFFFF, 0x14);
        public static readonly Color ButtonPressed = Hex(0x000000, 0x30);
        public static readonly Color ButtonDisabled = Hex(0x1A2030);

        public static readonly Color Track = Hex(0x0A0F19);
        public static readonly Color TrackBorder = Hex(0x222C42);
        public static readonly Color ExpTop = Hex(0x7DE3FF);
        public static readonly Color ExpBottom = Hex(0x2F8CEB);
        public static readonly Color RankTop = Hex(0xFFB15C);
        public static readonly Color RankBottom = Hex(0xE0622B);

        public static readonly Color InputFill = Hex(0x0B1019);
        public static readonly Color InputBorder = Hex(0x2A3652);
        public static readonly Color InputFocus = Hex(0x4EA1FF);
        public static readonly Color Caret = Hex(0xF6C445);
        public static readonly Color Selection = Hex(0x4EA1FF, 0x55);

        public static readonly Color Shadow = Hex(0x000000, 0x70);
        public static readonly Color Scrim = Hex(0x03050A, 0xB8);
        public static readonly Color ScrollThumb = Hex(0x3A4866);
        public static readonly Color ScrollThumbHot = Hex(0x5A6B90);

        public static readonly Color NavActiveFill = Hex(0xF6C445, 0x1C);
        public static readonly Color NavHoverFill = Hex(0xFFFFFF, 0x0C);
    }

    public static class Size
    {
        /// <summary>The smallest type any screen asks for; <see cref="Scaling.MinScale"/> keeps it readable.</summary>
        public const float Min = 13;
        public const float Caption = 14;
        public const float Small = 16;
        public const float Body = 18;
        public const float Large = 22;
        public const float Title = 28;
        public const float Heading = 36;
        public const float Display = 48;
    }

    public static class Space
    {
        public const float XS = 4;
        public const float S = 8;
        public const float M = 12;
        public const float L = 16;
        public const float XL = 24;
        public const float XXL = 32;
    }

    public static class Radius
    {
        public const float Small = 6;
        public const float Button = 10;
        public const float Panel = 14;
        public const float Window = 18;
    }

    public static class Layout
    {
        public const float TopBarHeight = 72;
        public const float RailWidth = 212;

        /// <summary>The rail of icons alone, on a canvas narrower than <see cref="CompactRailBelow"/>: the pages keep the width they were drawn for.</summary>
        public const float CompactRailWidth = 72;
        public const float CompactRailBelow = 1200;
        public const float NavItemHeight = 46;
        public const float ButtonHeight = 44;
        public const float InputHeight = 44;
        public const float BarHeight = 12;
        public const float IconSize = 26;
    }

    /// <summary>Timing of the appear animation of notices.</summary>
    public static class Notice
    {
        public const float In = 0.28f;
        public const float Stay = 2.5f;
        public const float Out = 0.45f;
    }

    /// <summary>The accent colours a screen may ask for by role.</summary>
    public static Color Role(ColorRole role) => role switch
    {
        ColorRole.Gold => Palette.Gold,
        ColorRole.Success => Palette.Success,
        ColorRole.Danger => Palette.Danger,
        ColorRole.Silver => Palette.Silver,
        _ => Palette.Accent,
    };

    public static Color Hex(uint rgb, byte alpha = 0xFF)
        => new((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF), alpha);
}

/// <summary>Accent roles of the palette.</summary>
public enum ColorRole
{
    Accent,
    Gold,
    Silver,
    Success,
    Danger,
}
