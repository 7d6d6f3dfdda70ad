/*
 * Plans a park as lists of ground points, turns, scales and mesh kinds, which ParkSetPiece turns
 * into objects. Make runs the placement steps in a fixed order, since later ones test against what
 * earlier ones stored: loop line, pond, cut paths with side paths and benches, then beds, trees,
 * bushes, flowers and distant scenery. One seeded random generator passes through the steps, so an
 * added, dropped or reordered draw shifts what is placed after it. Free is the shared fit test for
 * beds, park trees and flowers; other steps make their own checks. A Vector2's Y stands for the
 * world's Z.
 */
using System.Numerics;

namespace SportsDay.Game;

/// <summary>
/// Where everything in a park goes, worked out from the options alone (no engine), so the same seed
/// always gives the same park. Positions are ground points (x, z).
/// </summary>
internal sealed class ParkPlan
{
    /// <summary>
    /// Used here for spacing and by ParkSetPiece for the disc mesh, so the planned gaps and the
    /// drawn sand stay in step.
    /// </summary>
    public const float SpotRadius = 3f;

    /// <summary>
    /// The basic gap that Free and the path code keep from the fence. The bushes along the fence
    /// stand in the strip it leaves.
    /// </summary>
    private const float FenceInset = 2.5f;
    private const float ClearMargin = 1.2f;

    private ParkPlan(ParkOptions options)
    {
        Options = options;
        // Half is at least 10 each way and ignores the sign of Size. Later clamps rely on that
        // floor: the loop's limits stay positive (10 - 4.5 = 5.5) and the pond's upper bound stays
        // above its lower one (10 / 3 = 3.3 against 2).
        Half = Vector2.Max(new Vector2(10), Vector2.Abs(options.Size) / 2);
        // Reaches 160 beyond the fence on the longer axis: a 120 by 120 park gets a lawn 440
        // across.
        GroundExtent = MathF.Max(Half.X, Half.Y) * 2 + 320;
        Clear = options.Clear;
    }

    /// <summary>
    /// The middle line of a path. IsLoop means the last point joins the first; the pieces of a cut
    /// loop are open paths.
    /// </summary>
    public readonly record struct Path(List<Vector2> Points, bool IsLoop);

    /// <summary>
    /// Turn is in radians about +Y, Kind picks the mesh among those of its sort, and Far marks a
    /// tree outside the fence, which gets no collider.
    /// </summary>
    public readonly record struct Spot(Vector2 Position, float Turn, float Scale, int Kind, bool Far = false);

    public readonly record struct Hill(Vector2 Position, float Turn, Vector3 Size);

    public ParkOptions Options { get; }
    public Vector2 Half { get; }
    public float GroundExtent { get; }
    public ParkClearArea? Clear { get; }
    public List<Path> Paths { get; } = new();
    /// <summary>
    /// Centres of the round resting places at the ends of side paths; these are bare points, not
    /// Spot records.
    /// </summary>
    public List<Vector2> Spots { get; } = new();
    /// <summary>
    /// Stays null when no pond was asked for or no open place was found, so later steps must allow
    /// for null.
    /// </summary>
    public (Vector2 Centre, float Radius)? Pond { get; private set; }
    public List<Spot> Trees { get; } = new();
    public List<Spot> Benches { get; } = new();
    public List<Spot> Bushes { get; } = new();
    public List<Spot> Beds { get; } = new();
    public List<Spot> Flowers { get; } = new();
    public List<Hill> Hills { get; } = new();

