using MagicPuzzles.Engine;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// The game's colours in one place, so every screen looks like one game. The background behind the menus and
/// the game screens is the current player's theme colour, one of <see cref="ThemeColorList"/>: a player who
/// never chose one, or whose stored colour is not in the list, gets the first.
/// </summary>
public static class Theme
{
    /// <summary>
    /// The theme colours a player can choose, dark enough for the white titles and the light panels to read on;
    /// the first is the game's own look.
    /// </summary>
    public static readonly IReadOnlyList<Color> ThemeColorList =
    [
        Color.FromBytes(28, 33, 52),
        Color.FromBytes(18, 62, 70),
        Color.FromBytes(58, 32, 72),
        Color.FromBytes(26, 62, 40),
        Color.FromBytes(78, 28, 40),
        Color.FromBytes(66, 48, 30),
    ];

    /// <summary>The background of the screen being built: the current player's theme colour.</summary>
    public static Color Background => BackgroundFor(ConstantVariable.IsAttached ? ConstantVariable.getThemeColor : Color.Clear);

    /// <summary>The background a stored theme colour gives: the colour itself when it is one of the choices, else the first.</summary>
    public static Color BackgroundFor(Color themeColor) => IndexOfTheme(themeColor) is var i and >= 0 ? ThemeColorList[i] : ThemeColorList[0];

    /// <summary>The position of a colour among the theme colours, or −1.</summary>
    public static int IndexOfTheme(Color themeColor)
    {
        for (var i = 0; i < ThemeColorList.Count; i++)
            if (ThemeColorList[i].SameAs(themeColor)) return i;
        return -1;
    }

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
    /// <summary>The error line of a form.</summary>
    public static readonly Color Error = Color.FromBytes(200, 40, 48);
}
