using MagicPuzzles.Engine;

namespace MagicPuzzles.Screens;

/// <summary>The game's colours in one place, so every screen looks like one game.</summary>
public static class Theme
{
    public static readonly Color Background = Color.FromBytes(28, 33, 52);
    public static readonly Color Panel = Color.FromBytes(246, 247, 251);
    public static readonly Color PanelEdge = Color.FromBytes(214, 220, 234);
    public static readonly Color Ink = Color.FromBytes(32, 36, 52);
    public static readonly Color MutedInk = Color.FromBytes(104, 112, 134);
    public static readonly Color Title = Color.FromBytes(255, 255, 255);
    public static readonly Color Accent = Color.FromBytes(66, 125, 235);
    public static readonly Color AccentInk = Color.FromBytes(255, 255, 255);
    public static readonly Color Secondary = Color.FromBytes(228, 233, 244);
    public static readonly Color Field = Color.FromBytes(255, 255, 255);
    public static readonly Color Dim = new(0.05f, 0.06f, 0.1f, 0.55f);
    public static readonly Color Gold = Color.FromBytes(247, 196, 72);
}
