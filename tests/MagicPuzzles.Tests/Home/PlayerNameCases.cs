// The names a player may type where a name is asked for, with what becomes of each: kept trimmed, or refused
// with the message shown. One table for every place a name is typed, so that they cannot drift apart.
namespace MagicPuzzles.Tests.Home;

public static class PlayerNameCases
{
    /// <summary>Thirty family emoji: thirty characters on screen, 330 UTF-16 units, more than the player list stores.</summary>
    public static readonly string ThirtyFamilies = string.Concat(Enumerable.Repeat("👨‍👩‍👧‍👦", 30));

    /// <summary>Typed with no other player there: the name kept, or the refusal (in English).</summary>
    public static TheoryData<string, string?, string?> Alone => new()
    {
        { "Ben", "Ben", null },
        { "  Ben  ", "Ben", null },
        { "\u3000राधा\t", "राधा", null },
        { "王 小明", "王 小明", null },
        { "   ", null, "Please enter name" },
        { "\u3000", null, "Please enter name" },
        { ThirtyFamilies, null, "That name is too long: use fewer characters" },
        { new string('x', 40), new string('x', 40), null },
    };

    /// <summary>Typed beside a player "Ben" (and, for the look-alike of a name from an older file, " Zoë "): refusals only.</summary>
    public static TheoryData<string, string> BesideBen => new()
    {
        { "Ben", "Name is already added" },
        { " Ben ", "Name is already added" },
        { "ben", "Too like the player “Ben”: choose another name" },
        { "BEN ", "Too like the player “Ben”: choose another name" },
        { "ZOË", "Too like the player “Zoë”: choose another name" },
    };

    /// <summary>The players already there for <see cref="BesideBen"/>.</summary>
    public static readonly string[] BenAndZoe = ["Ben", " Zoë "];
}
