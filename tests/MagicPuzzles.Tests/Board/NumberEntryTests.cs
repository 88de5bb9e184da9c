// The rule for typing a piece's number: digits that can still grow into a number of the game wait (Enter takes
// them), a number of the game that cannot grow is taken at once, and digits that begin no number of the game are
// refused and start afresh; a game of numbers below 1 takes a minus sign first.
using MagicPuzzles.Board;

namespace MagicPuzzles.Tests.Board;

public sealed class NumberEntryTests
{
    /// <param name="keys">Keys typed, "⏎" for Enter.</param>
    /// <param name="expected">What the last key did: "chosen N", "waiting D", "refused D", or "nothing" for an Enter that chose nothing.</param>
    [Theory]
    // 1 to 16: only 1 can grow.
    [InlineData(1, 16, "5", "chosen 5")]
    [InlineData(1, 16, "1", "waiting 1")]
    [InlineData(1, 16, "1⏎", "chosen 1")]
    [InlineData(1, 16, "10", "chosen 10")]
    [InlineData(1, 16, "16", "chosen 16")]
    [InlineData(1, 16, "16⏎", "nothing")]
    [InlineData(1, 16, "17", "refused 17")]
    [InlineData(1, 16, "0", "refused 0")]
    [InlineData(1, 16, "-", "waiting ")]
    [InlineData(1, 9, "1", "chosen 1")]
    // 1 to 64: 1 to 6 grow.
    [InlineData(1, 64, "7", "chosen 7")]
    [InlineData(1, 64, "6", "waiting 6")]
    [InlineData(1, 64, "6⏎", "chosen 6")]
    [InlineData(1, 64, "64", "chosen 64")]
    [InlineData(1, 64, "65", "refused 65")]
    [InlineData(1, 144, "14", "waiting 14")]
    [InlineData(1, 144, "15", "chosen 15")]
    [InlineData(1, 144, "145", "refused 145")]
    // 3 to 39: 1 and 2 are no pieces but begin some.
    [InlineData(3, 39, "2", "waiting 2")]
    [InlineData(3, 39, "25", "chosen 25")]
    [InlineData(3, 39, "1", "waiting 1")]
    [InlineData(3, 39, "1⏎", "refused 1")]
    [InlineData(3, 39, "3", "waiting 3")]
    [InlineData(3, 39, "3⏎", "chosen 3")]
    [InlineData(3, 39, "4", "chosen 4")]
    [InlineData(3, 39, "39", "chosen 39")]
    // 6 to 66: every number from 10 to 59 can be typed.
    [InlineData(6, 66, "1", "waiting 1")]
    [InlineData(6, 66, "10", "chosen 10")]
    [InlineData(6, 66, "59", "chosen 59")]
    [InlineData(6, 66, "5⏎", "refused 5")]
    [InlineData(6, 66, "6", "waiting 6")]
    [InlineData(6, 66, "66", "chosen 66")]
    [InlineData(6, 66, "67", "refused 67")]
    [InlineData(6, 66, "7", "chosen 7")]
    // 21 to 111: no single digit is a piece.
    [InlineData(21, 111, "2", "waiting 2")]
    [InlineData(21, 111, "21", "chosen 21")]
    [InlineData(21, 111, "20", "refused 20")]
    [InlineData(21, 111, "9", "waiting 9")]
    [InlineData(21, 111, "99", "chosen 99")]
    [InlineData(21, 111, "10", "waiting 10")]
    [InlineData(21, 111, "105", "chosen 105")]
    [InlineData(21, 111, "11", "waiting 11")]
    [InlineData(21, 111, "11⏎", "refused 11")]
    [InlineData(21, 111, "111", "chosen 111")]
    [InlineData(21, 111, "112", "refused 112")]
    [InlineData(21, 111, "12", "refused 12")]
    // −84 to 84: a minus sign first, and 0 a number that cannot grow.
    [InlineData(-84, 84, "0", "chosen 0")]
    [InlineData(-84, 84, "9", "chosen 9")]
    [InlineData(-84, 84, "8", "waiting 8")]
    [InlineData(-84, 84, "84", "chosen 84")]
    [InlineData(-84, 84, "85", "refused 85")]
    [InlineData(-84, 84, "-", "waiting -")]
    [InlineData(-84, 84, "-⏎", "nothing")]
    [InlineData(-84, 84, "-9", "chosen -9")]
    [InlineData(-84, 84, "-8", "waiting -8")]
    [InlineData(-84, 84, "-8⏎", "chosen -8")]
    [InlineData(-84, 84, "-84", "chosen -84")]
    [InlineData(-84, 84, "-85", "refused -85")]
    [InlineData(-84, 84, "-0", "refused -0")]
    [InlineData(-84, 84, "5-", "waiting 5")]
    public void A_typed_number_waits_while_it_can_grow_into_a_piece_and_is_taken_at_once_when_it_cannot(int lowest, int highest, string keys, string expected)
    {
        var entry = new NumberEntry(highest, lowest);
        NumberEntryStep? last = null;
        foreach (var key in keys) last = key == '⏎' ? entry.Confirm() : entry.Type(key);

        var shown = last switch
        {
            null => "nothing",
            { State: NumberEntryState.Chosen } step => $"chosen {step.Value}",
            { State: NumberEntryState.Waiting } step => $"waiting {step.Digits}",
            { } step => $"refused {step.Digits}",
        };
        Assert.Equal(expected, shown);
        // Whatever was chosen or refused is gone; only an open number stays typed.
        Assert.Equal(last is { State: NumberEntryState.Waiting } open ? open.Digits : "", entry.Typed);
    }

    [Theory]
    [InlineData(1, 16, "1", true)]
    [InlineData(3, 39, "3", true)]
    [InlineData(3, 39, "2", false)]
    [InlineData(21, 111, "11", false)]
    [InlineData(21, 111, "10", false)]
    [InlineData(-84, 84, "-", false)]
    [InlineData(-84, 84, "-8", true)]
    public void Digits_still_open_are_a_number_enter_takes_only_when_they_are_a_piece_of_the_game(int lowest, int highest, string keys, bool isNumber)
    {
        var entry = new NumberEntry(highest, lowest);
        foreach (var key in keys) entry.Type(key);

        Assert.Equal(keys, entry.Typed);
        Assert.Equal(isNumber, entry.TypedIsNumber);
    }

    [Fact]
    public void Backspace_takes_back_a_digit_and_enter_with_nothing_typed_chooses_nothing()
    {
        var entry = new NumberEntry(144);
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
