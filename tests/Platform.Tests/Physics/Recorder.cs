/*
 * Turns contact callbacks into text entries, kind first and then the other object's name, in order
 * of arrival. Tests compare the whole log or count entries by prefix, and take the details of an
 * impact from the stored Collision objects.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Platform.Tests.Physics;

/// <summary>Writes down every contact event its object receives.</summary>
public sealed class Recorder : Behaviour, ICollisionEnterHandler, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public readonly List<string> Log = [];
    public readonly List<Collision> Collisions = [];

    /// <summary>
    /// The match is by prefix: "enter" counts each trigger entry, and "enter Crate" would count
    /// "enter Crate2" as well.
    /// </summary>
    public int Count(string prefix) => Log.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Log.Add("collision " + collision.GameObject.Name);
    }

    public void OnTriggerEnter(Collider other) => Log.Add("enter " + other.GameObject.Name);

    public void OnTriggerStay(Collider other) => Log.Add("stay " + other.GameObject.Name);

    public void OnTriggerExit(Collider other) => Log.Add("exit " + other.GameObject.Name);
}
