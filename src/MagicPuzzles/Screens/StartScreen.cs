using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Screens;

/// <summary>
/// The first screen of the game for now: a title, a name field, a slider that sets how fast the numbered cube
/// turns, and a button that greets the player in the game's plain dialog. It proves the whole chain (window, text, 3D, input)
/// until the first-run and home screens take its place.
/// </summary>
public static class StartScreen
{
    public const string SceneName = "Start";

    public static void Build(SceneBuilder b)
    {
        var rt = b.Runtime;
        var ui = new UiFactory(rt);

        var cameraObject = b.CreateRoot("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Theme.Background;
        cameraObject.LocalPosition = new Vector3(0, 0, -10);

        var cube = NumberedCube.Create(rt, null, "Cube", Theme.Gold);
        cube.LocalPosition = new Vector3(2.1f, -0.25f, 0);
        cube.LocalScale = new Vector3(2.3f);
        var spinner = cube.AddComponent<Spinner>();

        var canvas = ui.Canvas();
        var top = new Vector2(0.5f, 1f);
        ui.Label(canvas, "Title", "Magic Puzzles", top, new Vector2(0, -80), new Vector2(900, 80), 56, Theme.Title, bold: true);
        ui.Label(canvas, "Subtitle", "Squares, cubes and figures whose every line adds up", top, new Vector2(0, -140),
            new Vector2(900, 40), 24, Theme.Title.WithAlpha(0.75f));
        ui.Label(canvas, "Languages", "Magic Squares · Cuadrados mágicos · जादुई वर्ग · 魔方阵 · 魔方陣 · Towervierkante",
            new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(1200, 36), 20, Theme.Title.WithAlpha(0.6f));

        var left = new Vector2(0.5f, 0.5f);
        var card = ui.Panel(canvas, "StartPanel", left, new Vector2(-300, -40), new Vector2(480, 380)).Object;
        var cardTop = new Vector2(0.5f, 1f);
        ui.Label(card, "NameCaption", "Your name", cardTop, new Vector2(0, -45), new Vector2(400, 30), 22, Theme.MutedInk, TextAlign.Left);
        var name = ui.TextInput(card, "NameInput", "Type your name", cardTop, new Vector2(0, -95), new Vector2(400, 56));
        name.CharacterLimit = 40;
        ui.Label(card, "SpeedCaption", "How fast the cube turns", cardTop, new Vector2(0, -160), new Vector2(400, 30), 22, Theme.MutedInk, TextAlign.Left);
        var speed = ui.Slider(card, "SpeedSlider", cardTop, new Vector2(0, -205), new Vector2(400, 40), 0, 120, 40);
        var greet = ui.Button(card, "GreetButton", "Say hello", cardTop, new Vector2(0, -300), new Vector2(400, 64));

        var controller = canvas.AddComponent<StartScreenController>();
        controller.NameInput = name;
        controller.SpeedSlider = speed;
        controller.GreetButton = greet;
        controller.Spinner = spinner;
    }
}
