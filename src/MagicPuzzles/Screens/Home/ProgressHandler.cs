// The Progress page of the home screen: reads the current player's saved games and best times each time it is
// shown, opens at the category of the next game to try, and shows one category's games at a time.
using System.Globalization;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

public sealed class ProgressHandler : Component
{
    public sealed record Row(UiImage Back, UiText Title, UiText State);

    public IReadOnlyList<(AllGames Category, UiButton Key)> CategoryKeys { get; set; } = [];
    public UiText? Total { get; set; }
    public IReadOnlyList<Row> Rows { get; set; } = [];

    /// <summary>The progress last read.</summary>
    public PlayerProgress? Shown { get; private set; }

    /// <summary>The category whose games are shown.</summary>
    public AllGames Category { get; private set; }

    protected override void OnEnable() => SetData();

    /// <summary>Reads the current player's progress afresh and shows the category of the next game to try.</summary>
    public void SetData()
    {
        if (!ConstantVariable.IsAttached) return;
        Shown = PlayerProgress.Of(ConstantVariable.GetGameData, BestTimes.Open(), ConstantVariable.getSelectedPlayer);
        Choose(Shown.Next?.Category ?? Category);
    }

    /// <summary>Shows the games of one category.</summary>
    public void Choose(AllGames category)
    {
        if (Shown is null) return;
        Category = category;
        foreach (var (game, key) in CategoryKeys) UiFactory.MarkChosen(key, game == category);
        var progress = Shown.Categories[(int)category];
        var texts = GameCategories.Of(category);
        if (Total is not null)
            Total.Text = string.Format(CultureInfo.CurrentCulture, GameTexts.Get("ProgressCategoryTotal"), GameTexts.Get(texts.NameText),
                progress.SolvedCount, progress.Games.Count);
        var next = Shown.Next;
        for (var i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            row.Back.Object.SetActive(i < progress.Games.Count);
            if (i >= progress.Games.Count) continue;
            var game = progress.Games[i];
            var isNext = next is not null && next.Category == game.Category && next.Game == game.Game;
            row.Title.Text = texts.Title(game.Game, ConstantVariable.LanguageIndex);
            row.State.Text = isNext ? GameTexts.Get("ProgressNext") + " · " + StateOf(game) : StateOf(game);
            row.State.Color = isNext ? Theme.Accent : game.Solved ? Theme.Ink : Theme.MutedInk;
            row.State.Bold = isNext;
            row.Back.Color = isNext ? Theme.Accent.WithAlpha(0.25f) : Theme.Field;
        }
    }

    /// <summary>How far one game has come, in the player's language ("Solved · Easy · 00:01:35 · with help").</summary>
    public static string StateOf(GameProgress game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var parts = new List<string>();
        if (game.Level is { } level)
        {
            parts.Add(string.Format(CultureInfo.CurrentCulture, GameTexts.Get("ProgressSolvedAt"), GameTexts.Get(LearningAids.LevelTextKey(level))));
            if (game.BestSeconds is { } seconds) parts.Add(GameTimer.Format((float)seconds));
        }
        else parts.Add(GameTexts.Get("ProgressNotSolved"));
        if (game.Helped) parts.Add(GameTexts.Get("ProgressHelped"));
        if (game.InProgress > 0) parts.Add(string.Format(CultureInfo.CurrentCulture, GameTexts.Get("ProgressWaiting"), game.InProgress));
        return string.Join(" · ", parts);
    }
}
