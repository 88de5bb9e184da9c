// Lookups and child order in the scene tree. The board code finds slots by name and path, pieces by tag and
// managers by type, and the move controllers read meaning into sibling order, so these must hold after pieces
// are moved between parents, hidden or destroyed.
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Pins down how the scene tree answers lookups and keeps the order of children. The constructor
/// builds one fixed tree for each test, with a hidden slot and a hidden root, so that inactive
/// objects occur both deep down and at the top. Tests fetch objects by name through Get, change the
/// tree, and ask again without running a frame in between, so each change must show at once. The
/// sibling tests add rows of one-letter children through Row and read their order back as a string
/// with Order.
/// </summary>
public class HierarchyTests
{
    private readonly HeadlessHost host;
    private GameRuntime Runtime => host.Runtime;

    // Board ─ Row0 ─ Slot0, Slot1 (hidden) ─ Piece ; Inventory ─ Viewport ─ Content ; Hidden (inactive root) ─ Note
    public HierarchyTests()
    {
        // Creation order matters here: roots and children keep the order in which they were made,
        // and the tag and walk tests expect Board's objects before those under Hidden.
        host = TestWorld.StartEmpty(b =>
        {
            var board = b.CreateRoot("Board");
            var row = b.Runtime.CreateObject("Row0", board);
            b.Runtime.CreateObject("Slot0", row).Tag = "Place";
            var slot1 = b.Runtime.CreateObject("Slot1", row);
            slot1.Tag = "Place";
            // Piece itself stays switched on but counts as inactive through this parent, which is
            // why moving it elsewhere is enough to make it visible.
            slot1.SetActive(false);
            var piece = b.Runtime.CreateObject("Piece", slot1);
            piece.Tag = "Cube";
            piece.AddComponent<UiImage>();
            var inventory = b.CreateRoot("Inventory");
            var viewport = b.Runtime.CreateObject("Viewport", inventory);
            b.Runtime.CreateObject("Content", viewport);
            var hidden = b.CreateRoot("Hidden");
            b.Runtime.CreateObject("Note", hidden).Tag = "Cube";
            hidden.SetActive(false);
        });
    }

    /// <summary>
    /// Asks for inactive objects too, so hidden ones can be fetched. The result is not checked: a
    /// name that is gone yields null and fails in the calling test.
    /// </summary>
    private SceneObject Get(string name) => Runtime.Find(name, includeInactive: true)!;

    [Theory]
    [InlineData("Slot0", false, true)]
    [InlineData("Slot1", false, false)]
    [InlineData("Slot1", true, true)]
    [InlineData("Piece", false, false)] // under a hidden slot
    [InlineData("Piece", true, true)]
    [InlineData("Note", false, false)] // under a hidden root
    [InlineData("Note", true, true)]
    [InlineData("Row0/Slot0", true, false)] // the runtime looks up single names; paths go through an object or a scene
    public void Runtime_find_sees_hidden_objects_only_when_asked(string name, bool includeInactive, bool found)
    {
        var o = Runtime.Find(name, includeInactive);
        Assert.Equal(found, o is not null);
        // The name is compared only when a hit is expected, since otherwise there is no object to
        // read it from.
        if (found) Assert.Equal(name, o!.Name);
    }

    [Fact]
    public void Paths_from_an_object_and_from_the_scene_reach_hidden_children_and_stop_at_a_wrong_step()
    {
        var board = Get("Board");
        // A path starts below the object it is asked of, so Board is not part of it; a path asked
        // of the scene, as further down, starts with the name of a root.
        Assert.Same(Get("Piece"), board.Find("Row0/Slot1/Piece"));
        Assert.Same(Get("Slot0"), board.Find("Row0/Slot0"));
        Assert.Null(board.Find("Slot0")); // only direct children by name
        Assert.Null(board.Find("Row0/Piece"));
        // FindDeep takes a single name and searches at any depth, including under the hidden slot.
        Assert.Same(Get("Piece"), board.FindDeep("Piece"));
        Assert.Same(Get("Content"), Runtime.ActiveScene.Find("Inventory/Viewport/Content"));
        Assert.Null(Runtime.ActiveScene.Find("Viewport/Content"));
    }

