// A page title that names the current player ("Ann's Home", "Inicio de Ann", "Ann 的主页"). Each language words
// it its own way, so every title is a list of six formats in which {0} stands for the player's name; nothing
// here glues a possessive of one language onto a page name of another.
using System.Globalization;

namespace MagicPuzzles.Shell;

public static class PlayerTitle
{
    /// <summary>The title in a language (clamped to the list) with the current player's name as it is shown.</summary>
    public static string Of(IReadOnlyList<string> formats, int language) =>
        formats.Count == 0
            ? ""
            : string.Format(CultureInfo.InvariantCulture, formats[Math.Clamp(language, 0, formats.Count - 1)], ShownName.Of(ConstantVariable.getSelectedPlayer));
}
