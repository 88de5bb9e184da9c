namespace MagicPuzzles.Rules;

/// <summary>One line of the board as it stands now: its name, the sum of its pieces so far, its target and its mark.</summary>
public readonly record struct LiveLine(string Name, int Sum, int Target, LineMark Mark);
