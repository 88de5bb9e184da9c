using MagicPuzzles.Engine.Audio;

namespace MagicPuzzles.Engine.Hosting;

/// <summary>
/// A device without a window: no on-screen keyboard, a quit request that is only remembered, and a scripted window.
/// It passes for a desktop unless a test makes it a phone, to take the touch paths. It starts no other program: a
/// test that presses a key which would puts in a launcher of its own.
/// It makes no sound either: it keeps the sounds asked for, for a test to read.
/// </summary>
public sealed class NullPlatformServices : IPlatformServices
{
    public DevicePlatform Platform { get; set; } = DevicePlatform.Other;
    public int OnScreenKeyboardRequests { get; private set; }
    public bool QuitRequested { get; private set; }

    public void RequestOnScreenKeyboard() => OnScreenKeyboardRequests++;

    public void Quit() => QuitRequested = true;

    public IProgramLauncher Programs { get; set; } = new NoPrograms();

    public Window.ScriptedWindow Window { get; } = new();

    Window.IGameWindow IPlatformServices.Window => Window;

    public SoundRecorder Sound { get; } = new();

    ISoundOutput IPlatformServices.Sound => Sound;

    private sealed class NoPrograms : IProgramLauncher
    {
        public IStartedProgram Start(string program, IReadOnlyList<string> arguments) =>
            throw new ProgramStartException($"{program} was not started: a run without a window starts no other programs.");
    }
}
