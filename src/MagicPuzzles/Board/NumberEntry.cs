using System.Globalization;

namespace MagicPuzzles.Board;

/// <summary>
/// The number a player types to pick a piece, the same rule on every board: digits that can still grow into a
/// longer number of the game wait for more (or for Enter, when they are a number of the game themselves); a number
/// of the game that cannot grow is taken at once (on a 4×4 board 2 to 16, on a 3×3 board every digit); digits
/// that begin no number of the game are refused and the entry starts afresh. So on the hexagon of 21 to 111 a 2
/// waits for the 1 of 21, though 2 is no piece. A game whose numbers go below 1 (the hexagon of −84 to 84) takes a
/// minus sign first, and 0 as a number of its own.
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

    /// <summary>Whether the digits typed so far are a number of the game, which Enter would choose.</summary>
    public bool TypedIsNumber => NumberOf(Typed) is not null;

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
        if (CanGrow(typed))
        {
            Typed = typed;
            return NumberEntryStep.Waiting(typed);
        }
        Typed = "";
        return NumberOf(typed) is { } value ? NumberEntryStep.Chosen(value) : NumberEntryStep.Refused(typed);
    }

    /// <summary>
    /// Enter: the number typed so far is chosen, or refused when it is no number of the game (the 1 that only
    /// began 10 or 100); with nothing typed (or only the sign) there is nothing to choose.
    /// </summary>
    public NumberEntryStep? Confirm()
    {
        var typed = Typed;
        Typed = "";
        if (typed.Length == 0 || typed == "-") return null;
        return NumberOf(typed) is { } value ? NumberEntryStep.Chosen(value) : NumberEntryStep.Refused(typed);
    }

    /// <summary>Takes back the last digit typed; false when there was none.</summary>
    public bool Erase()
    {
        if (Typed.Length == 0) return false;
        Typed = Typed[..^1];
        return true;
    }

    public void Clear() => Typed = "";

    /// <summary>The number of the game these digits write, without leading zeros (0 alone is a number); none otherwise.</summary>
    private int? NumberOf(string typed)
    {
        var digits = typed.TrimStart('-');
        if (digits.Length == 0 || (digits[0] == '0' && typed != "0")) return null;
        return int.TryParse(typed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= lowest && value <= highest
            ? value : null;
    }

    /// <summary>Whether a longer number of the game begins with these digits.</summary>
    private bool CanGrow(string typed)
    {
        var negative = typed[0] == '-';
        var digits = negative ? typed[1..] : typed;
        if (digits.Length == 0) return negative && lowest < 0;
        if (digits[0] == '0') return false;
        var begun = long.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        var farthest = Math.Max(Math.Abs((long)lowest), Math.Abs((long)highest));
        // The numbers with k more digits run from begun·10^k to begun·10^k + 10^k − 1 (their negatives under a sign).
        for (long span = 10; begun * span <= farthest; span *= 10)
        {
            var (from, to) = (begun * span, begun * span + span - 1);
            if (negative) (from, to) = (-to, -from);
            if (from <= highest && to >= lowest) return true;
        }
        return false;
    }
}
