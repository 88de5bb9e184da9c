// The rule for typing a piece's number: a single digit that cannot begin a longer number of the game is taken at
// once, every other number waits for Enter, and typing past the game's numbers is refused and starts afresh; a
// game of numbers below 1 takes a minus sign first.
using MagicPuzzles.Board;

namespace MagicPuzzles.Tests.Board;

public sealed class NumberEntryTests
{
    /// <param name="keys">Digits typed, "⏎" for Enter.</param>
    /// <param name="expected">What the last key did: "chosen N", "waiting D" or "refused D".</param>
    [Theory]
    [InlineData(16, "5", "chosen 5")]
    [InlineData(16, "1", "waiting 1")]
    [InlineData(16, "1⏎", "chosen 1")]
    [InlineData(16, "16", "waiting 16")]
    [InlineData(16, "16⏎", "chosen 16")]
    [InlineData(16, "17", "refused 17")]
    [InlineData(16, "0", "refused 0")]
    [InlineData(16, "165", "refused 165")]
    [InlineData(9, "1", "chosen 1")]
    [InlineData(9, "9", "chosen 9")]
    [InlineData(64, "7", "chosen 7")]
    [InlineData(64, "6", "waiting 6")]
    [InlineData(64, "64⏎", "chosen 64")]
    [InlineData(144, "9", "waiting 9")]
    [InlineData(144, "15", "waiting 15")]
    [InlineData(144, "144⏎", "chosen 144")]
    [InlineData(144, "145", "refused 145")]
    [InlineData(125, "13", "waiting 13")]
    [InlineData(125, "130", "refused 130")]
    // The hexagon of −84 to 84: a minus sign first, and 0 a number that cannot grow.
    [InlineData(84, "0", "chosen 0", -84)]
    [InlineData(84, "9", "chosen 9", -84)]
    [InlineData(84, "-", "waiting -", -84)]
    [InlineData(84, "-9", "chosen -9", -84)]
    [InlineData(84, "-8", "waiting -8", -84)]
    [InlineData(84, "-84⏎", "chosen -84", -84)]
    [InlineData(84, "-85", "refused -85", -84)]
    [InlineData(84, "-0", "refused -0", -84)]
    [InlineData(84, "5-", "waiting 5", -84)]
    [InlineData(16, "-", "waiting ", 1)]
    public void A_typed_number_is_taken_at_once_only_when_it_cannot_grow(int highest, string keys, string expected, int lowest = 1)
    {
        var entry = new NumberEntry(highest, lowest);
        NumberEntryStep? last = null;
        foreach (var key in keys) last = key == '⏎' ? entry.Confirm() : entry.Type(key);

        var step = last!.Value;
        var shown = step.State switch
        {
            NumberEntryState.Chosen => $"chosen {step.Value}",
            NumberEntryState.Waiting => $"waiting {step.Digits}",
            _ => $"refused {step.Digits}",
        };
        Assert.Equal(expected, shown);
        // Whatever was chosen or refused is gone; only an open number stays typed.
        Assert.Equal(step.State == NumberEntryState.Waiting ? step.Digits : "", entry.Typed);
    }

    [Fact]
    public void Backspace_takes_back_a_digit_and_enter_with_nothing_typed_chooses_nothing()
    {
        var entry = new NumberEntry(16);
        Assert.Null(entry.Confirm());
        entry.Type('1');
        entry.Type('2');

        Assert.True(entry.Erase());
        Assert.Equal("1", entry.Typed);
        Assert.True(entry.Erase());
        Assert.False(entry.Erase());
        Assert.Null(entry.Confirm());
    }
}
