// One entry of the preference store: either an integer or a text, never both, because a key has
// one kind and setting the other kind replaces it.
namespace MagicPuzzles.Engine.Store;

internal readonly record struct PreferenceValue
{
    private PreferenceValue(int number, string? text)
    {
        Number = number;
        Text = text;
    }

    public int Number { get; }

    /// <summary>The text of a text entry; null marks an integer entry.</summary>
    public string? Text { get; }

    public bool IsText => Text is not null;

    public static PreferenceValue Of(int number) => new(number, null);

    public static PreferenceValue Of(string text) => new(0, text);
}
