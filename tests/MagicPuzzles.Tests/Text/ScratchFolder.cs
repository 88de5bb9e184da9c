// A fresh, empty folder under the system's temporary folder for one test, deleted afterwards,
// so tests that build broken font installs never touch the real shipped fonts.
namespace MagicPuzzles.Tests.Text;

public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "magic-puzzles-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless; a failing cleanup must not hide the test result.
        }
    }
}
