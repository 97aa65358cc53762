/*
 * Turns mouse and key state into handler calls in FrameStart, then builds the draw list and
 * measures what it leaves open in PrepareDraw, and sends the list to a UIRenderer in Draw.
 * Canvases, drop-downs, input fields and navigation groups come and go through Register, Opened,
 * Focus, GroupEnabled and their counterparts. Raycast walks the canvases and their trees in
 * exactly the reverse of the drawing order, so what is painted last is hit first. Both rely on the
 * order SortCanvases leaves in the list. Mouse and keyboard end in the same Send, so a control
 * reacts alike to either.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.UI;

/// <summary>
/// Lays out the canvases, finds what the pointer is over and delivers pointer events at the start
/// of each frame (before any per-frame call, as players expect their press to count that frame),
/// feeds the focused input field, and draws the canvases over the 3D view. The mouse is the
/// pointer and its left button is a touch. The topmost graphic that receives the pointer takes a
/// press; handlers are looked for on its object, then on each parent.
/// </summary>
public sealed class UISystem : EngineSystem
{
    public static readonly Vector2 DefaultScreenSize = new(1280, 720);

    private readonly List<Canvas> canvases = [];
    /// <summary>
    /// One object is reused for all events, so a handler that keeps it will see its values change
    /// later.
    /// </summary>
    private readonly PointerEventData pointer = new();
    /// <summary>
    /// Only grows, so canvases with equal sortingOrder keep the order in which they were
    /// registered.
    /// </summary>
    private int registrations;

    /// <summary>
    /// The four targets are fixed at the press and kept until the release, so the up and drag calls
    /// reach the pressed object even after the pointer has left it.
    /// </summary>
    private GameObject? downTarget;
    private GameObject? upTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private bool held;
    private Selectable? hovered;
    private Selectable? pressedControl;

    private Dropdown? openList;
    /// <summary>
    /// The current press went to the open list, so its release belongs to the list too, even if the
    /// list has closed meanwhile.
    /// </summary>
    private bool listPress;
    private int listPressEntry = -1;
    private int listHover = -1;

    private InputField? focused;
    private UIRenderer? renderer;
    private RenderSystem? view;

    private readonly List<NavigationGroup> groups = [];
    private Selectable? selected;
    /// <summary>
    /// The list entry reached with the keys, or -1 while the mouse decides the highlight.
    /// </summary>
    private int listKey = -1;

    // The player works the interface with the keys (until the mouse moves): a new group takes them at once.
    private bool keyboardInUse;

    public override int Order => 200;

    private Vector2? screenSize;

    /// <summary>The window's size in pixels: the screen's, unless set here (tests, off-screen layouts).</summary>
    public Vector2 ScreenSize
    {
        get => screenSize ?? new Vector2(Screen.Width, Screen.Height);
        set => screenSize = value;
    }

    /// <summary>This frame's drawing, back to front.</summary>
    public UIDrawList DrawList { get; } = new();

    /// <summary>This frame's interface hides the whole screen under solid rectangles: the 3D view cannot show.</summary>
    public bool CoversScreen { get; private set; }

    /// <summary>The box of the screen its solid rectangles leave open, in pixels from the top left; the 3D view shows only there.</summary>
    public (int X, int Y, int Width, int Height) OpenPixels { get; private set; }

    private readonly UICoverage coverage = new();
    /// <summary>
    /// Set when PrepareDraw has built the list and cleared by Draw, so the list is not built twice
    /// in a frame.
    /// </summary>
    private bool listBuilt;

    /// <summary>The graphic the pointer was over at the start of this frame.</summary>
    public Graphic? PointerOver { get; private set; }

    /// <summary>The input field that has the keyboard, if any.</summary>
    public InputField? Focused => focused;

    /// <summary>The drop-down whose list is open, if any.</summary>
    public Dropdown? OpenDropdown => openList;

    /// <summary>The control that has the keyboard, if any.</summary>
    public Selectable? Selected => selected != null && selected.IsInteractable ? selected : null;

    /// <summary>The navigation group that has the keyboard: the active one enabled last.</summary>
    public NavigationGroup? CurrentGroup
    {
        get
        {
            // GroupEnabled moves a group to the end, so the search runs backwards to meet the
            // latest one first.
            for (var i = groups.Count - 1; i >= 0; i--)
            {
                if (groups[i].IsActiveAndEnabled)
                {
                    return groups[i];
                }
            }

            return null;
        }
    }

    internal void GroupEnabled(NavigationGroup g)
    {
        // Read before the list changes, so that the group losing the keyboard can remember its
        // control for GroupDisabled to restore.
        var before = CurrentGroup;
        groups.Remove(g);
        groups.Add(g);
        if (before != null)
        {
            before.lastSelected = selected;
        }

        if (keyboardInUse)
        {
            Select(First(g));
        }
    }

    internal void GroupDisabled(NavigationGroup g)
    {
        // Only a group that holds the selected control hands the keyboard on; disabling another
        // group leaves the selection alone.
        var had = selected != null && selected.Transform.IsChildOf(g.Transform);
        groups.Remove(g);
        if (had)
        {
            var now = CurrentGroup;
            // Goes back to the control the remaining group had when it was covered, or to its
            // first one if that can no longer be used.
            Select(now == null ? null : Usable(now.lastSelected, now) ?? First(now));
        }
    }

    /// <summary>Gives the keyboard to a control (null: to none).</summary>
    public void Select(Selectable? s)
    {
        // The old flag is cleared before the new one is set, so selecting the same control again
        // leaves it selected.
        if (selected != null)
        {
            selected.selected = false;
        }

        selected = s;
        if (s != null)
        {
            s.selected = true;
        }
    }


    internal void Register(Canvas c)
    {
        c.registration = registrations++;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void Opened(Dropdown d)
    {
        if (openList != null && openList != d)
        {
            openList.Hide();
        }

        // Assigned after Hide, so a Closed call for the old list cannot wipe out the new one.
        openList = d;
        listHover = -1;
    }

    internal void Closed(Dropdown d)
    {
        // A late call from a list that is no longer the open one changes nothing.
        if (ReferenceEquals(openList, d))
        {
            openList = null;
            listHover = -1;
        }
    }

    internal void Focus(InputField f)
    {
        if (focused != null && focused != f)
        {
            focused.DeactivateInputField();
        }

        // As with drop-downs, the old field is let go first, so its Unfocus cannot clear the new
        // one.
        focused = f;
    }

    internal void Unfocus(InputField f)
    {
        if (ReferenceEquals(focused, f))
        {
            focused = null;
        }
    }

    protected internal override void FrameStart(float dt)
    {
        // Raycast reads the canvases from the end of the list, so they must be in order before the
        // pointer is tested.
        SortCanvases();
        var m = Input.MousePosition;
        var d = Input.MouseDelta;
        // The mouse counts y from the top, the interface from the bottom: y 100 on a 720 high
        // screen becomes 620. The delta changes sign for the same reason.
        var pos = new Vector2(m.X, ScreenSize.Y - m.Y);
        pointer.Position = pos;
        pointer.Delta = new Vector2(d.X, -d.Y);

        // While a list is open nothing below it is tested, so one whose drop-down was switched off
        // would go on blocking the pointer.
        if (openList != null && !openList.IsActiveAndEnabled)
        {
            openList.Hide();
        }

        // Any mouse movement hands the highlight back from the keys to the pointer.
        if (openList == null || pointer.Delta != Vector2.Zero)
        {
            listKey = -1;
        }

        listHover = listKey >= 0 ? listKey : openList?.EntryAt(pos) ?? -1;
        var hit = openList != null ? null : Raycast(pos);
        PointerOver = hit;
        SetHovered(openList != null ? null : ControlOf(hit));

        if (Input.GetMouseButtonDown(0))
        {
            Press(hit, pos);
        }
        else if (held && Input.GetMouseButton(0) && pointer.Delta != Vector2.Zero)
        {
            pointer.Dragging = true;
            Send<IDragHandler>(dragTarget);
        }

        // Not an else branch: a press and release that fall in the same frame must both be
        // handled, or a quick click would be lost.
        if (Input.GetMouseButtonUp(0))
        {
            Release(pos);
        }

        // Taken before ProcessKeys, so a key that ends the typing is not used a second time by
        // Navigate in the same frame.
        var typing = focused != null;
        if (focused != null)
        {
            if (focused.IsInteractable)
            {
                focused.ProcessKeys();
            }
            else
            {
                focused.DeactivateInputField();
            }
        }

        Navigate(typing);
    }

    /// <summary>
    /// A remembered control may have been disabled or have left the group since, so both are
    /// checked before it gets the keyboard.
    /// </summary>
    private static Selectable? Usable(Selectable? s, NavigationGroup g) =>
        s != null && s.IsInteractable && g.Controls().Contains(s) ? s : null;

    private static Selectable? First(NavigationGroup g)
    {
        // The group's own choice comes first, then its first control; an empty group gives null.
        var controls = g.Controls();
        return Usable(g.firstSelected, g) ?? (controls.Count > 0 ? controls[0] : null);
    }

    /// <summary>The keyboard's part: moves between the current group's controls, presses, cancels.</summary>
    private void Navigate(bool typing)
    {
        var group = CurrentGroup;
        if (group == null)
        {
            if (selected != null)
            {
                Select(null);
            }

            return;
        }

        var tab = Input.GetKeyDown(Key.Tab);
        var back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        var escape = Input.GetKeyDown(Key.Escape);
        // Checked before the keys, so a key pressed while the mouse moves still counts as keyboard
        // use.
        if (pointer.Delta != Vector2.Zero)
        {
            keyboardInUse = false;
        }

        if (tab || escape || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down) ||
            Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right))
        {
            keyboardInUse = true;
        }
        if (typing)
        {
            // The field has the keys; only Tab and Escape leave it.
            if (focused != null && (tab || escape))
            {
                focused.DeactivateInputField();
                if (tab)
                {
                    Select(Step(group, back ? -1 : 1));
                }
            }

            return;
        }

        // An open list takes all the keys, so Tab closes it here instead of moving to another
        // control.
        if (openList != null)
        {
            NavigateList(openList, escape || tab);
            return;
        }

        // Covers a selected control that became unusable, and none selected while the keys are in
        // use. The key is spent on choosing the first control, except Escape, which still goes on
        // to cancel the group.
        if ((selected != null && Usable(selected, group) == null) || (selected == null && keyboardInUse && !escape))
        {
            // The chosen control went away (hidden, switched off, another scene): the keyboard stays in the group.
            Select(First(group));
            if (!escape)
            {
                return;
            }
        }

        if (escape)
        {
            group.onCancel.Invoke();
            return;
        }

        if (tab)
        {
            Select(Step(group, back ? -1 : 1));
            return;
        }

        // One direction per frame; if several arrows go down together, the first in this order
        // wins.
        var dir = Input.GetKeyDown(Key.Up) ? new Vector2(0, 1)
            : Input.GetKeyDown(Key.Down) ? new Vector2(0, -1)
            : Input.GetKeyDown(Key.Left) ? new Vector2(-1, 0)
            : Input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
            : Vector2.Zero;
        if (dir != Vector2.Zero)
        {
            if (selected == null)
            {
                Select(First(group));
            }
            else if (selected is Slider slider && dir.Y == 0)
            {
                // A twentieth of the range per press: a slider from 0 to 10 moves by 0.5. Up and
                // Down are not caught here, so they still leave the slider.
                slider.Value += dir.X * (slider.maxValue - slider.minValue) / 20f;
            }
            else
            {
                // With nothing in that direction the selection stays where it is.
                Select(Nearest(group, selected, dir) ?? selected);
            }

            return;
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            if (selected == null)
            {
                Select(First(group));
            }
            else
            {
                Submit(selected);
            }
        }
    }

    private void NavigateList(Dropdown list, bool close)
    {
        if (close)
        {
            list.Hide();
            listKey = -1;
            return;
        }

        var n = list.options.Count;
        // The first arrow press starts from the current value: with Value 2, Down goes to 3. The
        // ends do not wrap, so with five options Down on entry 4 stays at 4.
        var at = listKey >= 0 ? listKey : list.Value;
        if (Input.GetKeyDown(Key.Down))
        {
            listKey = Math.Min(n - 1, at + 1);
        }
        else if (Input.GetKeyDown(Key.Up))
        {
            listKey = Math.Max(0, at - 1);
        }
        else if (Input.GetKeyDown(Key.Enter))
        {
            list.Choose(at);
            listKey = -1;
            return;
        }

        if (listKey >= 0)
        {
            // FrameStart set the highlight before the keys were read, so it is updated here to
            // show the move in this frame.
            listHover = listKey;
        }
    }

    private Selectable? Step(NavigationGroup g, int by)
    {
        var controls = g.Controls();
        if (controls.Count == 0)
        {
            return null;
        }

        var i = selected == null ? -1 : controls.IndexOf(selected);
        // With nothing selected in this group, stepping forward starts at the first control and
        // backward at the last.
        if (i < 0)
        {
            return by > 0 ? controls[0] : controls[^1];
        }

        // Wraps at both ends. Count is added because % keeps the sign: with three controls, back
        // from 0 gives (0 - 1 + 3) % 3 = 2.
        return controls[(i + by + controls.Count) % controls.Count];
    }

    /// <summary>The control lying nearest in a direction, favouring those straight ahead.</summary>
    private static Selectable? Nearest(NavigationGroup g, Selectable from, Vector2 dir)
    {
        var o = from.ScreenRect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in g.Controls())
        {
            if (s == from)
            {
                continue;
            }

            var d = s.ScreenRect.Center - o;
            var ahead = Vector2.Dot(d, dir);
            // Controls behind, or level to within half a pixel, do not count as lying in that
            // direction.
            if (ahead <= 0.5f)
            {
                continue;
            }

            // The distance off the straight line, counted double below: 100 ahead and 30 aside
            // scores 160 and loses to 150 straight ahead.
            var side = MathF.Abs(dir.X * d.Y - dir.Y * d.X);
            var score = ahead + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    /// <summary>Enter on a control: what a press and release at its centre does.</summary>
    private void Submit(Selectable s)
    {
        if (s is InputField field)
        {
            field.ActivateInputField();
            return;
        }

        var r = s.ScreenRect;
        var at = r.Center;
        // Handlers may read the position, so they get the control's centre; the next FrameStart
        // puts the mouse position back.
        pointer.Position = pointer.PressPosition = at;
        pointer.Dragging = false;
        // All three targets are found before the first call, so a handler that changes the tree
        // cannot redirect the rest.
        var down = FindHandler<IPointerDownHandler>(s);
        var up = FindHandler<IPointerUpHandler>(s);
        var click = FindHandler<IPointerClickHandler>(s);
        pointer.PointerPress = down ?? click;
        Send<IPointerDownHandler>(down);
        Send<IPointerUpHandler>(up);
        Send<IPointerClickHandler>(click);
        pointer.PointerPress = null;
        if (s is Dropdown { IsExpanded: true })
        {
            // If the click opened a list, the keys start from its current value.
            listKey = ((Dropdown)s).Value;
            listHover = listKey;
        }
    }

    private void Press(Graphic? hit, Vector2 pos)
    {
        if (openList != null)
        {
            // The open list sits over everything: a press picks an entry or only closes it.
            listPress = true;
            // Only remembered here; Release makes the choice if the pointer is still on the same
            // entry. A press outside closes the list and does not reach what lies below.
            listPressEntry = openList.EntryAt(pos);
            if (listPressEntry < 0)
            {
                openList.Hide();
            }

            return;
        }

        pointer.PressPosition = pos;
        pointer.Dragging = false;
        // Each handler is looked for separately, so the targets may be different objects, such as
        // a child for the press and its parent for the click.
        downTarget = FindHandler<IPointerDownHandler>(hit);
        upTarget = FindHandler<IPointerUpHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        pointer.PointerPress = downTarget ?? clickTarget;
        held = true;

        // Pressing anything but the focused field ends the typing; pressing the field itself keeps
        // it.
        if (focused != null && (downTarget == null || focused.GameObject != downTarget))
        {
            focused.DeactivateInputField();
        }

        pressedControl = ControlOf(hit);
        if (pressedControl != null)
        {
            pressedControl.pressed = pressedControl.IsInteractable;
        }

        // Sent last, so the handler already finds the press recorded and the old field released.
        Send<IPointerDownHandler>(downTarget);
    }

    private void Release(Vector2 pos)
    {
        if (listPress)
        {
            listPress = false;
            // Sliding to another entry before letting go chooses nothing.
            if (openList != null && listPressEntry >= 0 && openList.EntryAt(pos) == listPressEntry)
            {
                openList.Choose(listPressEntry);
            }

            listPressEntry = -1;
            return;
        }

        // No press was recorded for this release, so there is nobody to tell.
        if (!held)
        {
            return;
        }

        held = false;
        if (pressedControl != null)
        {
            pressedControl.pressed = false;
            pressedControl = null;
        }

        Send<IPointerUpHandler>(upTarget);
        // The up call has already gone out wherever the pointer is; a click also needs the release
        // to lead to the same object as the press. The raycast is made anew, since the up handler
        // may have changed the tree.
        if (clickTarget != null && FindHandler<IPointerClickHandler>(Raycast(pos)) == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget);
        }

        downTarget = upTarget = clickTarget = dragTarget = null;
        pointer.PointerPress = null;
        pointer.Dragging = false;
    }

    private void SetHovered(Selectable? s)
    {
        if (ReferenceEquals(s, hovered))
        {
            return;
        }

        if (hovered != null)
        {
            hovered.hovered = false;
        }

        hovered = s;
        if (s != null)
        {
            s.hovered = true;
        }
    }

    private static Selectable? ControlOf(Graphic? hit)
    {
        // Climbs from the graphic, so a label inside a button leads to the button. A control that
        // is enabled but not interactable is still found, which is why Press checks that
        // separately.
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Selectable s && s.IsActiveAndEnabled)
                {
                    return s;
                }
            }
        }

        return null;
    }

    /// <summary>The object nearest to the hit (itself, then its parents) with a live handler of T.</summary>
    private static GameObject? FindHandler<T>(Graphic? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i] is Behaviour b && b.IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private void Send<T>(GameObject? target) where T : class
    {
        if (target == null)
        {
            return;
        }

        var comps = target.Components;
        // Count and the enabled state are read again at each step, because a handler may remove or
        // disable components while this loop runs.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || comps[i] is not Behaviour b || !b.IsActiveAndEnabled)
            {
                continue;
            }

            // Caught for each component, so one failing handler stops neither the others nor the
            // frame.
            try
            {
                switch (handler)
                {
                    // The typeof test is needed because a component may implement several handler
                    // interfaces; without it, one that has both down and up would get
                    // OnPointerDown for an up event.
                    case IPointerDownHandler h when typeof(T) == typeof(IPointerDownHandler):
                        h.OnPointerDown(pointer);
                        break;
                    case IPointerUpHandler h when typeof(T) == typeof(IPointerUpHandler):
                        h.OnPointerUp(pointer);
                        break;
                    case IPointerClickHandler h when typeof(T) == typeof(IPointerClickHandler):
                        h.OnPointerClick(pointer);
                        break;
                    case IDragHandler h when typeof(T) == typeof(IDragHandler):
                        h.OnDrag(pointer);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b}: {e}");
            }
        }
    }

    /// <summary>The topmost graphic that receives the pointer at p (screen pixels, y up).</summary>
    public Graphic? Raycast(Vector2 p)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            // Nested canvases are skipped because the walk from their root reaches them.
            if (!c.IsActiveAndEnabled || !c.IsRoot)
            {
                continue;
            }

            var hit = RaycastNode(c.GameObject, c.ScreenRect, c.ScaleFactor, p, true);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Graphic? RaycastNode(GameObject go, in UIRect parent, float scale, Vector2 p, bool root)
    {
        if (!go.ActiveSelf || !OwnRect(go, parent, scale, root, out var rect))
        {
            return null;
        }

        var t = go.Transform;
        // Later children are drawn over earlier ones and over the parent, so they are asked first.
        // They are tested even when p is outside this object's rectangle, since a child may stick
        // out of it.
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(t.GetChild(i).GameObject, rect, scale, p, false);
            if (hit != null)
            {
                return hit;
            }
        }

        var comps = go.Components;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic g && g.raycastTarget && g.Enabled && !g.IsDestroyed && g.HitTest(p, rect))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>The object's rectangle inside its parent's; false when a nested canvas on it is disabled.</summary>
    private static bool OwnRect(GameObject go, in UIRect parent, float scale, bool root, out UIRect rect)
    {
        // An object without a RectTransform passes its parent's rectangle on unchanged, and a root
        // keeps the screen rectangle it was given.
        rect = parent;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // A false result makes both tree walks drop the object with all its children. Roots
            // are exempt, as the callers have already checked them.
            if (c is Canvas canvas && !root && !canvas.Enabled)
            {
                return false;
            }

            if (!root && c is RectTransform rt)
            {
                rect = rt.Compute(parent, scale);
            }
        }

        return true;
    }

    /// <summary>Fills the draw list with every enabled canvas, back to front, then an open drop-down list.</summary>
    public void BuildDrawList()
    {
        // Sorted again, because sortingOrder may have changed since FrameStart.
        SortCanvases();
        DrawList.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsRoot)
            {
                PopulateNode(c.GameObject, c.ScreenRect, c.ScaleFactor, true);
            }
        }

        if (openList != null)
        {
            openList.PopulateList(DrawList, UILayout.ScaleOf(openList.GameObject), listHover);
        }
    }

    private void PopulateNode(GameObject go, in UIRect parent, float scale, bool root)
    {
        if (!go.ActiveSelf || !OwnRect(go, parent, scale, root, out var rect))
        {
            return;
        }

        // An object's own graphics go in before its children, so they form the background;
        // RaycastNode depends on this order.
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                g.Populate(DrawList, rect, scale);
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            PopulateNode(t.GetChild(i).GameObject, rect, scale, false);
        }
    }

    // Insertion sort: stable, allocation-free, and nearly free when nothing changed.
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Later(canvases[j], c))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// True when a belongs in front of b. Orders 0, 5, 0 registered in that sequence sort to first,
    /// third, second.
    /// </summary>
    private static bool Later(Canvas a, Canvas b) =>
        a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.registration > b.registration);

    // The world's renderer: its backend says whether the interface reaches a picture.
    private RenderSystem? View => view ??= World.FindSystem<RenderSystem>();

    /// <summary>
    /// Also false when the world has no render system; then no list is built for drawing and no
    /// UIRenderer is created.
    /// </summary>
    private bool Draws => View?.Backend.Draws == true;

    protected internal override void PrepareDraw()
    {
        MeasureCover();
        // The renderer draws the view only where the interface leaves it open.
        if (View is { } v)
        {
            v.ViewCovered = CoversScreen;
            v.ViewOpenPixels = OpenPixels;
        }
    }

    private void MeasureCover()
    {
        // These values stand when nothing is drawn: not covered, and the whole window open.
        CoversScreen = false;
        OpenPixels = (0, 0, Screen.Width, Screen.Height);
        if (!Draws)
        {
            return;
        }

        BuildDrawList();
        listBuilt = true;
        var size = ScreenSize;
        CoversScreen = coverage.Covers(DrawList.Commands, size);
        // Layout units to window pixels, y from the top as the window counts it; rounded outward.
        var o = coverage.Open;
        // With a ScreenSize 1280 wide in a 2560 wide window this is 2. The lower limit of 1
        // prevents a division by zero.
        var sx = Screen.Width / MathF.Max(size.X, 1);
        var sy = Screen.Height / MathF.Max(size.Y, 1);
        var left = (int)MathF.Floor(o.X * sx);
        var right = (int)MathF.Ceiling(o.Z * sx);
        // W is the upper edge counted from the bottom, so it gives the top: with height 720 and
        // scale 1, Y 20 and W 620 give top 100, bottom 700 and a height of 600.
        var top = (int)MathF.Floor((size.Y - o.W) * sy);
        var bottom = (int)MathF.Ceiling((size.Y - o.Y) * sy);
        // A box whose edges have crossed becomes empty instead of getting a negative size.
        OpenPixels = (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    protected internal override void Draw()
    {
        if (!Draws)
        {
            return;
        }

        // Lets Draw work even if PrepareDraw has not filled the list for this frame.
        if (!listBuilt)
        {
            BuildDrawList();
        }

        listBuilt = false;
        // Created at the first drawing, since its constructor already calls raylib.
        renderer ??= new UIRenderer();
        renderer.Render(DrawList, ScreenSize);
    }

    protected internal override void Shutdown()
    {
        // Made only by a drawing frame, so the window is still there.
        renderer?.Dispose();

        // Cleared so that a repeated Shutdown does nothing and a later Draw would start with a
        // fresh renderer.
        renderer = null;
    }
}
