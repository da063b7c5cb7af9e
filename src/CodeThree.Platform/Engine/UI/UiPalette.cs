/*
 * Shared colour constants, fixed when the type initialises, so a changed value reaches the code
 * that reads it, such as the image shadow helper.
 */
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

/// <summary>The game's UI colours: dark navy panels, a warm amber accent, bright action colours.</summary>
public static class UiPalette
{
    public static readonly Color Primary = new(255, 176, 32);
    public static readonly Color Secondary = new(45, 140, 255);
    public static readonly Color Success = new(54, 196, 107);
    public static readonly Color Danger = new(229, 72, 77);
    public static readonly Color Panel = new(20, 27, 45, 255);
    public static readonly Color PanelLight = new(36, 48, 74, 255);
    public static readonly Color Track = new(60, 70, 95);
    public static readonly Color Text = Color.White;
    public static readonly Color TextDark = new(26, 26, 32);
    public static readonly Color TextDim = new(184, 194, 214);
    /// <summary>
    /// Fallback when an image is shadowed without a colour; alpha 110 of 255 lets about 57% of the
    /// background through.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 110);
    public static readonly Color Outline = new(255, 255, 255, 40);
    public static readonly Color Focus = new(92, 225, 255);
    /// <summary>
    /// Black at alpha 150 of 255, about 59% opaque.
    /// </summary>
    public static readonly Color Dim = new(0, 0, 0, 150);
}
