// Which sounds a game screen asks for while it is played as a player plays it: a piece picked up and put down, a
// drop the board refuses, undo and redo, a key pressed, a failed and a passed test; none at all once the player
// has muted the game with M, which is kept for that player alone and never typed into the game's name field.
using MagicPuzzles.Engine.Audio;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Rules.Tests.Solutions;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Modes;

namespace MagicPuzzles.Tests.Sound;

public sealed class SoundCueTests
{
    private static SoundRecorder Heard(MagicSquaresScreenFixture screen) => screen.Host.Platform.Sound;

    private static IReadOnlyList<SoundCue> After(MagicSquaresScreenFixture screen, Action play)
    {
        Heard(screen).Clear();
        play();
        return Heard(screen).Cues;
    }

    [Fact]
    public void A_scripted_game_asks_for_each_moves_sound_once_and_a_key_is_heard_as_what_it_does()
    {
        using var screen = new MagicSquaresScreenFixture().Open(3, level: GameLevel.Starter);
        var board = screen.Mode.LiveBoard!;
        var empty = board.Keys.First(board.IsEmpty);
        var given = board.GivenKeys.First();

        Assert.Equal([SoundCue.PickUp, SoundCue.Place], After(screen, screen.PlaceAPiece));
        var placed = screen.Board.Storage[empty];
        Assert.Equal([SoundCue.PickUp, SoundCue.Place], After(screen,
            () => screen.Host.Drag(screen.Host.ScreenPointOf(placed), new System.Numerics.Vector2(205, 620), steps: 6)));
        Assert.Equal([SoundCue.Undo], After(screen, () => screen.ClickKey("Undo")));
        Assert.Equal([SoundCue.Redo], After(screen, () => screen.ClickKey("Redo")));
        // Nothing left to redo: the key is off and says nothing.
        Assert.Empty(After(screen, () => screen.ClickKey("Redo")));
        // A given piece does not even come up.
        Assert.Equal([SoundCue.Refused], After(screen,
            () => screen.Host.Drag(screen.Host.ScreenPointOf(screen.Board.Storage[given]), screen.Host.ScreenPointOf(screen.Board.Storage[empty]), steps: 6)));
        Assert.Equal([SoundCue.KeyPress], After(screen, () => screen.Click(screen.Dialog!.ConfirmBtn.Object)));
        Assert.Equal([SoundCue.TestFailed], After(screen, () => screen.ClickKey("Test")));
    }

    [Fact]
    public void A_number_typed_is_heard_as_a_placement_and_a_solved_board_as_the_fanfare()
    {
        using var screen = new MagicSquaresScreenFixture(realResultScreen: true).Open(3);
        var solution = SolutionLibrary.Square("MagiSquares_4x4_34").Values;
        // Row by row, there and back, as a player walks the board.
        for (var r = 0; r < 4; r++)
        {
            for (var k = 0; k < 4; k++)
            {
                var value = solution[r, r % 2 == 0 ? k : 3 - k];
                Assert.Equal([SoundCue.Place], After(screen, () =>
                {
                    screen.Host.Type(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    screen.Host.Frame();
                    // On a board of 16 only 1 can still grow (into 10 to 16): Enter takes it.
                    if (value == 1) screen.Host.Press(Key.Enter);
                }));
                if (k < 3) screen.Host.Press(r % 2 == 0 ? Key.Right : Key.Left);
            }
            if (r < 3) screen.Host.Press(Key.Down);
        }

        Assert.Equal([SoundCue.TestPassed], After(screen, () => screen.ClickKey("Test")));
    }

    [Fact]
    public void M_mutes_and_unmutes_the_player_for_good_while_another_player_keeps_their_sound()
    {
        using var screen = new MagicSquaresScreenFixture().Open(3);
        Assert.False(ConstantVariable.getSoundMuted);

        screen.Host.Type("m");
        screen.Host.Frame();
        Assert.True(ConstantVariable.getSoundMuted);
        Assert.Empty(After(screen, screen.PlaceAPiece));
        Assert.Empty(After(screen, () => screen.ClickKey("Undo")));
        Assert.Equal(1, ConstantVariable.Services.Preferences.GetInt(ConstantVariable.SoundMutedPrefix + MagicSquaresScreenFixture.Player, 0));

        ConstantVariable.getSelectedPlayer = "Bo";
        Assert.False(ConstantVariable.getSoundMuted);
        Assert.Equal(ConstantVariable.DefaultSoundVolume / 100f, ConstantVariable.SoundLevel);
        ConstantVariable.getSelectedPlayer = MagicSquaresScreenFixture.Player;

        screen.Host.Type("M");
        screen.Host.Frame();
        Assert.False(ConstantVariable.getSoundMuted);
        var heard = After(screen, () => screen.ClickKey("Redo"));
        Assert.Equal([SoundCue.Redo], heard);
        Assert.Equal(ConstantVariable.DefaultSoundVolume / 100f, Heard(screen).Played[0].Volume);
    }

    [Fact]
    public void M_typed_into_the_games_name_field_is_a_letter_of_the_name_not_the_mute_key()
    {
        using var screen = new MagicSquaresScreenFixture().Open(3);

        screen.TypeName("Mum");

        Assert.False(ConstantVariable.getSoundMuted);
        Assert.Equal("Mum", screen.Parts.Controls.GameNameInputField!.Text);
    }
}
