// Scrolling an inventory panel as a player does, with the wheel, until a piece stands well inside its viewport,
// where a press reaches it. Turning the wheel toward the player brings the lower rows up.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests;

internal static class InventoryView
{
    public static void BringIntoView(HeadlessHost host, UiScrollView scroll, SceneObject piece)
    {
        var view = host.Runtime.Ui.ScreenRectOf(scroll.ViewportObject);
        for (var i = 0; i < 200; i++)
        {
            var y = host.ScreenPointOf(piece).Y;
            if (y > view.Y + 20 && y < view.Bottom - 20) return;
            host.Wheel(y >= view.Bottom - 20 ? -1 : 1, view.Center);
            host.Frame();
        }
        throw new InvalidOperationException($"the inventory does not scroll the piece into view: {host.ScreenPointOf(piece)} in {view}");
    }
}