    public static ParkPlan Make(ParkOptions options)
    {
        var plan = new ParkPlan(options);
        var rng = new Random(options.Seed);
        // The line is drawn before the pond so that a pond without a given centre can keep off it,
        // and cut after the pond so that the path makes way for one with a given centre.
        var loop = options.Paths ? plan.LoopLine(rng) : null;
        if (options.Pond) plan.PlacePond(rng, loop);
        if (loop != null) plan.CutLoop(loop, rng);
        if (options.FlowerBeds) plan.PlaceBeds(rng);
        plan.PlaceTrees(rng);
        // Bushes and flowers follow the trees because both test their distance to them.
        if (options.Bushes) plan.PlaceBushes(rng);
        if (options.FlowerBeds) plan.PlaceFlowers(rng);
        plan.PlaceFarTrees(rng);
        plan.PlaceHills(rng);
        return plan;
    }

    /// <summary>Whether a ground point is inside the clear area grown by <paramref name="margin"/>.</summary>
    public bool InClear(Vector2 p, float margin) => Clear is { } c && c.Contains(p, margin);

    /// <summary>The shortest distance from a ground point to the middle of any path.</summary>
    public float DistanceToPaths(Vector2 p)
    {
        // Stays at MaxValue when there are no paths, so tests for being too near a path let the
        // point through.
        float best = float.MaxValue;
        foreach (var path in Paths)
        {
            var pts = path.Points;
            // A loop has one more segment than an open path, from the last point back to the
            // first; the modulo below supplies it.
            int segments = path.IsLoop ? pts.Count : pts.Count - 1;
            for (int i = 0; i < segments; i++)
                best = MathF.Min(best, DistanceToSegment(p, pts[i], pts[(i + 1) % pts.Count]));
        }
        return best;
    }

    private bool InsideFence(Vector2 p, float inset) => MathF.Abs(p.X) <= Half.X - inset && MathF.Abs(p.Y) <= Half.Y - inset;

    /// <summary>Whether a round thing of <paramref name="radius"/> fits at <paramref name="p"/> without touching the park's features.</summary>
    private bool Free(Vector2 p, float radius)
    {
        // Half the radius counts at the fence, so a tree of radius 1.9 may stand 2.5 + 0.95 = 3.45
        // from it.
        if (!InsideFence(p, FenceInset + radius * 0.5f)) return false;
        if (InClear(p, ClearMargin + radius)) return false;
        // Measured from the path's middle line: the same tree needs 1.3 + 1.9 + 0.4 = 3.6.
        if (DistanceToPaths(p) < ParkSetPiece.PathWidth / 2 + radius + 0.4f) return false;
        if (Pond is { } pond && Vector2.Distance(p, pond.Centre) < pond.Radius + 1.2f + radius) return false;
        foreach (var s in Spots)
            if (Vector2.Distance(p, s) < SpotRadius + radius + 0.5f) return false;
        foreach (var b in Benches)
            if (Vector2.Distance(p, b.Position) < 1.6f + radius) return false;
        foreach (var b in Beds)
            if (Vector2.Distance(p, b.Position) < 2.2f + radius) return false;
        // Trees, bushes and flowers are not tested here; a caller that needs spacing from them
        // checks it itself.
        return true;
    }

