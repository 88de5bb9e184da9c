// The families of desktop systems whose folder conventions differ for per-user files.
// AppPaths takes one as an input, so the rules of every system can be checked on any machine.
namespace MagicPuzzles.Engine.Store;

public enum DesktopPlatform
{
    /// <summary>Linux and other Unix desktops: the XDG base-directory rules.</summary>
    Xdg,
    Windows,
    MacOS,
}
