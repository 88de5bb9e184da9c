using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Space;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Board;

/// <summary>
/// Builds the grid board when the game screen starts: an empty slot for every cell of an n×n square or of an
/// n×n×n cube of stacked layers, thin rods between neighbouring cells, and the board dictionary from slot key to
/// whatever occupies the cell. It also spreads the board apart by the explode slider's factor.
/// It sits on the board root "Level"; the cells are centred on the root's origin, four units apart.
/// </summary>
#pragma warning disable IDE1006, CA2211
public sealed class LayoutGenerator : Component
{
    public const int SlotLayer = 8;
    public const float CellSpacing = 4f;
    public const float SlotScale = 1.5f;
    public const float ConnectorScale = 0.3f;
    /// <summary>Part of the explode factor one wheel turn adds or takes away.</summary>
    public const float WheelStep = 0.2f;
    /// <summary>Explode factor gained per pixel two fingers spread apart (100 pixels: 0.2).</summary>
    public const float PinchRate = 0.002f;

    /// <summary>The builder of the open screen.</summary>
    public static LayoutGenerator? instance => ConstantVariable.OnScreen<LayoutGenerator>() is { IsBuilt: true } built ? built : null;

    /// <summary>
    /// How this board looks (its slots' colour plan, its pieces' colours, numbers and shapes, its hover), handed
    /// over by the screen before the board starts; every board part reads it here.
    /// </summary>
    public BoardLook Look { get; set; } = BoardLook.MagicSquares;

    public LayoutType layoutType { get; private set; }
    public int layout { get; private set; }
    /// <summary>The empty-slot template name (kind tag "Place", slot layer).</summary>
    public string RefCube { get; set; } = BoardTemplates.SlotTemplate;
    public string Connecter { get; set; } = BoardTemplates.ConnectorTemplate;
    public SceneObject? LevelParent { get; set; }
    /// <summary>Layer counter while a cube is built.</summary>
    public int k { get; private set; }
    /// <summary>The board dictionary: slot key to the cell's occupant, in the order of the cells, never reordered.</summary>
    public OrderedDictionary<string, SceneObject> Storage { get; } = new(StringComparer.Ordinal);
    public List<Vector3> StorageLocalPos { get; } = new();
    public List<SceneObject> Connectors { get; } = new();
    public List<Vector3> ConnectorsLocalPos { get; } = new();
    public UiSlider? _ExploidSlider { get; set; }

    /// <summary>Whether the board has been built (the screen's start has run).</summary>
    public bool IsBuilt { get; private set; }

    protected override void Start() => Build();

    /// <summary>
    /// The explode input: each wheel turn spreads the board by a fifth of the factor or closes it by as much, and
    /// on a touch device two fingers pinch it apart or together. Both rest while a piece is dragged or a dialog is
    /// open; the wheel over the inventory scrolls the inventory only.
    /// </summary>
    protected override void Update(float deltaTime)
    {
        if (!IsBuilt || _ExploidSlider is not { } slider) return;
        if (CubeDragController.IsDragging(Runtime) || ConstantVariable.popUpOpen) return;
        var input = Runtime.Input;
        if (LayoutDragController.IsTouchDevice(Runtime.Platform))
        {
            if (input.TouchCount != 2) return;
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            var now = Vector2.Distance(a.Position, b.Position);
            var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            // The slider's change notification re-applies the explode.
            slider.Value += (now - before) * PinchRate;
            return;
        }

        if (input.Wheel == 0) return;
        if (Runtime.Ui.HitTest(input.PointerPosition)?.GetComponentInParent<UiScrollView>() is not null) return;
        slider.Value += (input.Wheel > 0 ? WheelStep : -WheelStep) * slider.Value;
        ExpoidCubes();
    }

    /// <summary>The first coordinate, chosen so that the board is centred on the root's origin.</summary>
    public static float StartCoordinate(int n) => n % 2 == 1 ? -CellSpacing * (n / 2) : -CellSpacing * (n / 2 - 1) - 2;

    public static string Key(int r, int c) => SlotKey.Of(r, c);

    public static string Key(int r, int c, int l) => SlotKey.Of(r, c, l);

