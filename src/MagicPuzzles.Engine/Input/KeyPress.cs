namespace MagicPuzzles.Engine.Input;

/// <summary>One key press: the key, and whether such a key types a character (a letter, a digit, a sign) rather than edits or moves.</summary>
public readonly record struct KeyPress(Key Key, bool TypesCharacter);
