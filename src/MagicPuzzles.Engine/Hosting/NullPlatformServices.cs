namespace MagicPuzzles.Engine.Hosting;

/// <summary>A desktop without a window: no on-screen keyboard, and a quit request that is only remembered.</summary>
public sealed class NullPlatformServices : IPlatformServices
{
    public DevicePlatform Platform { get; init; } = DevicePlatform.Other;
    public int OnScreenKeyboardRequests { get; private set; }
    public bool QuitRequested { get; private set; }

    public void RequestOnScreenKeyboard() => OnScreenKeyboardRequests++;

    public void Quit() => QuitRequested = true;
}
