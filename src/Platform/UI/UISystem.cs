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
    private readonly PointerEventData pointer = new();
    private int registrations;

    private GameObject? downTarget;
    private GameObject? upTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private bool held;
    private Selectable? hovered;
    private Selectable? pressedControl;

    private Dropdown? openList;
    private bool listPress;
    private int listPressEntry = -1;
    private int listHover = -1;

    private InputField? focused;
    private UIRenderer? renderer;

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

    /// <summary>The graphic the pointer was over at the start of this frame.</summary>
    public Graphic? PointerOver { get; private set; }

    /// <summary>The input field that has the keyboard, if any.</summary>
    public InputField? Focused => focused;

    /// <summary>The drop-down whose list is open, if any.</summary>
    public Dropdown? OpenDropdown => openList;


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

        openList = d;
        listHover = -1;
    }

    internal void Closed(Dropdown d)
    {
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
        SortCanvases();
        var m = Input.MousePosition;
        var d = Input.MouseDelta;
        var pos = new Vector2(m.X, ScreenSize.Y - m.Y);
        pointer.Position = pos;
        pointer.Delta = new Vector2(d.X, -d.Y);

        if (openList != null && !openList.IsActiveAndEnabled)
        {
            openList.Hide();
        }

        listHover = openList?.EntryAt(pos) ?? -1;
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

        if (Input.GetMouseButtonUp(0))
        {
            Release(pos);
        }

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
    }

    private void Press(Graphic? hit, Vector2 pos)
    {
        if (openList != null)
        {
            // The open list sits over everything: a press picks an entry or only closes it.
            listPress = true;
            listPressEntry = openList.EntryAt(pos);
            if (listPressEntry < 0)
            {
                openList.Hide();
            }

            return;
        }

        pointer.PressPosition = pos;
        pointer.Dragging = false;
        downTarget = FindHandler<IPointerDownHandler>(hit);
        upTarget = FindHandler<IPointerUpHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        pointer.PointerPress = downTarget ?? clickTarget;
        held = true;

        if (focused != null && (downTarget == null || focused.GameObject != downTarget))
        {
            focused.DeactivateInputField();
        }

        pressedControl = ControlOf(hit);
        if (pressedControl != null)
        {
            pressedControl.pressed = pressedControl.IsInteractable;
        }

        Send<IPointerDownHandler>(downTarget);
    }

    private void Release(Vector2 pos)
    {
        if (listPress)
        {
            listPress = false;
            if (openList != null && listPressEntry >= 0 && openList.EntryAt(pos) == listPressEntry)
            {
                openList.Choose(listPressEntry);
            }

            listPressEntry = -1;
            return;
        }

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
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || comps[i] is not Behaviour b || !b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (handler)
                {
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
        rect = parent;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }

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

    private static bool Later(Canvas a, Canvas b) =>
        a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.registration > b.registration);

    protected internal override void Draw()
    {
        if (!Graphics.Available)
        {
            return;
        }

        BuildDrawList();
        renderer ??= new UIRenderer();
        renderer.Render(DrawList, ScreenSize);
    }

    protected internal override void Shutdown()
    {
        if (Graphics.Available)
        {
            renderer?.Dispose();
        }

        renderer = null;
    }
}
