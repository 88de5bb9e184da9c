// One figure of the magic geometrics games as data: its groups of slots in the order the figure board keeps them
// (so element k of the board is the k-th slot here), where each slot sits in the figure's plane and what outline
// it has, the line drawing shown under it, the numbers its inventory panel holds and the named lines its result
// screen and its tests add up. The screen builds its objects from this; nothing here knows the engine's objects.
using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.InteropServices;

namespace MagicPuzzles.Rules;

/// <summary>The outline a slot is drawn with and tested against in the figure's plane.</summary>
public enum SlotShape
{
    /// <summary>A honeycomb cell, a point at the top and the bottom.</summary>
    Hexagon,
    /// <summary>A triangle with its point at the top.</summary>
    TriangleUp,
    /// <summary>A triangle with its point at the bottom.</summary>
    TriangleDown,
    /// <summary>A round place for a token (the corners of the small hexagons, the circles' cells).</summary>
    Round,
}

/// <summary>
/// One slot: its centre in figure units (x to the right, y downward; neighbouring honeycomb cells one unit
/// apart), its outline and the radius of the circle its outline fits in.
/// </summary>
public readonly record struct FigureSlot(Vector2 Centre, SlotShape Shape, float Radius);

/// <summary>A straight stroke of a figure's line drawing (a ring's chord, a diameter, a diamond's edge).</summary>
public readonly record struct FigureStroke(Vector2 From, Vector2 To);

public sealed class GeometricFigure
{
    public GeometricFigure(
        MagicGeometricsGames game,
        IEnumerable<IEnumerable<FigureSlot>> groups,
        IEnumerable<int> pieces,
        int inventoryPanel,
        bool isTriangles,
        IEnumerable<FigureStroke> drawing,
        IEnumerable<BoardLine> lines)
    {
        Game = game;
        // Plain arrays and loops: a figure is made while its screen opens, and queries over the slots would
        // be compiled then, at their first use.
        var outer = groups as IEnumerable<FigureSlot>[] ?? [.. groups];
        var built = new ImmutableArray<FigureSlot>[outer.Length];
        var count = 0;
        for (var g = 0; g < outer.Length; g++)
        {
            built[g] = Own(outer[g]);
            count += built[g].Length;
        }

        var slots = new FigureSlot[count];
        var at = 0;
        foreach (var group in built)
        {
            group.CopyTo(slots, at);
            at += group.Length;
        }

        Groups = ImmutableCollectionsMarshal.AsImmutableArray(built);
        Slots = ImmutableCollectionsMarshal.AsImmutableArray(slots);
        Pieces = Own(pieces);
        InventoryPanel = inventoryPanel;
        IsTriangles = isTriangles;
        Drawing = Own(drawing);
        Lines = new BoardLineList(lines);
    }

    // A copy of its own of the items, taken without a query when they come as an array.
    private static ImmutableArray<T> Own<T>(IEnumerable<T> items) =>
        ImmutableCollectionsMarshal.AsImmutableArray(items is T[] array ? (T[])array.Clone() : [.. items]);

    public MagicGeometricsGames Game { get; }

    /// <summary>The groups in the figure root's child order, each with its slots in child order.</summary>
    public ImmutableArray<ImmutableArray<FigureSlot>> Groups { get; }

    /// <summary>Every slot, group by group: index k is element k of the figure board.</summary>
    public ImmutableArray<FigureSlot> Slots { get; }

    /// <summary>The numbers of the inventory panel, in the panel's order (the two diamond games share one panel).</summary>
    public ImmutableArray<int> Pieces { get; }

    /// <summary>The game's inventory panel among the screen's panels.</summary>
    public int InventoryPanel { get; }

    /// <summary>Pieces on this figure show only their number over the slot (the diamond games).</summary>
    public bool IsTriangles { get; }

    public ImmutableArray<FigureStroke> Drawing { get; }

    /// <summary>
    /// The lines the result screen shows, named as its sum cells are ("0_Row", "2_Dia_1", "Res_3"), each over
    /// element indices with the sum the game wants from it.
    /// </summary>
    public BoardLineList Lines { get; }

    /// <summary>The distance between the two nearest slots' centres: the figure's pitch, which its labels are sized by.</summary>
    public float Pitch => pitch ??= NearestSlots();

    private float? pitch;

    private float NearestSlots()
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < Slots.Length; i++)
            for (var j = i + 1; j < Slots.Length; j++)
                nearest = MathF.Min(nearest, Vector2.Distance(Slots[i].Centre, Slots[j].Centre));
        return nearest == float.MaxValue ? 1f : nearest;
    }

    /// <summary>The figure board key of element k: group index, "-", slot index within the group.</summary>
    public string KeyOf(int element)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(element);
        for (var g = 0; g < Groups.Length; g++)
        {
            if (element < Groups[g].Length) return $"{g}-{element}";
            element -= Groups[g].Length;
        }

        throw new ArgumentOutOfRangeException(nameof(element));
    }

    /// <summary>Every key g-s, groups outer and slots inner: the order of the figure board.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            var keys = new string[Slots.Length];
            var k = 0;
            for (var g = 0; g < Groups.Length; g++)
                for (var s = 0; s < Groups[g].Length; s++)
                    keys[k++] = $"{g}-{s}";
            return keys;
        }
    }
}