    public void Build()
    {
        if (IsBuilt) return;
        layoutType = ConstantVariable.layoutType;
        layout = (int)ConstantVariable.layout;
        LevelParent ??= Object;
        var n = layout;

        // The order of the dictionary is fixed here for the life of the screen.
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
            {
                if (layoutType == LayoutType.Square) Storage[Key(r, c)] = null!;
                else
                    for (var l = 0; l < n; l++) Storage[Key(r, c, l)] = null!;
            }

        GenerateLayout();

        foreach (var entry in Storage) StorageLocalPos.Add(entry.Value.LocalPosition);
        foreach (var connector in Connectors) ConnectorsLocalPos.Add(connector.LocalPosition);
        IsBuilt = true;
        _ExploidSlider?.OnValueChanged(_ => ExpoidCubes());
    }

    public void GenerateLayout()
    {
        var n = layout;
        var s = StartCoordinate(n);
        if (layoutType == LayoutType.Cube)
        {
            for (var l = 0; l < n; l++)
            {
                Generate2DLayers(s + CellSpacing * l, l < n - 1);
                k++;
            }
        }
        else
        {
            Generate2DLayers(0, false);
        }
    }

    public void Generate2DLayers(float zval, bool isConnecterAttachInZ)
    {
        var rt = Runtime;
        var n = layout;
        var s = StartCoordinate(n);
        for (var r = 0; r < n; r++)
        {
            var y = s + CellSpacing * r;
            for (var c = 0; c < n; c++)
            {
                var slot = rt.Templates.Instantiate(RefCube, LevelParent);
                if (Look.SlotColourAt(r, c) is { } planned && slot.GetComponent<MeshRenderer>() is { } mr)
                    mr.Material.SetColor(Material.ColorProperty, planned);
                slot.LocalPosition = new Vector3(s + CellSpacing * c, y, zval);
                slot.LocalScale = new Vector3(SlotScale);
                slot.Name = layoutType == LayoutType.Square ? Key(r, c) : Key(r, c, k);
                Storage[slot.Name] = slot;

                AddConnector(slot.LocalPosition + new Vector3(2, 0, 0), new Vector3(0, 90, 0), c < n - 1);
                AddConnector(slot.LocalPosition + new Vector3(0, 2, 0), new Vector3(90, 90, 0), r < n - 1);
                if (isConnecterAttachInZ) AddConnector(slot.LocalPosition + new Vector3(0, 0, 2), Vector3.Zero, true);
            }
        }
        ApplyRootScale();
    }

    private void AddConnector(Vector3 position, Vector3 euler, bool visible)
    {
        var rod = Runtime.Templates.Instantiate(Connecter, LevelParent);
        rod.LocalPosition = position;
        rod.LocalRotation = SceneObject.Euler(euler);
        rod.LocalScale = new Vector3(ConnectorScale);
        if (visible) Connectors.Add(rod);
        else rod.SetActive(false);
    }

    /// <summary>Large boards shrink their root (row 0 at the top: the y factor is negative); smaller ones keep the layout's.</summary>
    private void ApplyRootScale()
    {
        var f = RootScaleFor(layout);
        if (f != 1f) LevelParent!.LocalScale = new Vector3(f, -f, f);
    }

    /// <summary>The root's own scale factor for an edge length: 9, 8.5, 8 and 7 for 9 to 12, else 1 (the layout's).</summary>
    public static float RootScaleFor(int n) => n switch { 9 => 9f, 10 => 8.5f, 11 => 8f, 12 => 7f, _ => 1f };

    /// <summary>Spreads every cell (slot or piece) and every visible rod from the centre by the slider's factor.</summary>
    public void ExpoidCubes()
    {
        if (!IsBuilt) return;
        var f = _ExploidSlider?.Value ?? 1f;
        var i = 0;
        foreach (var entry in Storage)
        {
            if (entry.Value is { IsDestroyed: false } occupant) occupant.LocalPosition = StorageLocalPos[i] * f;
            i++;
        }
        for (var j = 0; j < Connectors.Count; j++) Connectors[j].LocalPosition = ConnectorsLocalPos[j] * f;
    }
}
#pragma warning restore IDE1006, CA2211
