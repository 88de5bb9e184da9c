using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Ui;

/// <summary>Which forms to prefer where Chinese and Japanese share characters; every other script needs no hint.</summary>
public enum TextLanguage
{
    Default,
    Chinese,
    Japanese,
}
