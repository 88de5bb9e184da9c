using System.Numerics;
using MagicPuzzles.Engine.Input;
using MagicPuzzles.Engine.Scenes;

namespace MagicPuzzles.Engine.Ui;

/// <summary>
/// Lays out every interface element from its rectangle each frame, finds the topmost element under a point
/// (later children are drawn on top, masks clip), and routes the pointer and keyboard to the controls: a press
/// goes to the topmost control under the pointer and its release there clicks it; anything in front of a control
/// (a panel) keeps the press from it. Typed keys go to the focused text field. Inside a keyboard area
/// (<see cref="UiFocusScope"/>) the keys also move a focus between the controls and press the one in focus.
/// </summary>
public sealed class UiSystem
{
    private readonly GameRuntime runtime;
    private UiSelectable? pressed;
    private UiScrollView? dragScroll;
    private UiSelectable? hovered;
    private Vector2 lastCanvasPoint;

    internal UiSystem(GameRuntime runtime) => this.runtime = runtime;

    public UiTextInput? FocusedInput { get; private set; }
    public UiDropdown? OpenDropdown { get; internal set; }

    // Pictures a screen will show later (a sign that changes while a piece is dragged), loaded with the next
    // frame drawn so that their first showing does not stall a drag.
    private readonly List<string> picturesToPrepare = new();

    /// <summary>Asks the window to load these pictures with its next frame rather than when they are first shown.</summary>
    public void PreparePictures(params ReadOnlySpan<string> names)
    {
        foreach (var name in names) picturesToPrepare.Add(name);
    }

