// The game screen's keys pressed as a player presses them: forwarding to the game mode's actions, the pause
// key, rotation mode and the test key, the clock indicator, the name field, the scene switch home, and a
// screen laid out without its controls. Where a test calls the command object itself, it stands in for a
// move controller that has not been written into the test screen.
using MagicPuzzles.Engine;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

/// <summary>
/// Opens a headless game screen for each test, acts on it through key presses or direct calls to
/// the command object, and checks the outcome in the static game state, the key pictures, the
/// indicator colour or the log. The tests set `ConstantVariable.currentGame`, and the saved name
/// where it matters, before `Open`, while flags such as `GameRunning` and `allow_rotate` are forced
/// only after it. Waits of 1.5 seconds outlast the indicator's one-second fade, so colours can be
/// compared exactly.
/// </summary>
public sealed class CommanActionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own
    /// harness, and `Dispose` releases it even when an assertion fails.
    /// </summary>
    private readonly GameScreenHarness screen = new();

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Pairs a key's object name with the property it must run. The action side uses `nameof`, so a
    /// renamed property breaks the build, whereas a renamed key shows up only when the test runs.
    /// </summary>
    public static TheoryData<string, string> KeysAndTheirActions() => new()
    {
        { "TestKey", nameof(CommanAction.Test_Action) },
        { "ResetKey", nameof(CommanAction.Reset_Action) },
        { "ExitKey", nameof(CommanAction.Exit_Action) },
        { "SaveKey", nameof(CommanAction.Save_Action) },
        { "UndoKey", nameof(CommanAction.Minus_Action) },
        { "RedoKey", nameof(CommanAction.Plus_Action) },
        { "InitialRotateKey", nameof(CommanAction.Rotation_Action) },
        { "InfoKey", nameof(CommanAction.Info_Action) },
    };

    [Theory]
    [MemberData(nameof(KeysAndTheirActions))]
    public void A_key_does_nothing_while_its_action_is_unbound_and_runs_only_its_own_action_once_bound(string key, string action)
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        screen.Open();
        // The undo and redo keys are laid out off; the move history switches them on once there is something to do.
        screen.Key(key).Interactable = true;
        var ran = new List<string>();
        // Reflection picks the public properties whose type is exactly `Action`. The count of 8
        // matches the rows of the table above, so adding an action property fails here until a row
        // and this number follow.
        var actions = typeof(CommanAction).GetProperties().Where(p => p.PropertyType == typeof(Action)).ToArray();
        Assert.Equal(8, actions.Length);
        // The other seven actions are bound first and the tested one is left alone. A key wired to
        // the wrong action would therefore leave that action's name in `ran` on the first press.
        foreach (var other in actions.Where(p => p.Name != action))
            other.SetValue(screen.Command, (Action)(() => ran.Add(other.Name)));

        screen.Press(key);
        Assert.Empty(ran);

        actions.Single(p => p.Name == action).SetValue(screen.Command, (Action)(() => ran.Add(action)));
        screen.Press(key);
        // Comparing the whole list proves two things: the press ran the action once, not twice,
        // and none of the other seven ran with it.
        Assert.Equal([action], ran);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_key_of_a_game_from_the_archive_leaves_the_clock_and_its_indicator_as_they_are(bool running)
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        screen.Open();
        screen.Host.Wait(1.5f);
        screen.Command.archiveOrResume = true; // as the board screen does when it restores an archived game
        ConstantVariable.GameRunning = running;
        // The colour is taken after the flag is forced, so the later comparison measures only what
        // the key press does.
        var indicator = screen.Indicator.Color;

        screen.Press("PauseKey");
        screen.Host.Wait(1.5f);

        Assert.Equal(running, ConstantVariable.GameRunning);
        Assert.Equal(indicator, screen.Indicator.Color);
    }

    [Fact]
    public void The_pause_key_stops_a_running_clock_and_starts_a_standing_one_with_the_indicator_following()
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        screen.Open();

        // A newly opened game has its clock standing, so the first press starts it and the second
        // stops it.
        screen.Press("PauseKey");
        screen.Host.Wait(1.5f);
        Assert.True(ConstantVariable.GameRunning);
        Assert.Equal(Color.Green, screen.Indicator.Color);

        screen.Press("PauseKey");
        screen.Host.Wait(1.5f);
        Assert.False(ConstantVariable.GameRunning);
        Assert.Equal(Color.Red, screen.Indicator.Color);
    }

    [Fact]
    public void Picking_up_a_piece_while_paused_starts_the_clock_and_fades_the_indicator_to_exactly_green_in_one_second()
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        screen.Open();
        screen.Press("PauseKey");
        screen.Press("PauseKey");
        screen.Host.Wait(1.5f);
        Assert.False(ConstantVariable.GameRunning);
        // Read while the clock stands; a larger value at the end shows that the clock really
        // advanced and that more than the flag changed.
        var paused = screen.Clock.sTime;

        screen.Command.SetTimerOnFirstTime(); // what the move controllers call at every pick-up
        Assert.True(ConstantVariable.GameRunning);
        // A single frame puts the fade partway, so the colour must equal neither end. An indicator
        // that jumped straight to green would fail here.
        screen.Host.Frame();
        var midway = screen.Indicator.Color;
        Assert.NotEqual(Color.Red, midway);
        Assert.NotEqual(Color.Green, midway);

        // This second comes on top of the frame already run, which completes the one-second fade.
        // The equality that follows is exact, so the fade must end on green itself and not merely
        // near it.
        screen.Host.Wait(1f);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), screen.Indicator.Color);
        Assert.True(screen.Clock.sTime > paused);
    }

    [Fact]
    public void The_rotation_key_pressed_twice_returns_to_the_first_state_and_the_test_key_is_dead_while_rotation_is_on()
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        screen.Open();
        var tests = 0;
        screen.Command.Test_Action = () => tests++;
        // Flag, picture and test key are captured together, so the second press must restore all
        // three and not just the flag.
        var first = (ConstantVariable.allow_rotate, screen.PictureOf("RotationKey"), screen.Key("TestKey").Interactable);
        Assert.Equal((false, GameScreenHarness.RotationOffPicture, true), first);

        screen.Press("RotationKey");
        Assert.True(ConstantVariable.allow_rotate);
        Assert.Equal(GameScreenHarness.RotationOnPicture, screen.PictureOf("RotationKey"));
        Assert.False(screen.Key("TestKey").Interactable);
        screen.Press("TestKey");
        Assert.Equal(0, tests);

        screen.Press("RotationKey");
        Assert.Equal(first, (ConstantVariable.allow_rotate, screen.PictureOf("RotationKey"), screen.Key("TestKey").Interactable));
        screen.Press("TestKey");
        Assert.Equal(1, tests);
    }

    [Fact]
    public void A_pick_up_during_rotation_mode_leaves_rotation_off_and_the_test_key_usable()
    {
        // The grid controller sets the flag before it switches, so the switch always lands on "off".
        ConstantVariable.currentGame = AllGames.MagicCubes;
        screen.Open();
        // Puts the picture and the test key into their rotation-on state first; otherwise the
        // closing assertions would hold without any switch back.
        screen.Press("RotationKey");

        ConstantVariable.allow_rotate = true;
        screen.Command.RotateOnOff();

        Assert.False(ConstantVariable.allow_rotate);
        Assert.Equal(GameScreenHarness.RotationOffPicture, screen.PictureOf("RotationKey"));
        Assert.True(screen.Key("TestKey").Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_geometrics_game_the_rotation_key_changes_neither_the_flag_nor_the_key(bool rotating)
    {
        ConstantVariable.currentGame = AllGames.MagicGeomatrics;
        screen.Open();
        // Forced after opening and tried with both values, so a toggle in either direction would
        // be caught: true would turn to false, and false to true. Setting the flag directly leaves
        // the picture alone, which is why "off" is expected in both cases.
        ConstantVariable.allow_rotate = rotating;

        screen.Press("RotationKey");

        Assert.Equal(rotating, ConstantVariable.allow_rotate);
        Assert.Equal(GameScreenHarness.RotationOffPicture, screen.PictureOf("RotationKey"));
        Assert.True(screen.Key("TestKey").Interactable);
    }

    [Theory]
    [InlineData("Sunday square", "Sunday square")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_name_field_shows_the_name_of_a_reopened_game_and_stays_empty_for_a_new_one(string? saved, string shown)
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        // Set before `Open`, since the field is expected to be filled once the screen is open; a
        // null name must appear as empty text.
        ConstantVariable.gameName = saved;
        screen.Open();

        Assert.Equal(shown, screen.Gui.GameNameInputField!.Text);
    }

    [Fact]
    public void Going_home_stops_the_clock_at_once_and_then_opens_the_home_scene()
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        screen.Open();
        screen.Command.Exit_Action = screen.Command.LoadHomeScene; // the leave dialog's cancel does the same
        // Starts the clock first, so that finding it stopped after the press means something.
        screen.Command.SetTimerOnFirstTime();

        screen.Press("ExitKey");
        Assert.False(ConstantVariable.GameRunning);

        // The scene change is not complete when the press returns, so the test runs the host until
        // the home scene's marker object exists.
        screen.Host.WaitUntil(() => screen.Host.Runtime.Find(GameScreenHarness.HomeMarker) is not null, 10, "the home scene");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_information_trace_names_the_game_and_the_panel_and_survives_a_screen_without_the_panel(bool withPanel)
    {
        ConstantVariable.currentGame = AllGames.MagicSquares;
        ConstantVariable.GameType = 7;
        screen.Open();
        // The panel is created inactive, so the trace has to name it even while it is hidden.
        if (withPanel) screen.Host.Runtime.CreateObject("Information_Popup").SetActive(false);

        screen.Command.Information();

        // Takes the newest log entry, so `Information` must write its trace last.
        var line = screen.Host.Runtime.Log.Recent[^1];
        Assert.Contains("7", line);
        Assert.Equal(withPanel, line.Contains("Information_Popup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_laid_out_without_its_controls_still_takes_every_command()
    {
        using var bare = new GameScreenHarness(withControls: false);
        ConstantVariable.currentGame = AllGames.MagicSquares;
        ConstantVariable.gameName = "Kept";
        bare.Open();
        var tests = 0;
        bare.Command.Test_Action = () => tests++;

        bare.Press("PauseKey");
        Assert.True(ConstantVariable.GameRunning);
        bare.Press("RotationKey");
        Assert.True(ConstantVariable.allow_rotate);
        bare.Command.SetTimerOnFirstTime();
        bare.Host.Wait(1.5f);
        // Rotation is still on here, yet the action runs: with no `guiHandler` the test key is not
        // switched off, unlike on the full screen, where the same press counts 0.
        bare.Press("TestKey");

        Assert.Null(bare.Command.guiHandler);
        Assert.Equal(1, tests);
        // The clock was started and 1.5 seconds passed, long enough for a full fade, yet the
        // colour must still be the starting one.
        Assert.Equal(GameScreenHarness.IndicatorAtStart, bare.Indicator.Color);
    }
}
