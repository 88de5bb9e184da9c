using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Screens;

/// <summary>
/// Lays the keyboard play and the live line sums onto a game screen over any board that answers the keys: the
/// cursor frame, the bubble of typed digits, the focus ring and the layer's name, the sums' tags, and the line
/// sums key in the bottom-left corner (S does the same). Everything is drawn under the pause shade, so a paused
/// board hides them with it. The grid screens use it, and a figure screen can in the same way.
/// </summary>
public static class GameScreenKeys
{
    public const string HolderName = "BoardKeys";
    public const string SumsKeyName = "LiveSumsKey";
    public const string CursorName = "KeysCursor";
    public const string BubbleName = "KeysBubble";
    public const string FocusName = "KeysFocus";
    public const string LayerName = "KeysLayer";
    public const string ColourName = "KeysColour";
    public const string SumsName = "LiveSums";

    /// <param name="roomNeeded">Told whether the sums show, so that the board can leave them room.</param>
    public static (BoardKeyboard Keyboard, LiveSumsView Sums, UiButton SumsKey) Add(UiFactory ui, SceneObject canvas, CommanAction commands,
        Func<IKeyedBoard?> board, Action<bool>? roomNeeded = null)
    {
        var holder = ui.Stretch(canvas, HolderName);
        if (canvas.Find("PauseShade") is { } shade) holder.SiblingIndex = shade.SiblingIndex;

        var sums = ui.Stretch(holder, SumsName).AddComponent<LiveSumsView>();
        sums.Board = board;
        sums.RoomNeeded = roomNeeded;

        var frame = Ring(ui, holder, CursorName, 8);

        var bubble = ui.Panel(holder, BubbleName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 34), Theme.Gold, 10, 6);
        bubble.RaycastTarget = false;
        var bubbleText = ui.Label(bubble.Object, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, 19, Theme.Ink, bold: true);
        bubbleText.Object.GetRequiredComponent<UiRect>().Stretch(8, 0, 8, 0);
        bubbleText.Wrap = false;
        bubbleText.ShrinkToFit = true;
        bubble.Object.SetActive(false);
        // On a four-colour board, the colour typed numbers are taken in, at the frame's corner.
        var dot = ui.Element(holder, ColourName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18, 18)).AddComponent<UiImage>();
        dot.CornerRadius = 9;
        dot.OutlineColor = Theme.Ink;
        dot.OutlineWidth = 2f;
        dot.RaycastTarget = false;
        ColourMarkBadge.On(dot.Object, centred: true);
        dot.Object.SetActive(false);

        var ring = Ring(ui, holder, FocusName, 16);
        ring.Object.SetActive(false);

        var layer = ui.Label(holder, LayerName, "", new Vector2(0.5f, 1f), new Vector2(-110, -102), new Vector2(360, 32), 18, Theme.Title.WithAlpha(0.85f), bold: true);
        (layer.ShrinkToFit, layer.Wrap) = (true, false);
        layer.Object.SetActive(false);

        var key = ui.Button(canvas, SumsKeyName, GameTexts.All("ShowSums")[0], new Vector2(0f, 0f), new Vector2(84, 44), new Vector2(140, 40), primary: false, fontSize: 18);
        // It stands under the side keys, grows with them and shows its caption at their size.
        GameScreenChrome.GrowWithSide(key.Object);
        if (canvas.Find("Keys")?.Find("TestKey")?.Find("Text")?.GetComponent<UiText>()?.SizeGroup is { } sideCaptions)
            sideCaptions.Add(key.Object.Find("Text")!.GetRequiredComponent<UiText>());
        var caption = key.Object.Find("Text")!.AddComponent<LanguageHandler>().From(ConstantVariable.getLiveSums ? "HideSums" : "ShowSums");
        // The tip says every key of the board, so it needs more room than a key's usual tip.
        if (HoverTip.Attach(ui, key, canvas, "KeysTip").Tip is { } tip)
        {
            tip.GetRequiredComponent<UiRect>().SizeDelta = new Vector2(460, 200);
            tip.Find("Text")!.GetRequiredComponent<UiRect>().SizeDelta = new Vector2(436, 186);
        }
        void Toggle()
        {
            ConstantVariable.getLiveSums = !ConstantVariable.getLiveSums;
            caption.From(ConstantVariable.getLiveSums ? "HideSums" : "ShowSums").ChangeLanguage();
            canvas.Runtime.Log.Info($"live sums: {(ConstantVariable.getLiveSums ? "on" : "off")}");
        }
        key.AddListener(Toggle);
        sums.Key = key.Object;

        var keyboard = holder.AddComponent<BoardKeyboard>();
        keyboard.Board = board;
        keyboard.Commands = commands;
        keyboard.CursorFrame = frame;
        keyboard.Bubble = bubble;
        keyboard.BubbleText = bubbleText;
        keyboard.ColourDot = dot;
        keyboard.FocusRing = ring;
        keyboard.LayerLabel = layer;
        keyboard.ToggleSums = Toggle;
        sums.Layer = () => keyboard.Layer;
        return (keyboard, sums, key);
    }

    // The cursor's frame and the focus ring: a gold outline the keyboard moves and sizes, which never takes the pointer.
    private static UiImage Ring(UiFactory ui, SceneObject holder, string name, float radius)
    {
        var ring = ui.Element(holder, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60)).AddComponent<UiImage>();
        ring.Color = Color.Clear;
        ring.OutlineColor = Theme.Gold;
        ring.OutlineWidth = 4;
        ring.CornerRadius = radius;
        ring.RaycastTarget = false;
        return ring;
    }
}
