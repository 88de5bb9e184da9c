// The About page in the real window: reached by its key on the home screen, it shows the version and the game's
// folder; its key starts the desktop's file manager, here a stand-in xdg-open on the PATH that writes down the
// arguments it received, which must be the one folder, whole; and a licence opens in full over the page.
using static MagicPuzzles.EndToEnd.DescribedControls;
using static MagicPuzzles.EndToEnd.HomeStart;

namespace MagicPuzzles.EndToEnd;

[Collection("window")]
public sealed class AboutWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [SkippableFact]
    public void The_about_page_shows_the_game_opens_its_folder_with_the_file_manager_and_reads_a_licence()
    {
        session.Require();
        var display = session.Display!;
        var bin = Directory.CreateTempSubdirectory("magic-puzzles-e2e-bin-").FullName;
        try
        {
            var record = Path.Combine(bin, "xdg-open.args");
            var standIn = Path.Combine(bin, "xdg-open");
            File.WriteAllText(standIn, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"$XDG_OPEN_RECORD.part\" && mv \"$XDG_OPEN_RECORD.part\" \"$XDG_OPEN_RECORD\"\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(standIn, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var environment = new Dictionary<string, string>
            {
                ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
                ["XDG_OPEN_RECORD"] = record,
            };
            using var game = new GameProcess(display, environment, "--scene", "Home");
            game.WaitForLine("^ready: Home");
            var xdo = new Xdo(display);
            var window = xdo.FindGameWindow();

            Click(xdo, window, game.CentreOf("AboutKey"));
            game.WaitForLine("^home: page AboutPage$");
            var openKey = Rect(game.DescribeUntil(xdo, window, Control("OpenDataFolderKey")));
            using (var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "about.png")))
            {
                // The key is drawn in the accent blue, and the page around it is the light panel, not the background.
                var (red, green, blue) = shot.MeanColour(openKey.X + openKey.W / 2 - 40, openKey.Y + 4, 20, 6);
                Assert.True(blue > 180 && red < 120, $"the open-folder key should show blue, shows {red:0},{green:0},{blue:0}");
                Assert.True(shot.MeanBrightness(openKey.X, openKey.Y - 120, 300, 20) > 200, "the page's panel is not drawn");
            }

            Click(xdo, window, (openKey.X + openKey.W / 2, openKey.Y + openKey.H / 2));
            game.WaitForLine("^about: open folder ");
            for (var i = 0; i < 200 && !File.Exists(record); i++) Thread.Sleep(50);
            Assert.True(File.Exists(record), "the file manager was not started");
            Assert.Equal(["1", game.Home], File.ReadAllLines(record));

            Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("LicenceKey0"))));
            var opened = game.WaitForLine(@"^about: licence ""Noto fonts"", (\d+) lines$");
            var lines = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(GameProcess.AppPath)!, "fonts", "OFL.txt")).Length;
            Assert.Equal(lines.ToString(System.Globalization.CultureInfo.InvariantCulture), opened.Groups[1].Value);
            var back = Rect(game.DescribeUntil(xdo, window, Control("LicenceBackKey")));
            using (var shot = Screenshot.Take(display, window, Path.Combine(game.Home, "licence.png")))
            {
                // The first lines of the text are drawn in dark ink under the viewer's title.
                Assert.True(shot.MeanBrightness(60, back.Y + back.H + 20, 500, 40) < 240, "the licence's text is not drawn");
            }
        }
        finally
        {
            try { Directory.Delete(bin, recursive: true); } catch (IOException) { }
        }
    }
}
