using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.Navigation;

/// <summary>
/// Walks its object along paths on the navigation mesh. It keeps its object on the mesh (moving
/// cell by cell, never across an edge), turns it to face the way it goes, and takes no notice of
/// physics bodies. Paths are found at once: right after <see cref="SetDestination"/> the remaining
/// distance is that of the new path and nothing is pending.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    protected internal override bool MovesTransform => true;

    /// <summary>Top speed, metres per second; may be changed at any time, also while disabled.</summary>
    public float speed = 3.5f;

    /// <summary>Turn rate, degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>Speed gained or lost per second.</summary>
    public float acceleration = 8f;

    /// <summary>The agent stops this far (along the path) before the end of its path.</summary>
    public float stoppingDistance;

    private const float ArrivalSlack = 1e-4f;

    private readonly List<Vector3> corners = new(32);
    private float[] suffix = new float[32];
    private NavigationSystem? system;
    private int cell = -1;
    private int next;
    private Vector3 position;
    private Vector3 written;
    private float currentSpeed;

    /// <summary>Halts the agent where it is; the path is kept and is walked on once this is cleared.</summary>
    public bool isStopped { get; set; }

    public bool hasPath { get; private set; }

    /// <summary>Always false: paths are found inside <see cref="SetDestination"/>.</summary>
    public bool pathPending => false;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath || next >= corners.Count)
            {
                return 0f;
            }

            // Where it came to rest short of the end it reads exactly the stopping distance, so an
            // arrival test against that distance holds despite rounding.
            var d = Vector3.Distance(position, corners[next]) + suffix[next];
            return d > stoppingDistance && d - stoppingDistance <= ArrivalSlack ? stoppingDistance : d;
        }
    }

    /// <summary>The end of the current path (where the agent will stop short of); its position without one.</summary>
    public Vector3 destination
    {
        get => hasPath ? corners[^1] : Transform.Position;
        set => SetDestination(value);
    }

    public Vector3 velocity { get; private set; }

    /// <summary>The path's corners, start first.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;

    /// <summary>Whether the agent stands on the mesh.</summary>
    internal bool OnMesh => cell >= 0;

    internal int Cell => cell;

    private NavMeshData? Mesh => System.Mesh;

    private NavigationSystem System => system ??= GameObject.World.GetSystem<NavigationSystem>();

    /// <summary>
    /// Finds a path to the target (projected to the nearest mesh point; when it cannot be reached,
    /// to the nearest point that can). False when the agent is not active and enabled or not on the mesh.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || cell < 0 || System.Finder is not { } finder)
        {
            return false;
        }

        SyncWithTransform();
        var status = finder.FindPath(position, cell, target, corners);
        if (status == NavPathStatus.Invalid || corners.Count == 0)
        {
            ClearPath();
            return false;
        }

        if (suffix.Length < corners.Count)
        {
            suffix = new float[Math.Max(corners.Count, suffix.Length * 2)];
        }

        var sum = 0f;
        suffix[corners.Count - 1] = 0f;
        for (var i = corners.Count - 2; i >= 0; i--)
        {
            sum += Vector3.Distance(corners[i], corners[i + 1]);
            suffix[i] = sum;
        }

        next = Math.Min(1, corners.Count - 1);
        hasPath = true;
        return true;
    }

    /// <summary>
    /// Moves the agent to the mesh point nearest to <paramref name="point"/> at once, without
    /// walking, and drops its path. Safe while disabled. False (and placed as asked) when no mesh is near.
    /// </summary>
    public bool Warp(Vector3 point)
    {
        ClearPath();
        currentSpeed = 0f;
        velocity = Vector3.Zero;
        var found = Attach(point);
        Transform.Position = position;
        written = Transform.Position;
        return found;
    }

    internal override void EngineAwake() => System.Register(this);

    internal override void EngineDestroy() => system?.Unregister(this);

    protected override void OnEnable()
    {
        // Re-enabled: take up from where the object stands now.
        Attach(Transform.Position);
        if (cell >= 0)
        {
            Transform.Position = position;
        }

        written = Transform.Position;
    }

    protected override void OnDisable()
    {
        ClearPath();
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    /// <summary>One frame of movement (called by the navigation system after the per-frame calls).</summary>
    internal void Step(float dt)
    {
        if (!IsActiveAndEnabled || dt <= 0f)
        {
            return;
        }

        SyncWithTransform();
        if (cell < 0 || !hasPath || isStopped)
        {
            currentSpeed = 0f;
            velocity = Vector3.Zero;
            return;
        }

        var mesh = Mesh!;
        var left = remainingDistance - stoppingDistance;
        if (left <= ArrivalSlack || next >= corners.Count)
        {
            currentSpeed = 0f;
            velocity = Vector3.Zero;
            return;
        }

        // Brake so as to come to rest at the stopping distance.
        var accel = MathF.Max(acceleration, 0f);
        var desired = MathF.Min(MathF.Max(speed, 0f), MathF.Sqrt(2f * accel * left));
        currentSpeed = MathX.MoveTowards(currentSpeed, desired, accel * dt);
        if (currentSpeed > desired)
        {
            currentSpeed = desired;
        }

        var step = MathF.Min(currentSpeed * dt, left);
        var start = position;
        var p = new Vector2(position.X, position.Z);
        var heading = Vector2.Zero;
        while (step > 1e-7f && next < corners.Count)
        {
            var c = corners[next];
            var corner = new Vector2(c.X, c.Z);
            var seg = corner - p;
            var len = seg.Length();
            if (len > 1e-6f)
            {
                heading = seg / len;
            }

            var goal = len <= step ? corner : p + heading * step;
            cell = mesh.Walk(cell, p, goal, out var reached, out var blocked);
            if (blocked)
            {
                cell = Slide(mesh, cell, reached, goal, out reached);
            }

            step -= Vector2.Distance(p, reached);
            p = reached;
            if (Vector2.DistanceSquared(p, corner) > 1e-8f)
            {
                break;
            }

            next++;
        }

        position = new Vector3(p.X, mesh.CellY[cell], p.Y);
        velocity = (position - start) / dt;
        Transform.Position = position;
        if (heading != Vector2.Zero)
        {
            Turn(heading, dt);
        }

        written = Transform.Position;
    }

    /// <summary>Blocked by an edge: keep the part of the move that runs along it.</summary>
    private static int Slide(NavMeshData mesh, int cell, Vector2 from, Vector2 goal, out Vector2 reached)
    {
        var rest = goal - from;
        var alongX = new Vector2(from.X + rest.X, from.Y);
        var c = mesh.Walk(cell, from, alongX, out reached, out var bx);
        if (!bx)
        {
            return c;
        }

        var alongZ = new Vector2(from.X, from.Y + rest.Y);
        return mesh.Walk(cell, from, alongZ, out reached, out _);
    }

    private void Turn(Vector2 heading, float dt)
    {
        var f = Transform.Forward;
        var current = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        var wanted = MathF.Atan2(heading.X, heading.Y) * MathX.Rad2Deg;
        var delta = MathX.DeltaAngle(current, wanted);
        var maxTurn = MathF.Max(angularSpeed, 0f) * dt;
        var yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
    }

    /// <summary>Something else moved the object: stand where it put it, and re-plan an open path.</summary>
    private void SyncWithTransform()
    {
        var now = Transform.Position;
        if (Vector3.DistanceSquared(now, written) <= 1e-8f)
        {
            return;
        }

        var hadPath = hasPath;
        var end = hadPath ? corners[^1] : Vector3.Zero;
        Attach(now);
        if (cell >= 0)
        {
            Transform.Position = position;
        }

        written = Transform.Position;
        if (hadPath)
        {
            hasPath = false;
            if (!SetDestination(end))
            {
                ClearPath();
            }
        }
    }

    private bool Attach(Vector3 point)
    {
        var mesh = Mesh;
        var reach = MathF.Max(2f, 2f * System.Settings.AgentHeight);
        if (mesh != null && mesh.FindNearest(point, reach, out cell, out position))
        {
            return true;
        }

        cell = -1;
        position = point;
        return false;
    }

    private void ClearPath()
    {
        hasPath = false;
        corners.Clear();
        next = 0;
    }
}
