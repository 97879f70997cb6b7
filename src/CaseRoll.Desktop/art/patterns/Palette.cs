namespace CaseRoll.Desktop.Art;

/// <summary>Four colours of a skin: base, second, accent and a dark shade.</summary>
public sealed record Palette(Rgba Base, Rgba Second, Rgba Accent, Rgba Dark)
{
    public static Palette Of(uint a, uint b, uint c, uint d) => new(Rgba.Hex(a), Rgba.Hex(b), Rgba.Hex(c), Rgba.Hex(d));

    /// <summary>Hand-picked sets; a skin picks one by its hash and may shift its hue a little.</summary>
    public static readonly Palette[] All =
    [
        Of(0x2E3A4B, 0x4F6D8A, 0xF2A541, 0x151B24), // slate and amber
        Of(0x3B5B2C, 0x6E8B3D, 0xC9B77D, 0x1E2A16), // woodland
        Of(0xC2A878, 0x8C6E4A, 0xE8DCC0, 0x4A3826), // desert
        Of(0x1B263B, 0x415A77, 0x00E0FF, 0x0D1321), // cyan night
        Of(0x7A0F1C, 0xC1121F, 0xFDF0D5, 0x2B0508), // crimson
        Of(0x14213D, 0xFCA311, 0xE5E5E5, 0x000000), // navy and gold
        Of(0x2D0B45, 0x7B2CBF, 0xE0AAFF, 0x10002B), // violet
        Of(0x003D2E, 0x00A86B, 0xB8FF5C, 0x001A14), // toxic
        Of(0xFF6B35, 0xF7C59F, 0x004E89, 0x1A1A2E), // sunset and sea
        Of(0xF4F1DE, 0xE07A5F, 0x3D405B, 0x81B29A), // pastel
        Of(0x0B132B, 0x1C2541, 0x5BC0BE, 0x3A506B), // deep teal
        Of(0xFFB5C2, 0xFF4D8D, 0xFFFFFF, 0x6A0F49), // candy
        Of(0x3C2A21, 0x7F5539, 0xDDB892, 0x1F140F), // walnut
        Of(0x222222, 0x444444, 0xFF3131, 0x0A0A0A), // black and red
        Of(0xE9ECEF, 0xADB5BD, 0x339AF0, 0x495057), // arctic
        Of(0x1A1423, 0x3D1E6D, 0xFF00A8, 0x070410), // neon magenta
        Of(0x264653, 0x2A9D8F, 0xE9C46A, 0x14262D), // lagoon
        Of(0x582F0E, 0x936639, 0xFFBA08, 0x2B1707), // bronze
        Of(0x0F4C5C, 0x5F0F40, 0xFB8B24, 0x0A1F26), // dusk
        Of(0x6A994E, 0xA7C957, 0xF2E8CF, 0x386641), // lime
        Of(0x03071E, 0x370617, 0xF48C06, 0x000000), // ember
        Of(0x023E8A, 0x0096C7, 0xCAF0F8, 0x03045E), // ocean
        Of(0x463F3A, 0x8A817C, 0xE0AFA0, 0x1F1B18), // urban grey
        Of(0xFFD60A, 0xFFC300, 0x003566, 0x001D3D), // hazard
    ];

    public static readonly Palette Fire = Of(0x8A1C00, 0xFF6A00, 0xFFD23F, 0x2A0600);
    public static readonly Palette Ice = Of(0xBDE0FE, 0x6FA8DC, 0xFFFFFF, 0x1D3557);
    public static readonly Palette Toxic = Of(0x1B4332, 0x2DC653, 0xD9ED92, 0x081C15);
    public static readonly Palette Ocean = All[21];
    public static readonly Palette Forest = All[1];
    public static readonly Palette Desert = All[2];
    public static readonly Palette Blood = Of(0x5C0A0A, 0xA4161A, 0xE5383B, 0x160000);
    public static readonly Palette Gold = Of(0xB8860B, 0xFFD966, 0xFFF4C2, 0x5C3D00);
    public static readonly Palette Night = Of(0x2E2E48, 0x4A4E69, 0x9A8CC8, 0x101018);
    public static readonly Palette Candy = All[11];
    public static readonly Palette Lava = Of(0x1A0A05, 0x3D1408, 0xFF5400, 0x000000);
    public static readonly Palette Cyber = All[3];
    public static readonly Palette Royal = All[6];
    public static readonly Palette Galaxy = Of(0x10002B, 0x5A189A, 0x48CAE4, 0x03001C);

    /// <summary>The palette with its hue turned and its colours pulled toward grey by <paramref name="mute"/>.</summary>
    public Palette Shifted(float hueTurns, float mute = 0f)
    {
        Rgba F(Rgba c) => Rgba.Lerp(c.HueShift(hueTurns), new Rgba(c.Luma, c.Luma, c.Luma), mute);
        return new(F(Base), F(Second), F(Accent), F(Dark));
    }
}
