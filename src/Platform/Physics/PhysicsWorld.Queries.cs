using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SportsDay.Platform;

// Ray casts and capsule sweeps through the broad phase, filtered by layer mask, trigger setting and shape.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that a ray meets within
    /// <paramref name="maxDistance"/>. Colliders that contain the origin are not hit; mesh triangles are hit
    /// only from their front.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (!PrepareQuery(origin, direction, maxDistance, layerMask, out var unit, out float maxLambda))
            return false;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxLambda, _queryPre, _rayPost,
                out var proxy, out var normal, out float lambda))
            return false;
        hit = MakeRayHit(proxy!, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every collider the ray meets (see <see cref="Raycast"/>), nearest first, into <paramref name="results"/>.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!PrepareQuery(origin, direction, maxDistance, layerMask, out var unit, out float maxLambda))
            return 0;
        var jOrigin = origin.ToJ();
        var jDirection = unit.ToJ();
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in jOrigin, in jDirection);
        foreach (var proxy in _candidates)
        {
            if (!AcceptsQuery(proxy) || proxy is not Shape shape)
                continue;
            if (!shape.RayCast(in jOrigin, in jDirection, out var normal, out float lambda))
                continue;
            if (!(lambda < maxLambda) || (normal.X == 0 && normal.Y == 0 && normal.Z == 0))
                continue;
            results.Add(MakeRayHit(proxy, origin + unit * lambda, normal.ToNumerics(), lambda));
        }
        _candidates.Clear();
        results.Sort(_byDistance);
        return results.Count;
    }

    /// <summary>
    /// Sweeps a capsule (sphere centres <paramref name="point1"/> and <paramref name="point2"/>) along
    /// <paramref name="direction"/> for at most <paramref name="maxDistance"/> and reports the first collider
    /// on <paramref name="layerMask"/> it runs into. Colliders the capsule already overlaps where it starts
    /// do not count. With equal points it sweeps a sphere.
    /// </summary>
    public bool SweepCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out SweepHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (!JitterConvert.IsFinite(point1) || !JitterConvert.IsFinite(point2) || !float.IsFinite(radius))
            return false;
        if (!PrepareQuery(point1, direction, maxDistance, layerMask, out var unit, out float maxLambda))
            return false;
        radius = MathF.Max(radius, ColliderShape.MinimumExtent);
        var axis = point2 - point1;
        float length = axis.Length();
        var orientation = length > 1e-6f
            ? JQuaternion.CreateFromToRotation(new JVector(0f, 1f, 0f), (axis / length).ToJ())
            : JQuaternion.Identity;
        var position = ((point1 + point2) * 0.5f).ToJ();
        var jDirection = unit.ToJ();
        if (!_world.DynamicTree.SweepCastCapsule(radius, length * 0.5f, in orientation, in position, in jDirection,
                maxLambda, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        var collider = ColliderOf(proxy)!;
        var outward = -normal.ToNumerics();
        outward = outward.LengthSquared() > 0 ? Vector3.Normalize(outward) : -unit;
        hit = new SweepHit(pointB.ToNumerics(), outward, lambda, collider);
        return true;
    }

    private bool PrepareQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 unit, out float maxLambda)
    {
        unit = default;
        maxLambda = 0;
        ObjectDisposedException.ThrowIf(_world.IsDisposed, this);
        if (!JitterConvert.IsFinite(origin) || !JitterConvert.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0)
            return false;
        float length = direction.Length();
        if (!(length > 1e-12f))
            return false;
        unit = direction / length;
        maxLambda = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        _queryMask = layerMask;
        return true;
    }

    private bool AcceptsQuery(IDynamicTreeProxy proxy) =>
        ColliderOf(proxy) is { } collider && collider.IsActive && (collider.Mask & _queryMask) != 0
        && (QueriesHitTriggers || !collider.IsTrigger);

    private static RayHit MakeRayHit(IDynamicTreeProxy proxy, Vector3 point, Vector3 normal, float distance)
    {
        var collider = ColliderOf(proxy)!;
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : normal;
        if (proxy is MeshTriangleShape triangle && collider.Shape.Mesh is { } mesh)
        {
            var scale = collider.Shape.MeshScale;
            bool mirrored = scale.X * scale.Y * scale.Z < 0;
            var uv = MeshColliderBuilder.TextureCoordinateAt(triangle, mesh, mirrored, point);
            return new RayHit(point, normal, distance, collider, uv, triangle.SourceTriangle);
        }
        return new RayHit(point, normal, distance, collider, Vector2.Zero, -1);
    }
}
