namespace MagicPuzzles.Engine.Hosting;

/// <summary>
/// A device without a window: no on-screen keyboard, and a quit request that is only remembered. It passes for a
/// desktop unless a test makes it a phone, to take the touch paths.
/// </summary>
public sealed class NullPlatformServices : IPlatformServices
{
    public DevicePlatform Platform { get; set; } = DevicePlatform.Other;
    public int OnScreenKeyboardRequests { get; private set; }
    public bool QuitRequested { get; private set; }

    public void RequestOnScreenKeyboard() => OnScreenKeyboardRequests++;

    public void Quit() => QuitRequested = true;
}
