namespace MagicPuzzles.Board;

/// <summary>What one typed digit (or Enter) did: chose a number, left the entry open with these digits, or refused them.</summary>
public readonly record struct NumberEntryStep(NumberEntryState State, int Value, string Digits)
{
    public static NumberEntryStep Chosen(int value) => new(NumberEntryState.Chosen, value, "");
    public static NumberEntryStep Waiting(string digits) => new(NumberEntryState.Waiting, 0, digits);
    public static NumberEntryStep Refused(string digits) => new(NumberEntryState.Refused, 0, digits);
}
