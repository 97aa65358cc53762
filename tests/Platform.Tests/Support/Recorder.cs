/*
 * Lets tests check lifecycle order by having recorders append to one static list, which Of then
 * filters by label.
 */
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Support;

/// <summary>Writes every lifecycle callback it gets, tagged with its own label, to a shared log.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Shared by all instances and not emptied here, so entries from an earlier test stay until
    /// someone clears them.
    /// </summary>
    public static readonly List<string> Events = [];

    public string label = "r";

    protected override void Awake() => Events.Add($"{label}:awake");

    protected override void OnEnable() => Events.Add($"{label}:enable");

    protected override void Start() => Events.Add($"{label}:start");

    protected override void FixedUpdate() => Events.Add($"{label}:fixed");

    protected override void Update() => Events.Add($"{label}:update");

    protected override void LateUpdate() => Events.Add($"{label}:late");

    protected override void OnDisable() => Events.Add($"{label}:disable");

    protected override void OnDestroy() => Events.Add($"{label}:destroy");

    /// <summary>
    /// The colon keeps label "a" from also matching "ab:start"; the result is a copy in call order.
    /// </summary>
    public static List<string> Of(string label) => Events.Where(e => e.StartsWith(label + ":", StringComparison.Ordinal)).ToList();
}
