using System.Globalization;
using MagicPuzzles.Engine;
using MagicPuzzles.Screens;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Modes;

/// <summary>
/// How the game answers the end of its window. A close request (the window's close button, Alt+F4, the window
/// manager) on a game screen whose board holds unsaved moves opens the leave dialog, whose keys then close the
/// game; anywhere else the game closes at once. When the game is ended from outside without a chance to ask
/// (the session ends, the system shuts down), such a board is saved to resume and the player is told at the
/// next start.
/// </summary>
public static class GameClosing
{
    /// <summary>The dated name of a game kept at the end without a name of its own: "2 Jan 14:30".</summary>
    public const string DateFormat = "d MMM HH:mm";

    /// <summary>Makes a run of the game answer close requests and the end from outside.</summary>
    /// <param name="now">The local time a kept game's name is dated with; the clock by default.</param>
    public static void Install(GameRuntime runtime, Func<DateTime>? now = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.CloseRequested = () => AskFirst(runtime);
        runtime.Ending = () => KeepGame(runtime, (now ?? (() => DateTime.Now))());
    }

    /// <summary>
    /// Adds the notice of a game kept when the game was last ended from outside, for the current player, once:
    /// the entry that remembers it goes as the notice is queued.
    /// </summary>
    public static void TellWhatWasKept()
    {
        if (ConstantVariable.KeptAtEnd is not { } name) return;
        ConstantVariable.KeptAtEnd = null;
        ConstantVariable.AddPlayerNotice(string.Format(CultureInfo.CurrentCulture, GameTexts.Get("GameKeptAtEnd"), name), "GameKeptTitle");
    }

    /// <summary>The name a kept game without one of its own is saved under.</summary>
    public static string UnsavedGameName(DateTime when) =>
        string.Format(CultureInfo.CurrentCulture, GameTexts.Get("UnsavedGameName"), when.ToString(DateFormat, CultureInfo.InvariantCulture));

    // True keeps the window open: the player is asked (or already being asked) first.
    private static bool AskFirst(GameRuntime runtime)
    {
        if (OpenGame(runtime) is not { HasUnsavedMoves: true } mode) return false;
        if (!LeaveDialogOpen(runtime)) mode.AskBeforeClosing();
        // A game whose test never answers opens no dialog: it closes rather than keep a window that cannot be closed.
        return LeaveDialogOpen(runtime);
    }

    private static void KeepGame(GameRuntime runtime, DateTime now)
    {
        if (OpenGame(runtime) is not { } mode) return;
        var kept = mode.SaveBeforeEnding(UnsavedGameName(now));
        if (kept is null) return;
        ConstantVariable.KeptAtEnd = kept;
        runtime.Log.Info($"ending: the game is kept to resume as \"{kept}\"");
    }

    // The mode of the game screen on show; none on the other screens, or while the next screen is on its way.
    private static IGameScreenMode? OpenGame(GameRuntime runtime) =>
        runtime.Scenes.PendingLoad is null ? runtime.FindObjectOfType<IGameScreenMode>() : null;

    private static bool LeaveDialogOpen(GameRuntime runtime)
    {
        foreach (var dialog in runtime.FindObjectsOfType<PopUpScreenHandler>())
            if (!dialog.IsDestroyed && dialog.Object.Name == ConstantVariable.LeaveDialogTemplate && dialog.Object.ActiveInHierarchy) return true;
        return false;
    }
}
