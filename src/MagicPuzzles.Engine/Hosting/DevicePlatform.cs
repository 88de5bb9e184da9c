namespace MagicPuzzles.Engine.Hosting;

/// <summary>The kind of device: the touch paths of the board controls are taken on Android and iPhone only.</summary>
public enum DevicePlatform
{
    Other,
    Android,
    IPhone,
}
