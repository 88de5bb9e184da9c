namespace MagicPuzzles.Board;

/// <summary>
/// The number a player types to pick a piece. The rule, the same on every board: a single digit that cannot
/// begin a longer number of the game is taken at once (on a 4×4 board 2 to 9; on a 3×3 board every digit);
/// any other number, one digit that can grow or a number of two or three digits, waits for Enter. Typing past
/// the game's numbers (0 first, or more than the highest piece) is refused and starts the entry afresh.
/// </summary>
public sealed class NumberEntry
{
    private readonly int highest;

    public NumberEntry(int highest) => this.highest = Math.Max(1, highest);

    /// <summary>The digits typed so far: interface state, shown beside the cursor.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>Adds a digit; the answer says whether a number is chosen, still open, or refused.</summary>
    public NumberEntryStep Type(char digit)
    {
        if (digit is < '0' or > '9') return NumberEntryStep.Waiting(Typed);
        var typed = Typed + digit;
        if (typed[0] == '0' || !int.TryParse(typed, System.Globalization.CultureInfo.InvariantCulture, out var value) || value > highest)
        {
            Typed = "";
            return NumberEntryStep.Refused(typed);
        }
        if (typed.Length == 1 && value * 10 > highest)
        {
            Typed = "";
            return NumberEntryStep.Chosen(value);
        }
        Typed = typed;
        return NumberEntryStep.Waiting(typed);
    }

    /// <summary>Enter: the number typed so far is chosen; with nothing typed there is nothing to choose.</summary>
    public NumberEntryStep? Confirm()
    {
        if (Typed.Length == 0) return null;
        var value = int.Parse(Typed, System.Globalization.CultureInfo.InvariantCulture);
        Typed = "";
        return NumberEntryStep.Chosen(value);
    }

    /// <summary>Takes back the last digit typed; false when there was none.</summary>
    public bool Erase()
    {
        if (Typed.Length == 0) return false;
        Typed = Typed[..^1];
        return true;
    }

    public void Clear() => Typed = "";
}
