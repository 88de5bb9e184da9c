// The version the game reports is the number kept in Directory.Build.props, without the build's source revision,
// and "--version" is recognised wherever it stands but only as itself.
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public sealed class GameVersionTests
{
    [Fact]
    public void The_game_reports_the_version_of_Directory_Build_props()
    {
        Assert.Equal(RepositoryVersion.Read(), GameVersion.Number);
        Assert.Equal($"Magic Puzzles {RepositoryVersion.Read()}", GameVersion.Line);
    }

    [Theory]
    [InlineData(true, "--version")]
    [InlineData(true, "--home", "games", "--version")]
    [InlineData(true, "--version", "--hmoe")]
    [InlineData(false)]
    [InlineData(false, "--versions")]
    [InlineData(false, "--version=1")]
    [InlineData(false, "-v")]
    public void The_version_option_counts_wherever_it_stands_and_only_as_itself(bool asked, params string[] args) =>
        Assert.Equal(asked, GameVersion.IsRequested(args));
}
