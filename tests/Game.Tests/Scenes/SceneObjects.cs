/*
 * Looks up and walks scene objects through their transforms. Find goes down one level per path
 * part, and All visits the whole tree depth first; both rely on Children.
 */
using Encierro.Platform.Core;

namespace Encierro.Game.Tests.Scenes;

/// <summary>Finds objects of a loaded scene by path ("Casa/Lugares/Soplete") and walks its tree.</summary>
internal static class SceneObjects
{
    /// <summary>
    /// Names must match exactly and the first match wins among siblings of the same name. A part
    /// that is missing gives null.
    /// </summary>
    public static GameObject? Find(Scene scene, string path)
    {
        var parts = path.Split('/');
        var current = scene.RootObjects.FirstOrDefault(o => o.Name == parts[0]);
        foreach (var name in parts.Skip(1))
        {
            if (current == null)
            {
                return null;
            }

            current = Children(current).FirstOrDefault(c => c.Name == name);
        }

        return current;
    }

    public static IEnumerable<GameObject> Children(GameObject o)
    {
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            yield return o.Transform.GetChild(i).GameObject;
        }
    }

    public static IEnumerable<GameObject> All(Scene scene)
    {
        // Reversed because a stack gives back the last push first: roots A and B, with A1 under A,
        // come out as A, A1, B.
        var stack = new Stack<GameObject>(scene.RootObjects.Reverse());
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            foreach (var c in Children(o).Reverse())
            {
                stack.Push(c);
            }
        }
    }
}
