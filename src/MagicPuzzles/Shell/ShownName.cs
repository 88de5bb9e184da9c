// A name as a label shows it. Players' names and games' names come from typing and from files, and a damaged
// file can hold a name of millions of characters: shown whole it would take seconds to lay out and cover the keys
// around it. Where a name is shown (titles, rows, logs) it is cut to what a label holds; the name itself, the
// key of a saved game or a player's settings, is never changed.
using System.Globalization;

namespace MagicPuzzles.Shell;

public static class ShownName
{
    /// <summary>The most characters (as a reader counts them: a letter with its marks, an emoji) a shown name keeps.</summary>
    public const int MaxCharacters = 48;

    /// <summary>The name, or its first <see cref="MaxCharacters"/> characters and an ellipsis.</summary>
    public static string Of(string? name)
    {
        name ??= "";
        // A text element is at least one UTF-16 unit, so a name this short has no more of them.
        if (name.Length <= MaxCharacters) return name;
        var end = 0;
        for (var count = 0; count < MaxCharacters && end < name.Length; count++)
            end += StringInfo.GetNextTextElementLength(name.AsSpan(end));
        return end >= name.Length ? name : string.Concat(name.AsSpan(0, end), "\u2026");
    }
}