    /// <summary>The pictures asked for by <see cref="PreparePictures"/> since the last frame drawn; the window empties it.</summary>
    internal List<string> PicturesToPrepare => picturesToPrepare;
    /// <summary>The control a press started on, while the button is held.</summary>
    public UiSelectable? PressedControl => pressed;
    /// <summary>Whether the current press started on the interface (so the board should leave it alone).</summary>
    public bool PressStartedOnUi { get; private set; }
    /// <summary>The language whose character forms labels prefer when they do not say.</summary>
    public TextLanguage DefaultLanguage { get; set; } = TextLanguage.Default;
    /// <summary>Measures texts as the window will draw them; null where nothing is drawn.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>
    /// The player's text size: how many times its font size every interface text is drawn at (1 for the sizes the
    /// screens were laid out with). A text that shrinks to fit still shrinks, down to the floor of its own size.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            var scale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f;
            if (scale == textScale) return;
            textScale = scale;
            runtime.RequestRedraw();
        }
    }

    public const float MinTextScale = 0.5f;
    public const float MaxTextScale = 2f;
    private float textScale = 1f;

    /// <summary>The language a label is laid out in: its own, or the default when it names none.</summary>
    public TextLanguage LanguageOf(UiText label) => label.Language == TextLanguage.Default ? DefaultLanguage : label.Language;

    public IEnumerable<UiCanvas> Canvases
    {
        get
        {
            var list = new List<UiCanvas>();
            CollectCanvases(list);
            return list;
        }
    }

    /// <summary>The canvases in drawing order, into a list the caller keeps (cleared first), for walks in every frame.</summary>
    public void CollectCanvases(List<UiCanvas> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        runtime.CollectRoots(roots);
        into.Clear();
        foreach (var root in roots)
            if (root.ActiveSelf && root.GetComponent<UiCanvas>() is { IsActiveAndEnabled: true } c) into.Add(c);
    }

    // Kept between frames so that layout and hit tests, several times a frame, allocate nothing.
    private readonly List<SceneObject> roots = new();
    private readonly List<UiCanvas> layoutCanvases = new();
    private readonly List<UiCanvas> hitCanvases = new();

    internal void SetFocus(UiTextInput? input)
    {
        if (FocusedInput == input) return;
        var old = FocusedInput;
        FocusedInput = input;
        // A field given the keyboard (pressed, or opened with its form) is where Tab goes on from.
        if (input is not null) FocusedControl = input;
        old?.NotifyEndEdit();
        runtime.RequestRedraw();
    }

    // ---- layout -----------------------------------------------------------------------------

    public void Layout()
    {
        CollectCanvases(layoutCanvases);
        foreach (var canvas in layoutCanvases)
        {
            canvas.FollowCamera();
            LayoutChildren(canvas.Object, canvas.Size, new Vector2(0.5f, 0.5f), textScale);
        }
    }

    private static void LayoutChildren(SceneObject parent, Vector2 size, Vector2 pivot, float textScale)
    {
        parent.GetComponent<UiGridLayout>()?.Arrange();
        parent.GetComponent<UiRowLayout>()?.Arrange();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GetComponent<UiRect>() is not { } r) continue;
            r.Resolve(size, pivot, textScale);
            LayoutChildren(child, r.Size, r.Pivot, textScale);
        }
    }

    // ---- geometry ---------------------------------------------------------------------------

    /// <summary>The canvas an element belongs to.</summary>
    public UiCanvas? CanvasOf(SceneObject o) => o.Root.GetComponent<UiCanvas>();

    /// <summary>Element space to canvas space: the element's local matrices up to (not including) the canvas.</summary>
    public static Matrix4x4 ToCanvasMatrix(SceneObject o)
    {
        var m = Matrix4x4.Identity;
        for (var x = o; x.Parent is not null; x = x.Parent) m *= x.LocalMatrix;
        return m;
    }

    public Vector2 CanvasToLocal(SceneObject o, Vector2 canvasPoint)
    {
        Matrix4x4.Invert(ToCanvasMatrix(o), out var inv);
        var p = Vector3.Transform(new Vector3(canvasPoint, 0), inv);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>An element's rectangle on the screen in pixels (x, y of the top-left corner, width, height).</summary>
    public ScreenRect ScreenRectOf(SceneObject o)
    {
        var canvas = CanvasOf(o);
        var r = o.GetComponent<UiRect>();
        if (canvas is null || r is null) return default;
        var (min, max) = r.LocalRect;
        var m = ToCanvasMatrix(o);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
        {
            var c = Vector3.Transform(new Vector3(corner, 0), m);
            var s = canvas.CanvasToScreen(new Vector2(c.X, c.Y));
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The clip rectangle on the screen of everything under an element (the masks of its ancestors), or null.</summary>
    public ScreenRect? ClipOf(SceneObject o)
    {
        ScreenRect? clip = null;
        for (var x = o.Parent; x is not null; x = x.Parent)
        {
            if (x.GetComponent<UiMask>() is null) continue;
            var r = ScreenRectOf(x);
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }

    /// <summary>True when an object sits under a mask and the screen point lies outside it: hidden there.</summary>
    public bool IsClippedAway(SceneObject o, Vector2 screenPoint) => ClipOf(o) is { } clip && !clip.Contains(screenPoint);

    private static bool Inside(SceneObject o, UiRect r, Vector2 canvasPoint)
    {
        Matrix4x4.Invert(ToCanvasMatrix(o), out var inv);
        var p = Vector3.Transform(new Vector3(canvasPoint, 0), inv);
        var (min, max) = r.LocalRect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    // ---- hit testing ------------------------------------------------------------------------

    /// <summary>The topmost element under a screen point that catches the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        var canvases = hitCanvases;
        CollectCanvases(canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var cp = canvas.ScreenToCanvas(screenPoint);
            var hit = HitTestChildren(canvas.Object, cp);
            if (hit is not null) return hit;
        }
        return null;
    }

    public bool IsPointerOverUi(Vector2 screenPoint) => OpenDropdown is not null || HitTest(screenPoint) is not null;

    private static SceneObject? HitTestChildren(SceneObject parent, Vector2 canvasPoint)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } r) continue;
            if (child.GetComponent<UiMask>() is not null && !Inside(child, r, canvasPoint)) continue;
            var deeper = HitTestChildren(child, canvasPoint);
            if (deeper is not null) return deeper;
            if (CatchesPointer(child) && Inside(child, r, canvasPoint)) return child;
        }
        return null;
    }

    private static bool CatchesPointer(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is UiGraphic g && g.RaycastTarget && g.Color.A > 0.001f) return true;
            if (c is UiSelectable) return true;
        }
        return false;
    }

    private static UiSelectable? SelectableOf(SceneObject? o)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            if (x.GetComponent<UiSelectable>() is { Enabled: true } s) return s;
            if (x.GetComponent<UiCanvas>() is not null) break;
        }
        return null;
    }

    private static UiScrollView? ScrollViewOf(SceneObject? o)
    {
        for (var x = o; x is not null; x = x.Parent)
            if (x.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true } s) return s;
        return null;
    }

    // ---- input ------------------------------------------------------------------------------

    internal void ProcessInput(InputState input)
    {
        var screen = input.PointerPosition;
        CollectCanvases(hitCanvases);
        var canvas = hitCanvases.Count > 0 ? hitCanvases[^1] : null;
        var canvasPoint = canvas?.ScreenToCanvas(screen) ?? screen;

        var hit = HitTest(screen);
        var over = SelectableOf(hit);
        if (over != hovered)
        {
            if (hovered is not null) hovered.IsHovered = false;
            hovered = over;
            if (hovered is not null) hovered.IsHovered = true;
            runtime.RequestRedraw();
        }

        if (input.GetButtonDown(PointerButton.Left)) PointerDown(screen, canvasPoint, hit, over);
        else if (input.GetButton(PointerButton.Left) && input.PointerDelta != Vector2.Zero) PointerDrag(screen, canvasPoint);
        if (input.GetButtonUp(PointerButton.Left)) PointerUp(canvasPoint, over);
        if (!input.GetButton(PointerButton.Left) && !input.GetButtonUp(PointerButton.Left)) PressStartedOnUi = false;

        if (input.Wheel != 0 && ScrollViewOf(hit) is { } wheelView)
            wheelView.ScrollBy(new Vector2(0, -input.Wheel * wheelView.WheelStep));

        handledKeys.Clear();
        var typing = FocusedInput;
        Navigate(input);
        // The key that moved the keyboard into a field (Tab, or Enter on a key that opens a form) is not the field's.
        if (FocusedInput is not null && FocusedInput == typing) FocusedInput.HandleKeys(input);
        lastCanvasPoint = canvasPoint;
    }

    private void PointerDown(Vector2 screen, Vector2 canvasPoint, SceneObject? hit, UiSelectable? over)
    {
        if (OpenDropdown is { } open)
        {
            PressStartedOnUi = true;
            var index = open.OptionAt(CanvasToLocal(open.Object, CanvasOfPoint(open, screen)));
            if (index >= 0) { open.Choose(index); return; }
            // A press elsewhere only closes the list; a press on the control itself closes it through its click.
            if (over != open) { open.Hide(); return; }
        }

        PressStartedOnUi = hit is not null;
        // The pointer takes the focus where it presses; the ring shows only while the keys are in use.
        SetFocusedControl(over is { Interactable: true } ? over : null, ringShown: false);
        if (FocusedInput is not null && over != FocusedInput) FocusedInput.Unfocus();
        if (over is { Interactable: true })
        {
            pressed = over;
            over.IsPressed = true;
            over.SendPointerDown(CanvasOfPoint(over, screen));
            runtime.RequestRedraw();
        }
        else if (ScrollViewOf(hit) is { } view)
        {
            dragScroll = view;
        }
    }

    private void PointerDrag(Vector2 screen, Vector2 canvasPoint)
    {
        if (pressed is not null) pressed.SendDrag(CanvasOfPoint(pressed, screen));
        else if (dragScroll is not null) dragScroll.ScrollBy(canvasPoint - lastCanvasPoint);
    }

    private void PointerUp(Vector2 canvasPoint, UiSelectable? over)
    {
        var p = pressed;
        pressed = null;
        dragScroll = null;
        if (p is null) return;
        p.IsPressed = false;
        var inside = over == p;
        p.SendPointerUp(canvasPoint, inside);
        if (inside && p.Interactable && p.IsActiveAndEnabled) p.SendClick();
        runtime.RequestRedraw();
    }

    private Vector2 CanvasOfPoint(Component c, Vector2 screen) =>
        CanvasOf(c.Object) is { } canvas ? canvas.ScreenToCanvas(screen) : screen;

    // ---- the keyboard's focus -----------------------------------------------------------------

    private readonly List<UiFocusScope> focusScopes = new();
    // The keys the focus used this frame, so that nothing else (a dialog's default key) acts on them too.
    private readonly HashSet<Key> handledKeys = new();

    /// <summary>The control the keyboard is on, or none: the interface's state, not the game's.</summary>
    public UiSelectable? FocusedControl { get; private set; }

    /// <summary>Whether the focus ring is drawn: the keys moved the focus since the pointer last pressed.</summary>
    public bool FocusRingShown => focusRing && FocusedControl is { Interactable: true, IsActiveAndEnabled: true };

    private bool focusRing;

    /// <summary>Whether the focus used this key this frame (then it is nobody else's).</summary>
    public bool KeyHandled(Key key) => handledKeys.Contains(key);

    internal void AddFocusScope(UiFocusScope scope)
    {
        if (!focusScopes.Contains(scope)) focusScopes.Add(scope);
    }

    internal void RemoveFocusScope(UiFocusScope scope)
    {
        if (!focusScopes.Remove(scope)) return;
        // The focus left inside a closed area (or nowhere) goes back to where it was before the area opened.
        if (FocusedControl is null || Inside(FocusedControl.Object, scope.Object)) FocusedControl = scope.ReturnTo;
        // Outside every keyboard area (a dialog closed over a game's board) the keys do not walk, so no ring shows.
        if (FocusedControl is null || ActiveFocusScope is not { } top || !Inside(FocusedControl.Object, top.Object)) focusRing = false;
    }

    private static bool Inside(SceneObject o, SceneObject area)
    {
        for (var x = o; x is not null; x = x.Parent)
            if (x == area) return true;
        return false;
    }

    /// <summary>The keyboard area on top (the one opened last that is still on screen), or none.</summary>
    public UiFocusScope? ActiveFocusScope
    {
        get
        {
            UiFocusScope? top = null;
            foreach (var s in focusScopes)
                if (s.IsActiveAndEnabled && (top is null || s.Order > top.Order)) top = s;
            return top;
        }
    }

    /// <summary>The controls of the area on top that the keys can reach now, in the order they are laid out.</summary>
    public List<UiSelectable> FocusOrder()
    {
        var order = new List<UiSelectable>();
        if (ActiveFocusScope is not { } scope) return order;
        Collect(scope.Object, scope, order);
        return order;
    }

    private static void Collect(SceneObject o, UiFocusScope scope, List<UiSelectable> into)
    {
        if (!o.ActiveSelf) return;
        // An area inside this one (a form not open now) is walked on its own when it opens.
        if (o != scope.Object && o.GetComponent<UiFocusScope>() is { Enabled: true }) return;
        if (o.GetComponent<UiSelectable>() is { Enabled: true, Interactable: true, WalkedByKeys: true } control) into.Add(control);
        for (var i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), scope, into);
    }

    /// <summary>Puts the keyboard on a control (none takes it off); with the ring, as when the keys moved it.</summary>
    public void SetFocusedControl(UiSelectable? control, bool ringShown = true)
    {
        if (FocusedControl == control && focusRing == ringShown) return;
        FocusedControl = control;
        focusRing = ringShown && control is not null;
        runtime.RequestRedraw();
    }

    private void Navigate(InputState input)
    {
        var tab = input.GetKeyDown(Key.Tab);
        var arrow = ArrowOf(input);
        var enter = input.GetKeyDown(Key.Enter);
        var space = input.GetKeyDown(Key.Space);
        var escape = input.GetKeyDown(Key.Escape);
        if (!tab && arrow == Vector2.Zero && !enter && !space && !escape) return;
        if (ActiveFocusScope is null) return;

        if (OpenDropdown is { } list)
        {
            // An open list takes every key: the arrows walk its entries, Enter or Space takes one, Escape or Tab closes it.
            if (arrow.Y != 0) list.MoveHighlight(arrow.Y > 0 ? 1 : -1);
            if (enter || space) list.Choose(list.Highlighted);
            else if (escape || tab) list.Hide();
            Handled(Key.Tab, Key.Enter, Key.Space, Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right);
            return;
        }

        var order = FocusOrder();
        var current = FocusedControl is { } f && order.Contains(f) ? f : null;
        if (tab)
        {
            if (order.Count == 0) return;
            var by = input.ShiftHeld ? -1 : 1;
            var at = current is null ? (by > 0 ? 0 : order.Count - 1) : (order.IndexOf(current) + by + order.Count) % order.Count;
            MoveFocusTo(order[at]);
            Handled(Key.Tab);
            return;
        }
        // A field being typed in keeps the arrows, Enter, Space and Escape for itself.
        if (FocusedInput is not null) return;

        if (arrow.X != 0 && current is UiSlider slider && focusRing)
        {
            // Left and right move a slider in focus by a tenth of its range; up and down leave it.
            var step = (slider.MaxValue - slider.MinValue) / 10f;
            if (slider.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
            slider.Value += arrow.X * step;
            Handled(Key.Left, Key.Right);
            return;
        }
        if (arrow != Vector2.Zero)
        {
            var next = current is null ? order.FirstOrDefault() : Nearest(order, current, arrow);
            if (next is not null) MoveFocusTo(next);
            Handled(Key.Up, Key.Down, Key.Left, Key.Right);
            return;
        }
        if ((enter || space) && current is not null && focusRing)
        {
            Handled(Key.Enter, Key.Space);
            switch (current)
            {
                case UiButton button: button.Click(); break;
                case UiDropdown dropdown: dropdown.Show(); break;
                case UiTextInput field: field.Focus(); break;
            }
        }
    }

    private void Handled(params ReadOnlySpan<Key> keys)
    {
        foreach (var k in keys) handledKeys.Add(k);
    }

    private void MoveFocusTo(UiSelectable control)
    {
        SetFocusedControl(control);
        // A field in focus takes what is typed; leaving one for a key ends its edit.
        if (control is UiTextInput field) field.Focus();
        else FocusedInput?.Unfocus();
        for (var x = control.Object.Parent; x is not null; x = x.Parent)
            if (x.GetComponent<UiScrollView>() is { } view) view.ScrollIntoView(control.Object);
        runtime.Log.Info($"focus on {control.Object.Name}");
    }

    // Screen directions: y grows downwards.
    private static Vector2 ArrowOf(InputState input) =>
        input.GetKeyDown(Key.Left) ? new Vector2(-1, 0)
        : input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
        : input.GetKeyDown(Key.Up) ? new Vector2(0, -1)
        : input.GetKeyDown(Key.Down) ? new Vector2(0, 1)
        : Vector2.Zero;

    // The control nearest that way from the one in focus: those level with it (in its row, or its column) first,
    // a control off to the side counting its distance aside twice, so that a row is walked along before the next
    // is reached.
    private UiSelectable? Nearest(List<UiSelectable> order, UiSelectable from, Vector2 direction)
    {
        var start = ScreenRectOf(from.Object);
        UiSelectable? best = null;
        var bestScore = (1, float.MaxValue);
        foreach (var c in order)
        {
            if (c == from) continue;
            var rect = ScreenRectOf(c.Object);
            var offset = rect.Center - start.Center;
            var ahead = Vector2.Dot(offset, direction);
            // Beside the control in focus, not overlapping it along the way.
            var gap = direction.X != 0 ? (direction.X > 0 ? rect.X - start.Right : start.X - rect.Right) : (direction.Y > 0 ? rect.Y - start.Bottom : start.Y - rect.Bottom);
            if (ahead < 1f || gap < -Math.Min(start.Width, start.Height) / 2) continue;
            var level = direction.X != 0
                ? rect.Y < start.Bottom && rect.Bottom > start.Y
                : rect.X < start.Right && rect.Right > start.X;
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = (level ? 0 : 1, ahead + 2 * aside);
            if (score.CompareTo(bestScore) < 0) (best, bestScore) = (c, score);
        }
        return best;
    }
}
