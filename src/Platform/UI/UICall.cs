using System.Reflection;
using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>
/// One call wired in a scene file: a public method of a target component, by name, with at most
/// one fixed argument (int, float, string or bool). Without a fixed argument, a method taking the
/// event's value gets it; otherwise the method without parameters is called. When the target
/// component has no such method, the other components of its object are tried in order.
/// </summary>
public sealed class UICall
{
    public Component? target;
    public string method = "";
    public int? intArg;
    public float? floatArg;
    public string? stringArg;
    public bool? boolArg;

    private bool resolved;
    private Type? resolvedFor;
    private Component? receiver;
    private MethodInfo? info;
    private object?[]? args;
    private bool passesValue;
    private bool reported;
    private string? problem;

    internal void Invoke(Type? valueType, object? value)
    {
        if (target == null)
        {
            Report("has no target (missing or destroyed)");
            return;
        }

        if (!resolved || resolvedFor != valueType)
        {
            Resolve(valueType);
        }

        if (info == null || receiver == null)
        {
            Report(problem ?? "cannot run");
            return;
        }

        if (passesValue)
        {
            args![0] = value;
        }

        try
        {
            info.Invoke(receiver, args);
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{receiver}.{method}: {e.InnerException ?? e}");
        }
    }

    /// <summary>Why this call cannot run, or null when it can (for scene checks).</summary>
    public string? Problem(Type? valueType)
    {
        if (target == null)
        {
            return "the call has no target";
        }

        if (!resolved || resolvedFor != valueType)
        {
            Resolve(valueType);
        }

        return info != null ? null : problem;
    }

    private void Resolve(Type? valueType)
    {
        resolved = true;
        problem = null;
        resolvedFor = valueType;
        info = null;
        receiver = null;
        passesValue = false;
        var fixedCount = (intArg.HasValue ? 1 : 0) + (floatArg.HasValue ? 1 : 0) + (stringArg != null ? 1 : 0) +
                         (boolArg.HasValue ? 1 : 0);
        if (fixedCount > 1)
        {
            problem = "names more than one argument";
            return;
        }

        Type? argType = null;
        object? arg = null;
        if (intArg.HasValue)
        {
            (argType, arg) = (typeof(int), intArg.Value);
        }
        else if (floatArg.HasValue)
        {
            (argType, arg) = (typeof(float), floatArg.Value);
        }
        else if (stringArg != null)
        {
            (argType, arg) = (typeof(string), stringArg);
        }
        else if (boolArg.HasValue)
        {
            (argType, arg) = (typeof(bool), boolArg.Value);
        }

        foreach (var c in Candidates())
        {
            if (argType != null)
            {
                if (Public(c, argType) is { } m)
                {
                    (receiver, info, args) = (c, m, [arg]);
                    return;
                }

                continue;
            }

            if (valueType != null && Public(c, valueType) is { } dyn)
            {
                (receiver, info, args, passesValue) = (c, dyn, new object?[1], true);
                return;
            }

            if (Public(c, null) is { } plain)
            {
                (receiver, info, args) = (c, plain, null);
                return;
            }
        }

        problem = Describe();
    }

    private IEnumerable<Component> Candidates()
    {
        yield return target!;
        foreach (var c in target!.GameObject.Components)
        {
            if (!ReferenceEquals(c, target) && !c.IsDestroyed)
            {
                yield return c;
            }
        }
    }

    // Scene data may call public methods only.
    private MethodInfo? Public(Component c, Type? argType) =>
        MethodCache.Find(c.GetType(), method, argType) is { IsPublic: true } m ? m : null;

    private string Describe()
    {
        var arg = intArg.HasValue ? "int" : floatArg.HasValue ? "float" : stringArg != null ? "string" : boolArg.HasValue ? "bool" : "";
        return $"{target!.GameObject.Path} has no public method {method}({arg})";
    }

    private void Report(string problem)
    {
        if (!reported)
        {
            reported = true;
            Log.Error($"interface event call '{method}': {problem}");
        }
    }
}
