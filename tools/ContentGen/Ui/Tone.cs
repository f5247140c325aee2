using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The colours of one glossy piece: face gradient top and bottom, the darker lip below it and the outline.</summary>
internal sealed record Tone(SKColor Top, SKColor Bottom, SKColor Lip, SKColor Outline)
{
    public static readonly Tone Green = new(Hex(0x9BE85A), Hex(0x4DB52C), Hex(0x2F8A1D), Hex(0x1F5E14));
    public static readonly Tone Orange = new(Hex(0xFFCC55), Hex(0xFF8C21), Hex(0xD2600F), Hex(0x8F3D09));
    public static readonly Tone Blue = new(Hex(0x7ADAFF), Hex(0x2F95EE), Hex(0x1C66BE), Hex(0x123F7E));
    public static readonly Tone Red = new(Hex(0xFF9484), Hex(0xEE4A3E), Hex(0xBF2B27), Hex(0x7D1816));
    public static readonly Tone Purple = new(Hex(0xCFA6FF), Hex(0x8C5AE8), Hex(0x6236B6), Hex(0x3F2082));
    public static readonly Tone Grey = new(Hex(0xE2E2E2), Hex(0xA9A9AE), Hex(0x7C7C84), Hex(0x4E4E56));
    public static readonly Tone Gold = new(Hex(0xFFF08A), Hex(0xFFC21E), Hex(0xD98C0A), Hex(0x8A5206));
    public static readonly Tone Teal = new(Hex(0x8BF0D8), Hex(0x22B89A), Hex(0x15876F), Hex(0x0C5646));

    /// <summary>The cream of panel insides and the warm brown of outlines and text shadows.</summary>
    public static readonly SKColor Cream = Hex(0xFFF8E6);
    public static readonly SKColor CreamDeep = Hex(0xF8E2B8);
    public static readonly SKColor Brown = Hex(0x6B3519);
    public static readonly SKColor BrownDark = Hex(0x3E1E0E);

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);
}
