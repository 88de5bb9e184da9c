using System.Numerics;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;
using MagicPuzzles.Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// A small window of its own that tells a player who started the game a second time that it is open already,
/// for when the first copy's window cannot be brought to the front: started from a menu, the player would
/// otherwise see nothing happen. The text is drawn with the game's shipped fonts, so it reads in every language;
/// the OK key, Enter, Escape or closing the window ends it. It waits for input rather than drawing all the time.
/// </summary>
public static class AlreadyOpenWindow
{
    private const int Width = 520;
    private const int Height = 220;
    private static readonly Raylib_cs.Color Background = new(246, 244, 240, 255);
    private static readonly Raylib_cs.Color Ink = new(34, 36, 44, 255);
    private static readonly Raylib_cs.Color Key = new(52, 96, 196, 255);

    /// <summary>Shows the message until the player answers; false when no window could be opened.</summary>
    public static bool Show(string message, string okCaption, TextLanguageHint language, DiagnosticLog log)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(okCaption);
        ArgumentNullException.ThrowIfNull(log);
        if (DisplayCheck.Problem() is not null) return false;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, RaylibHost.WindowTitle);
        if (!IsWindowReady()) return false;
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(30);
        DisplayCheck.Release();
        using (var fonts = FontLibrary.LoadShipped(ShippedFiles.Folder))
        using (var rasterizer = new TextRasterizer(fonts))
        using (var textures = new TextTextures(rasterizer))
        {
            var key = new Rectangle((Width - 140) / 2f, Height - 72, 140, 48);
            var shown = false;
            while (!WindowShouldClose())
            {
                var clicked = IsMouseButtonReleased(MouseButton.Left) && CheckCollisionPointRec(GetMousePosition(), key);
                if (clicked || IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter) || IsKeyPressed(KeyboardKey.Escape)) break;
                BeginDrawing();
                ClearBackground(Background);
                var text = textures.Get(message, 20, Width - 48, Text.TextAlign.Center, false, language);
                DrawTextureV(text.Texture, new Vector2(MathF.Round((Width - text.Width) / 2f), MathF.Round(Math.Max(20, (Height - 80 - text.Height) / 2f))), Ink);
                DrawRectangleRounded(key, 0.3f, 8, Key);
                var caption = textures.Get(okCaption, 20, key.Width - 16, Text.TextAlign.Center, true, language);
                DrawTextureV(caption.Texture, new Vector2(MathF.Round(key.X + (key.Width - caption.Width) / 2), MathF.Round(key.Y + (key.Height - caption.Height) / 2)), Raylib_cs.Color.White);
                EndDrawing();
                if (!shown)
                {
                    shown = true;
                    log.Info("already open: the message window is shown");
                    // Drawn once, the window waits for the player from then on.
                    EnableEventWaiting();
                }
            }
        }
        CloseWindow();
        return true;
    }
}