    [Fact]
    public void A_reparented_object_is_found_under_its_new_parent_and_no_longer_under_the_old_one()
    {
        var content = Get("Content");
        var piece = Get("Piece");
        piece.SetParent(content);

        Assert.Same(piece, Runtime.Find("Piece")); // it left the hidden slot, so it is active now
        Assert.Same(piece, Get("Inventory").Find("Viewport/Content/Piece"));
        Assert.Null(Get("Board").Find("Row0/Slot1/Piece"));
        Assert.Null(Get("Board").FindDeep("Piece"));

        // A null parent makes the object a root, so the scene then finds it by its bare name.
        piece.SetParent(null);
        Assert.Same(piece, Runtime.ActiveScene.Find("Piece"));
        Assert.Null(content.Find("Piece"));
    }

    [Fact]
    public void A_destroyed_object_and_its_children_are_gone_from_every_lookup_at_once()
    {
        var row = Get("Row0");
        var slot0 = Get("Slot0");
        // Fetched before the destroy, because afterwards no lookup can reach the component to show
        // that it went with its object.
        var image = Get("Piece").GetComponent<UiImage>();
        Runtime.Destroy(row);

        // No frame runs between the destroy and these checks: the flags, the lookups and the child
        // count must change within the call, not at the end of a frame.
        Assert.True(slot0.IsDestroyed);
        Assert.True(image!.IsDestroyed);
        foreach (var name in new[] { "Row0", "Slot0", "Slot1", "Piece" })
            Assert.Null(Runtime.Find(name, includeInactive: true));
        Assert.Null(Get("Board").Find("Row0"));
        Assert.Null(Runtime.FindObjectOfType<UiImage>(includeInactive: true));
        Assert.Null(Runtime.FindWithTag("Place"));
        Assert.Equal(0, Get("Board").ChildCount);
    }

    [Fact]
    public void Tag_lookups_take_active_objects_in_tree_order()
    {
        Assert.Same(Get("Slot0"), Runtime.FindWithTag("Place"));
        Assert.Null(Runtime.FindWithTag("Cube")); // both cubes are hidden
        Assert.Equal(new[] { "Slot0" }, Runtime.FindAllWithTag("Place").Select(o => o.Name));

        // Showing Slot1 also makes Piece active, and showing Hidden makes Note active, so both
        // tags gain objects from one change each.
        Get("Slot1").SetActive(true);
        Get("Hidden").SetActive(true);
        Assert.Equal(new[] { "Slot0", "Slot1" }, Runtime.FindAllWithTag("Place").Select(o => o.Name));
        // Tree order, not the order of showing, decides: Piece sits under the first root and Note
        // under the last.
        Assert.Equal(new[] { "Piece", "Note" }, Runtime.FindAllWithTag("Cube").Select(o => o.Name));

        Runtime.Destroy(Get("Slot0"));
        Assert.Same(Get("Slot1"), Runtime.FindWithTag("Place"));
    }

    [Fact]
    public void Find_object_of_type_takes_disabled_components_but_not_hidden_or_removed_ones()
    {
        var image = Get("Piece").GetComponent<UiImage>()!;
        Assert.Null(Runtime.FindObjectOfType<UiImage>());
        Assert.Same(image, Runtime.FindObjectOfType<UiImage>(includeInactive: true));

        Get("Slot1").SetActive(true);
        // Switching off the component is separate from hiding its object: the type lookup skips a
        // hidden object but still returns a disabled component.
        image.Enabled = false;
        Assert.Same(image, Runtime.FindObjectOfType<UiImage>());

        // Destroys only the component; the object stays, as the last check still finds Piece and
        // sees it without an image.
        Runtime.Destroy(image);
        Assert.Null(Runtime.FindObjectOfType<UiImage>(includeInactive: true));
        Assert.Null(Get("Piece").GetComponent<UiImage>());
    }

    /// <summary>
    /// Each call makes another object named "Row", so tests hold on to the returned reference
    /// instead of looking it up.
    /// </summary>
    private SceneObject Row(params string[] names)
    {
        var row = Runtime.CreateObject("Row");
        foreach (var n in names) Runtime.CreateObject(n, row);
        return row;
    }

    /// <summary>
    /// Joins the child names, which reads unambiguously because the rows use one-letter names.
    /// </summary>
    private static string Order(SceneObject parent) => string.Concat(parent.Children.Select(c => c.Name));

