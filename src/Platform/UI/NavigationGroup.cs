using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// Makes the controls under its object reachable from the keyboard: the arrows and Tab move
/// between them, Enter presses the chosen one, Escape runs the group's cancel event (close a
/// panel, go back). Of several active groups the one enabled last has the keyboard, so a panel
/// opened over a menu takes it and gives it back when it closes. A nested group's controls are
/// its own.
/// </summary>
public sealed class NavigationGroup : Behaviour
{
    /// <summary>The control chosen first when the group takes the keyboard; else its first control.</summary>
    public Selectable? firstSelected;

    public UIEvent onCancel = new();

    internal Selectable? lastSelected;

    private UISystem? system;

    private UISystem System => system ??= GameObject.World.GetSystem<UISystem>();

    protected override void OnEnable() => System.GroupEnabled(this);

    protected override void OnDisable() => System.GroupDisabled(this);

    /// <summary>Its controls that can take the keyboard now, in the order of the hierarchy.</summary>
    public List<Selectable> Controls()
    {
        var list = new List<Selectable>();
        Collect(Transform, list, true);
        return list;
    }

    private void Collect(Transform t, List<Selectable> list, bool own)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
        {
            return;
        }

        if (!own && go.GetComponent<NavigationGroup>() is { } nested && nested.Enabled)
        {
            return;
        }

        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Selectable { IsInteractable: true } s && s.Enabled)
            {
                list.Add(s);
                break;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), list, false);
        }
    }
}
