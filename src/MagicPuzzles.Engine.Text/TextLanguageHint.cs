// Which Chinese-Japanese-Korean face a text prefers. Han characters look different in Chinese and
// Japanese typography, so a label in the Japanese interface must not borrow the Chinese shapes.
namespace MagicPuzzles.Engine.Text;

/// <summary>Which CJK face to try first for Han characters and kana.</summary>
public enum TextLanguageHint
{
    /// <summary>No language known (player names, mixed text): Simplified Chinese first, then Japanese.</summary>
    Default,

    /// <summary>Simplified Chinese interface: the SC face, then the Japanese face for what it lacks.</summary>
    Chinese,

    /// <summary>Japanese interface: the JP face, then the SC face for what it lacks.</summary>
    Japanese,
}