    /// <summary>
    /// The index is the child's final place, counted after it has been taken out: moving a to 2
    /// leaves b, c, d and puts it after c, giving bcad. Indexes beyond the ends are pulled in, so
    /// 99 means last and -5 means first, and asking for the present place changes nothing.
    /// </summary>
    [Theory]
    [InlineData("d", "first", 0, "dabc")]
    [InlineData("a", "last", 0, "bcda")]
    [InlineData("d", "index", 1, "adbc")]
    [InlineData("a", "index", 2, "bcad")]
    [InlineData("b", "index", 99, "acdb")]
    [InlineData("c", "index", -5, "cabd")]
    [InlineData("b", "index", 1, "abcd")]
    public void Sibling_moves_put_the_child_exactly_where_asked_and_keep_the_others_in_order(
        string child, string move, int index, string expected)
    {
        var row = Row("a", "b", "c", "d");
        var o = row.Find(child)!;
        switch (move)
        {
            case "first": o.SetAsFirstSibling(); break;
            case "last": o.SetAsLastSibling(); break;
            default: o.SiblingIndex = index; break;
        }
        Assert.Equal(expected, Order(row));
        // With one-letter names the character position equals the sibling index, so after asking
        // for 99 the property must read back 3.
        Assert.Equal(expected.IndexOf(child), o.SiblingIndex);
    }

    [Fact]
    public void Scene_roots_take_sibling_moves_too()
    {
        // Fetched once, before the moves, and read again after each of them, so the collection has
        // to show the current order.
        var roots = Runtime.ActiveScene.Roots;
        Get("Hidden").SetAsFirstSibling();
        Assert.Equal(new[] { "Hidden", "Board", "Inventory" }, roots.Select(r => r.Name));
        Get("Board").SetAsLastSibling();
        Assert.Equal(new[] { "Hidden", "Inventory", "Board" }, roots.Select(r => r.Name));
        Assert.Equal(1, Get("Inventory").SiblingIndex);
    }

    [Fact]
    public void A_reparented_child_goes_last_under_its_new_parent_and_re_setting_the_same_parent_keeps_its_place()
    {
        var left = Row("a", "b", "c");
        var right = Row("x", "y");
        left.Find("a")!.SetParent(right);
        Assert.Equal("bc", Order(left));
        Assert.Equal("xya", Order(right));

        // Setting the parent an object already has must not count as a move; otherwise x would go
        // to the end and the order would become yax.
        right.Find("x")!.SetParent(right);
        Assert.Equal("xya", Order(right));
        // The children left behind close the gap: b and c move from 1 and 2 to 0 and 1.
        Assert.Equal(new[] { 0, 1 }, left.Children.Select(c => c.SiblingIndex));
    }

    [Fact]
    public void An_object_cannot_be_put_under_its_own_descendant()
    {
        var board = Get("Board");
        // Slot0 lies two levels below Board, so checking only the direct children would miss the
        // loop. The refused move must also leave the tree as it was, which the next two checks
        // confirm.
        Assert.Throws<InvalidOperationException>(() => board.SetParent(Get("Slot0")));
        Assert.Null(board.Parent);
        Assert.Same(board, Get("Slot0").Root);
    }

    [Fact]
    public void A_walk_goes_parents_first_in_child_order_and_passes_over_what_is_destroyed_or_hidden_on_the_way()
    {
        var board = Get("Board");
        Assert.Equal(["Board", "Row0", "Slot0", "Slot1", "Piece"], board.SelfAndDescendants().Select(o => o.Name));
        // A hidden object cuts off its whole branch, so Piece is missing along with Slot1.
        Assert.Equal(["Board", "Row0", "Slot0"], board.SelfAndDescendants(includeInactive: false).Select(o => o.Name));

        // Destroying an object not yet reached, and adding a child to one not yet reached, while walking.
        var seen = new List<string>();
        // The walk has to read children as it reaches them. A list taken up front would still
        // contain Piece and lack Late, yet both changes happen before Slot1 is visited.
        foreach (var o in board.SelfAndDescendants())
        {
            seen.Add(o.Name);
            if (o.Name == "Row0") Runtime.CreateObject("Late", Get("Slot1"));
            if (o.Name == "Slot0") Runtime.Destroy(Get("Piece"));
        }
        Assert.Equal(["Board", "Row0", "Slot0", "Slot1", "Late"], seen);
    }
}

