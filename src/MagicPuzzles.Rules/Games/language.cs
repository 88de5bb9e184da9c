namespace MagicPuzzles.Rules;

/// <summary>
/// The six interface languages; the value is the language number that indexes every per-language text list.
/// (The lower-case name is the one the game's data has always used.)
/// </summary>
#pragma warning disable CS8981, IDE1006
public enum language
#pragma warning restore CS8981, IDE1006
{
    English = 0,
    Chinese = 1,
    Spanish = 2,
    Hindi = 3,
    Japanese = 4,
    Afrikaans = 5,
}
