namespace MagicPuzzles.Board;

/// <summary>
/// The number a player types to pick a piece. The rule, the same on every board: a single digit that cannot
/// begin a longer number of the game is taken at once (on a 4×4 board 2 to 9; on a 3×3 board every digit);
/// any other number, one digit that can grow or a number of two or three digits, waits for Enter. Typing past
/// the game's numbers (0 first, or more than the highest piece) is refused and starts the entry afresh. A game
/// whose numbers go below 1 (the hexagon of −84 to 84) takes a minus sign first, and 0 as a number of its own.
/// </summary>
public sealed class NumberEntry
{
    private readonly int highest;
    private readonly int lowest;

    public NumberEntry(int highest, int lowest = 1)
    {
        this.highest = Math.Max(1, highest);
        this.lowest = Math.Min(lowest, this.highest);
    }

    /// <summary>The digits typed so far: interface state, shown beside the cursor.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>Adds a digit, or a minus sign first where the game has numbers below 0; the answer says whether a number is chosen, still open, or refused.</summary>
    public NumberEntryStep Type(char digit)
    {
        if (digit == '-' && Typed.Length == 0 && lowest < 0)
        {
            Typed = "-";
            return NumberEntryStep.Waiting(Typed);
        }
        if (digit is < '0' or > '9') return NumberEntryStep.Waiting(Typed);
        var typed = Typed + digit;
        var digits = typed.TrimStart('-');
        if (typed == "0" && lowest <= 0)
        {
            Typed = "";
            return NumberEntryStep.Chosen(0);
        }
        if (digits[0] == '0' || !int.TryParse(typed, System.Globalization.CultureInfo.InvariantCulture, out var value) || value > highest || value < lowest)
        {
            Typed = "";
            return NumberEntryStep.Refused(typed);
        }
        if (digits.Length == 1 && (value > 0 ? value * 10 > highest : value * 10 < lowest))
        {
            Typed = "";
            return NumberEntryStep.Chosen(value);
        }
        Typed = typed;
        return NumberEntryStep.Waiting(typed);
    }

    /// <summary>Enter: the number typed so far is chosen; with nothing typed (or only the sign) there is nothing to choose.</summary>
    public NumberEntryStep? Confirm()
    {
        if (Typed.Length == 0 || Typed == "-")
        {
            Typed = "";
            return null;
        }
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
