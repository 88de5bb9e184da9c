// The rules for where a line may wrap, checked pair by pair: after spaces, between Chinese and
// Japanese characters, but never before a closing mark or small kana, never after an opening
// bracket, and never in front of a vowel sign or accent that belongs to the letter before it.
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

public sealed class LineBreakRuleTests
{
    [Theory]
    [InlineData(' ', 'a', true)]       // after a space
    [InlineData('a', ' ', false)]      // spaces stay at the end of the line they follow
    [InlineData('a', 'b', false)]      // inside an English word
    [InlineData('魔', '方', true)]     // between ideographs
    [InlineData('ま', 'ほ', true)]     // between kana
    [InlineData('a', '魔', true)]      // from Latin into Chinese
    [InlineData('方', '。', false)]    // a full stop never starts a line
    [InlineData('方', '、', false)]
    [InlineData('方', '」', false)]
    [InlineData('じ', 'ゃ', false)]    // small kana belong to the syllable before
    [InlineData('パ', 'ー', false)]    // the long-vowel mark too
    [InlineData('「', '魔', false)]    // an opening bracket never ends a line
    [InlineData('（', '第', false)]
    [InlineData('。', '魔', true)]
    [InlineData('क', 'ि', false)]      // a Devanagari vowel sign stays with its consonant
    [InlineData('e', '\u0301', false)] // a combining accent stays with its letter
    [InlineData('\u3000', '魔', true)] // after an ideographic space
    [InlineData('\u00A0', 'a', false)] // a no-break space does not break
    public void LinesBreakOnlyWhereAReaderExpects(char before, char after, bool canBreak)
    {
        Assert.Equal(canBreak, CharClasses.CanBreakBetween(before, after));
    }
}