    /// <summary>
    /// A loop round the clear area (or round the middle of the park): a rounded square or circle a little
    /// larger than the area, wobbling gently outward, kept inside the fence.
    /// </summary>
    private List<Vector2> LoopLine(Random rng)
    {
        Vector2 centre;
        float a, b, power;
        // From the clear area to the path's middle line: 3.5 of lawn plus half the path's width,
        // 4.8 in all.
        float margin = 3.5f + ParkSetPiece.PathWidth / 2;
        if (Clear is { } c)
        {
            centre = c.Centre;
            var he = c.HalfExtents;
            if (c.IsCircle)
            {
                a = b = he.X + margin;
                power = 2;
            }
            else
            {
                // A superellipse through the corners of the grown rectangle: |x/a|^p + |z/b|^p = 1 there.
                power = 5;
                // Stretches the axes so the curve meets the corner. A half extent of 10 grows to
                // 14.8, a becomes 14.8 * 1.149 = 17.0, and (14.8 / 17.0)^5 is one half; the two
                // terms then add up to 1.
                float k = MathF.Pow(2, 1 / power);
                a = (he.X + margin) * k;
                b = (he.Y + margin) * k;
            }
        }
        else
        {
            centre = Vector2.Zero;
            a = Half.X * 0.55f;
            b = Half.Y * 0.5f;
            power = 2.6f;
        }
        float phase1 = (float)rng.NextDouble() * MathF.Tau, phase2 = (float)rng.NextDouble() * MathF.Tau;
        // An estimate of an ellipse's perimeter, to get a point about every 1.2 units. In a 120 by
        // 120 park with no clear area, a = 33 and b = 30 give about 198, so 165 points.
        float perimeter = MathF.Tau * MathF.Sqrt((a * a + b * b) / 2);
        int n = Math.Clamp((int)(perimeter / 1.2f), 60, 480);
        var points = new List<Vector2>(n);
        // Where the curve would pass these limits the clamp flattens it along the fence. That can
        // push it into a large clear area, and CutLoop then takes those points out.
        float limitX = Half.X - FenceInset - 2, limitZ = Half.Y - FenceInset - 2;
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            float cx = MathF.Cos(t), sz = MathF.Sin(t);
            // The distance from the centre to the curve in direction t, from solving the
            // superellipse equation for r.
            float r = MathF.Pow(MathF.Pow(MathF.Abs(cx / a), power) + MathF.Pow(MathF.Abs(sz / b), power), -1 / power);
            // Only ever outward, so the path never bends into the clear area.
            float wobble = 1 + 0.03f * (1 + MathF.Sin(3 * t + phase1)) + 0.02f * (1 + MathF.Sin(5 * t + phase2));
            // The wobble lies between 1 and 1.1, and its whole multiples of t make it match where
            // the loop closes.
            var p = centre + new Vector2(cx, sz) * r * wobble;
            points.Add(new Vector2(Math.Clamp(p.X, -limitX, limitX), Math.Clamp(p.Y, -limitZ, limitZ)));
        }
        LoopCentre = centre;
        Loop = points;
        return points;
    }

    /// <summary>
    /// Set together with Loop; side paths and benches take "outward" as the direction away from it.
    /// </summary>
    private Vector2 LoopCentre { get; set; }

    /// <summary>
    /// The whole line, even where parts are missing from Paths. Null when paths are off, and then
    /// no point counts as inside.
    /// </summary>
    private List<Vector2>? Loop { get; set; }

    /// <summary>Whether a ground point lies within the loop path's line (even where the loop was cut).</summary>
    private bool InsideLoop(Vector2 p)
    {
        if (Loop == null) return false;
        bool inside = false;
        for (int i = 0, j = Loop.Count - 1; i < Loop.Count; j = i++)
        {
            var a = Loop[i];
            var b = Loop[j];
            // Even-odd test: flips at each edge that a ray towards +X crosses. The first
            // comparison drops edges with both ends on one side of the ray, level ones included,
            // so the divisor is never zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Keeps the parts of the loop clear of the arena and the pond, then adds the side paths and their resting spots.</summary>
    private void CutLoop(List<Vector2> loop, Random rng)
    {
        float keep = ParkSetPiece.PathWidth / 2 + 0.6f;
        // A pond of radius 6 cuts points nearer than 6 + 1.9 + 0.8 = 8.7. One placed at random
        // already keeps 9.3 from the loop's points, so cuts at the pond come from a given centre.
        bool Ok(Vector2 p) => !InClear(p, keep) && !(Pond is { } pond && Vector2.Distance(p, pond.Centre) < pond.Radius + keep + 0.8f);
        int first = loop.FindIndex(p => !Ok(p));
        if (first < 0)
        {
            Paths.Add(new Path(loop, IsLoop: true));
        }
        else
        {
            // Walk once round from a cut point, gathering the runs in between.
            var run = new List<Vector2>();
            // Starting just after a cut point keeps a run that spans the list's end in one piece.
            // With 10 points and first = 3 the walk visits 4 to 9, then 0 to 3, and that last cut
            // point closes the final run.
            for (int k = 1; k <= loop.Count; k++)
            {
                var p = loop[(first + k) % loop.Count];
                if (Ok(p))
                {
                    run.Add(p);
                    continue;
                }
                if (run.Count >= 4) Paths.Add(new Path(run, IsLoop: false));
                // A new list rather than Clear, because a Path just added still holds the old one.
                run = new List<Vector2>();
            }
            if (run.Count >= 4) Paths.Add(new Path(run, IsLoop: false));
        }
        AddSidePaths(loop, rng, Ok);
        // Benches come after the side paths so that they can keep off them and their resting
        // spots.
        if (Options.Benches) AddLoopBenches(loop);
    }

    /// <summary>
    /// Tries three directions about a third of a turn apart, each leading from the loop out to a
    /// resting spot. A direction without room, or blocked by the clear area or pond, is skipped, so
    /// a park may get fewer than three or none.
    /// </summary>
    private void AddSidePaths(List<Vector2> loop, Random rng, Func<Vector2, bool> ok)
    {
        float start = (float)rng.NextDouble() * MathF.Tau;
        var spurs = new List<Path>();
        for (int k = 0; k < 3; k++)
        {
            float angle = start + k * MathF.Tau / 3 + ((float)rng.NextDouble() - 0.5f) * 0.6f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The loop point lying most nearly that way from its centre.
            int at = 0;
            float best = float.MinValue;
            for (int i = 0; i < loop.Count; i++)
            {
                // The largest dot product marks the smallest angle to dir. The tiny offset avoids
                // normalising a zero vector when a point lies on the centre.
                float d = Vector2.Dot(Vector2.Normalize(loop[i] - LoopCentre + new Vector2(1e-4f)), dir);
                if (d > best)
                {
                    best = d;
                    at = i;
                }
            }
            var from = loop[at];
            if (!ok(from)) continue;
            var outward = Vector2.Normalize(from - LoopCentre + new Vector2(1e-4f));
            // Counts whole units of free run towards the fence, up to 16. The inset of 7 leaves
            // room for the spot, whose far edge lies 5 past the path's end.
            float room = 0;
            while (room < 16 && InsideFence(from + outward * (room + 1), FenceInset + SpotRadius + 1.5f)) room += 1;
            float length = MathF.Min(14, room);
            if (length < 6) continue;
            var side = new Vector2(outward.Y, -outward.X);
            float bend = ((float)rng.NextDouble() - 0.5f) * 5f;
            var pts = new List<Vector2>();
            bool clear = true;
            // The sine is zero at both ends, so the path starts on the loop and ends on the
            // straight outward line, bowing at most 2.5 sideways midway. The 0.01 guards the last
            // step against rounding.
            for (float s = 0; s <= length + 0.01f; s += 1)
            {
                var p = from + outward * s + side * bend * MathF.Sin(MathF.PI * s / length);
                if (!ok(p)) clear = false;
                pts.Add(p);
            }
            // The centre lies 2 past the path's end, so the path runs 1 unit in under the disc and
            // no gap shows between them.
            var spot = pts[^1] + outward * (SpotRadius - 1f);
            if (!clear || InClear(spot, SpotRadius + 1) || (Pond is { } pond && Vector2.Distance(spot, pond.Centre) < pond.Radius + SpotRadius + 1.5f))
                continue;
            spurs.Add(new Path(pts, IsLoop: false));
            Spots.Add(spot);
            // A bench at the far side of the spot, looking back along the path, and bushes either side of it.
            if (Options.Benches) Benches.Add(new Spot(spot + outward * (SpotRadius - 0.9f), Turn(-outward), 1, 0));
            Bushes.Add(new Spot(spot + outward * (SpotRadius + 0.4f) + side * 2.4f, angle, 0.9f, 1));
            Bushes.Add(new Spot(spot + outward * (SpotRadius + 0.4f) - side * 2.4f, angle + 1, 0.85f, 0));
        }
        Paths.AddRange(spurs);
    }

    /// <summary>
    /// Tries six places spread round the uncut line and puts a bench on the outer side of each one
    /// that passes, facing the path.
    /// </summary>
    private void AddLoopBenches(List<Vector2> loop)
    {
        const int count = 6;
        for (int k = 0; k < count; k++)
        {
            // Evenly spaced, with half a step added: 165 points give indexes 13, 40, 68 and so on.
            int i = (k * loop.Count / count + loop.Count / (count * 2)) % loop.Count;
            var tangent = loop[(i + 1) % loop.Count] - loop[(i - 1 + loop.Count) % loop.Count];
            // Clamping to the fence can put neighbouring points on top of each other, which leaves
            // no direction to work with.
            if (tangent.LengthSquared() < 1e-6f) continue;
            tangent = Vector2.Normalize(tangent);
            var normal = new Vector2(tangent.Y, -tangent.X);
            if (Vector2.Dot(normal, loop[i] - LoopCentre) < 0) normal = -normal;
            var at = loop[i] + normal * (ParkSetPiece.PathWidth / 2 + 0.9f);
            // The bench stands 2.2 from its own loop point and 1.8 is demanded, so the path test
            // rejects places where a side path or a bend comes nearer.
            if (!InsideFence(at, FenceInset) || InClear(at, 2) || DistanceToPaths(at) < ParkSetPiece.PathWidth / 2 + 0.5f) continue;
            if (Pond is { } pond && Vector2.Distance(at, pond.Centre) < pond.Radius + 2) continue;
            bool nearSpot = false;
            foreach (var s in Spots) nearSpot |= Vector2.Distance(s, at) < SpotRadius + 3;
            if (nearSpot) continue;
            Benches.Add(new Spot(at, Turn(-normal), 1, 0));
        }
    }

    /// <summary>
    /// A given centre is taken as it is, with just the radius clamped. Otherwise random places are
    /// tried, and after 400 failures the park goes without a pond.
    /// </summary>
    private void PlacePond(Random rng, List<Vector2>? loop)
    {
        float radius = Math.Clamp(Options.PondRadius, 2, MathF.Min(Half.X, Half.Y) / 3);
        if (Options.PondCentre is { } wanted)
        {
            Pond = (wanted, radius);
            return;
        }
        float keep = radius + ParkSetPiece.PathWidth / 2 + 2f;
        for (int attempt = 0; attempt < 400; attempt++)
        {
            var p = new Vector2(((float)rng.NextDouble() * 2 - 1) * (Half.X - radius - 5), ((float)rng.NextDouble() * 2 - 1) * (Half.Y - radius - 5));
            if (InClear(p, radius + 3)) continue;
            if (loop != null && MinDistance(p, loop) < keep) continue;
            Pond = (p, radius);
            return;
        }
    }

    private void PlaceBeds(Random rng)
    {
        // Half of 60 by 60 gives 3600 / 700, so 5 beds. The attempt limit ends the search in a
        // crowded park, which then gets fewer.
        int wanted = Math.Clamp((int)(Half.X * Half.Y / 700), 2, 8);
        for (int attempt = 0; attempt < 600 && Beds.Count < wanted; attempt++)
        {
            var p = RandomInside(rng, FenceInset + 3);
            // Free keeps a bed 3.9 from a path's middle line and the next test caps it at 7, so
            // beds lie in that band when there are paths.
            if (!Free(p, 2.2f)) continue;
            // Beds sit near the paths, where a walker passes them.
            if (Paths.Count > 0 && DistanceToPaths(p) > 7) continue;
            Beds.Add(new Spot(p, (float)rng.NextDouble() * MathF.Tau, 1, Beds.Count % ParkMeshes.BedKinds));
        }
    }

    private void PlaceTrees(Random rng)
    {
        float clearArea = Clear is { } c ? (c.IsCircle ? MathF.PI * c.Radius * c.Radius : c.Size.X * c.Size.Y) : 0;
        float open = MathF.Max(0, 4 * Half.X * Half.Y - clearArea);
        // One tree per 240 of open ground at density 1, so 14400 gives 60. A negative density
        // counts as 0.
        int wanted = Math.Clamp((int)(Math.Max(0, Options.TreeDensity) * open / 240), 0, 80);
        for (int attempt = 0; attempt < wanted * 40 && Trees.Count < wanted; attempt++)
        {
            var p = RandomInside(rng, FenceInset);
            if (!Free(p, 1.9f)) continue;
            // Round an arena the lawn inside the path stays open for watching.
            if (Clear != null && InsideLoop(p)) continue;
            bool crowded = false;
            foreach (var t in Trees) crowded |= Vector2.Distance(t.Position, p) < ParkSetPiece.TreeSpacing;
            if (crowded) continue;
            Trees.Add(new Spot(p, (float)rng.NextDouble() * MathF.Tau, 0.8f + (float)rng.NextDouble() * 0.45f, TreeKind(rng)));
        }
    }

    private void PlaceBushes(Random rng)
    {
        // Along the inside of the fence, with gaps.
        var edges = new (Vector2 From, Vector2 To)[]
        {
            (new Vector2(-Half.X, Half.Y), new Vector2(Half.X, Half.Y)),
            (new Vector2(-Half.X, -Half.Y), new Vector2(Half.X, -Half.Y)),
            (new Vector2(Half.X, -Half.Y), new Vector2(Half.X, Half.Y)),
            (new Vector2(-Half.X, -Half.Y), new Vector2(-Half.X, Half.Y)),
        };
        foreach (var (from, to) in edges)
        {
            float length = Vector2.Distance(from, to);
            var along = (to - from) / length;
            // The sum of the ends points from the park's centre to the middle of the side, so its
            // negative points inward.
            var inward = -Vector2.Normalize(from + to + new Vector2(1e-4f));
            // Keeps 6 clear of the corners and steps 11 to 17 at a time; the step is drawn even
            // when a bush was skipped.
            for (float s = 6; s < length - 6; s += 11 + (float)rng.NextDouble() * 6)
            {
                var p = from + along * s + inward * (1.6f + (float)rng.NextDouble() * 0.6f);
                // Free would refuse these places, as they lie 1.6 to 2.2 from the fence and its
                // inset is 2.5, so the checks are made here.
                if (InClear(p, 1.5f) || DistanceToPaths(p) < ParkSetPiece.PathWidth / 2 + 1.2f) continue;
                bool nearTree = false;
                foreach (var t in Trees) nearTree |= Vector2.Distance(t.Position, p) < 2.2f;
                if (nearTree) continue;
                Bushes.Add(new Spot(p, (float)rng.NextDouble() * MathF.Tau, 0.8f + (float)rng.NextDouble() * 0.4f, rng.Next(ParkMeshes.BushKinds)));
            }
        }
    }

    /// <summary>Little clumps of wild flowers dotted over the open lawn.</summary>
    private void PlaceFlowers(Random rng)
    {
        int wanted = Math.Clamp((int)(Half.X * Half.Y / 180), 4, 32);
        for (int attempt = 0; attempt < wanted * 20 && Flowers.Count < wanted; attempt++)
        {
            var p = RandomInside(rng, FenceInset);
            if (!Free(p, 0.6f)) continue;
            bool near = false;
            foreach (var t in Trees) near |= Vector2.Distance(t.Position, p) < 1.5f;
            foreach (var f in Flowers) near |= Vector2.Distance(f.Position, p) < 4f;
            if (near) continue;
            Flowers.Add(new Spot(p, (float)rng.NextDouble() * MathF.Tau, 0.8f + (float)rng.NextDouble() * 0.5f, rng.Next(ParkMeshes.FlowerKinds)));
        }
    }

    /// <summary>
    /// Adds trees in a band 4 to 30 outside the fence. They are spaced against each other alone:
    /// park trees stand at least 3.45 inside the fence, so the two groups stay over 7 apart.
    /// </summary>
    private void PlaceFarTrees(Random rng)
    {
        if (Options.TreeDensity <= 0) return;
        float inner = 4, outer = 30;
        int wanted = Math.Clamp((int)(Options.TreeDensity * (Half.X + Half.Y) * 4 / 10), 0, 70);
        var placed = new List<Vector2>();
        for (int attempt = 0; attempt < wanted * 30 && placed.Count < wanted; attempt++)
        {
            var p = new Vector2(((float)rng.NextDouble() * 2 - 1) * (Half.X + outer), ((float)rng.NextDouble() * 2 - 1) * (Half.Y + outer));
            // Points are drawn over the whole outer rectangle, and those in the park or within 4
            // of it are thrown away.
            if (MathF.Abs(p.X) < Half.X + inner && MathF.Abs(p.Y) < Half.Y + inner) continue;
            bool crowded = false;
            foreach (var q in placed) crowded |= Vector2.Distance(q, p) < 7.5f;
            if (crowded) continue;
            placed.Add(p);
            Trees.Add(new Spot(p, (float)rng.NextDouble() * MathF.Tau, 1f + (float)rng.NextDouble() * 0.5f, rng.Next(3), Far: true));
        }
    }

    private void PlaceHills(Random rng)
    {
        const int count = 9;
        float reach = MathF.Max(Half.X, Half.Y);
        float start = (float)rng.NextDouble() * MathF.Tau;
        for (int i = 0; i < count; i++)
        {
            // Nine even steps round the circle, each shifted by up to 0.25 radians either way.
            float a = start + i * MathF.Tau / count + ((float)rng.NextDouble() - 0.5f) * 0.5f;
            var size = new Vector3(60 + (float)rng.NextDouble() * 30, 6 + (float)rng.NextDouble() * 5, 25 + (float)rng.NextDouble() * 15);
            // Beyond the park's corners and the trees outside the fence, however the hill is turned.
            float d = reach * 1.42f + 15 + size.X / 2 + (float)rng.NextDouble() * 15;
            // The factor 1.42 is just over the square root of 2, enough to reach a square park's
            // corner. With a reach of 60 the centres lie about 130 to 160 out.
            Hills.Add(new Hill(new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, a + MathF.PI / 2, size));
        }
    }

    private Vector2 RandomInside(Random rng, float inset) =>
        new(((float)rng.NextDouble() * 2 - 1) * (Half.X - inset), ((float)rng.NextDouble() * 2 - 1) * (Half.Y - inset));

    private static int TreeKind(Random rng)
    {
        // Mostly greens, now and then a blossom tree.
        double r = rng.NextDouble();
        // One draw gives kinds 0 to 3 shares of 33, 30, 27 and 10 percent.
        return r < 0.33 ? 0 : r < 0.63 ? 1 : r < 0.9 ? 2 : 3;
    }

    /// <summary>The turn about +Y that faces +Z along a ground direction.</summary>
    private static float Turn(Vector2 facing) => MathF.Atan2(facing.X, facing.Y);

    /// <summary>
    /// Measures to the points and not the lines between them, which is close enough for a loop with
    /// points about 1.2 apart.
    /// </summary>
    private static float MinDistance(Vector2 p, List<Vector2> points)
    {
        float best = float.MaxValue;
        foreach (var q in points) best = MathF.Min(best, Vector2.Distance(p, q));
        return best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // How far along the segment the nearest point lies, held to its ends. For p = (5, 4) and a
        // segment from (0, 0) to (2, 0), 10 / 4 is held to 1, so the distance is 5. A segment of
        // almost no length counts as the point a.
        float t = ab.LengthSquared() > 1e-9f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
