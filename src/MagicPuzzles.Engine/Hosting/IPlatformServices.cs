using MagicPuzzles.Engine.Audio;

namespace MagicPuzzles.Engine.Hosting;

/// <summary>What the game asks of the device it runs on, beyond drawing and input.</summary>
public interface IPlatformServices
{
    /// <summary>Android, iPhone or, on a desktop, other.</summary>
    DevicePlatform Platform { get; }

    /// <summary>Asks for the on-screen keyboard; a desktop has a real one, so the window host does nothing.</summary>
    void RequestOnScreenKeyboard();

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Starts the player's other programs, such as the file manager that shows the game's folders.</summary>
    IProgramLauncher Programs { get; }

    /// <summary>The game's window: its place on the desktop and full screen.</summary>
    Window.IGameWindow Window { get; }

    /// <summary>Where the game's sounds are played; silent where the device has none.</summary>
    ISoundOutput Sound { get; }
}
