/*
 * Flies one arrow in a bare scene, without the archery level, and checks its flight, its landing
 * and its reuse. Stage builds that scene, with a wall in the arrow's way if asked, and Release
 * sets the arrow free towards a point; the tests then run the host for some seconds and look at
 * where the arrow is and which events it raised. The last two tests need no scene: they check how
 * a hit on the board becomes a pixel and which colours the rings are painted in.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Archery;

/// <summary>One arrow on its own: a released arrow homes on its point nose first, reports its first touch once and then lies still.</summary>
public sealed class ArrowTests
{
    private sealed class Stage : IDisposable
    {
        public Stage(Vector3? wallAt = null)
        {
            // Loading the scene runs this callback, which fills Arrow and Body; both are null
            // until then, so the constructor loads scene 0 before it returns.
            var table = new SceneTable().Add("Arrow", e =>
            {
                var o = e.CreateObject("Arrow");
                var body = o.AddComponent<RigidBody>();
                // The body is held still until Release clears this, and it has no gravity, so a
                // flight bends only if the arrow steers it.
                body.IsKinematic = true;
                body.UseGravity = false;
                body.FreezeRotation = true;
                o.AddComponent<BoxCollider>().Size = new Vector3(0.06f, 0.06f, 0.7f);
                Arrow = o.AddComponent<Arrow>();
                Body = body;
                if (wallAt is { } at)
                {
                    var wall = e.CreateObject("Wall");
                    wall.Transform.Position = at;
                    wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
                }
            });
            Host = new HeadlessHost(table, new EngineServices { Store = new MemoryKeyValueStore() });
            Host.Load(0);
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public Arrow Arrow { get; private set; } = null!;
        public RigidBody Body { get; private set; } = null!;

        /// <summary>
        /// Frees the body first and gives the point last. The arrow starts at the origin, so the
        /// point is also its direction and its distance.
        /// </summary>
        public void Release(Vector3 point, float speed = 5f)
        {
            Body.IsKinematic = false;
            Arrow.move = true;
            Arrow.speed = speed;
            Arrow.Setdirection(point);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void An_arrow_that_is_not_moving_stays_on_the_bow_whatever_its_point()
    {
        using var stage = new Stage();
        // The body is free and has a speed and a point, so the unset move flag is the one thing
        // left that holds the arrow back.
        stage.Body.IsKinematic = false;
        stage.Arrow.speed = 15f;
        stage.Arrow.Setdirection(new Vector3(3f, 1f, 8f));
        stage.Host.Seconds(1f);
        Assert.Equal(Vector3.Zero, stage.Arrow.Transform.Position);
    }

    [Fact]
    public void A_released_arrow_flies_straight_at_its_point_nose_first_and_turns_back_when_it_overshoots()
    {
        using var stage = new Stage();
        var point = new Vector3(1f, 0.5f, 4f);
        stage.Release(point);
        // No frame has run since Release, so Setdirection itself must have turned the nose.
        Assert.True(Vector3.Dot(stage.Arrow.Transform.Forward, Vector3.Normalize(point)) > 0.999f);
        stage.Host.Seconds(0.4f);
        // On the straight line from where it started, at the speed it was given.
        var at = stage.Arrow.Transform.Position;
        // The cross product of two unit vectors has the sine of their angle as its length: near 0
        // means on the line. The distance is 5 units a second x 0.4 s = 2.
        Assert.Equal(0f, Vector3.Cross(Vector3.Normalize(at), Vector3.Normalize(point)).Length(), 2);
        Assert.Equal(2f, at.Length(), 1);

        // The point is about 4.15 units away and is reached after some 0.83 s. By 1.6 s an arrow
        // that flew straight on would be 8 units out; one that homes stays within 0.02 s of
        // travel, 0.1 units.
        stage.Host.Seconds(1.2f);
        Assert.True(Vector3.Distance(stage.Arrow.Transform.Position, point) <= 5f * 0.02f + 1e-3f,
            "An arrow that passes its point comes back to it.");
    }

    [Fact]
    public void The_first_touch_is_reported_once_and_leaves_an_inert_arrow_stuck_where_it_hit()
    {
        // The wall's near face is at 2.9 and the arrow reaches 0.35 ahead of its middle, so it
        // should stop with its middle near 2.55. Its point lies behind the wall, so it is still
        // being driven forward when it touches.
        using var stage = new Stage(wallAt: new Vector3(0f, 0f, 3f));
        var hits = new List<Transform>();
        var order = new List<string>();
        stage.Arrow.onCollisionBoard.AddListener(t =>
        {
            hits.Add(t);
            order.Add("board");
        });
        stage.Arrow.HandleCrossHairEvent.AddListener(() => order.Add("crosshair"));
        stage.Arrow.ShotNextArrow.AddListener(() => order.Add("next"));
        stage.Release(new Vector3(0f, 0f, 10f), speed: 15f);
        var o = stage.Arrow.Object;
        // The wall is reached in about 0.2 s; the rest of the second gives a repeated report time
        // to show up.
        stage.Host.Seconds(1f);

        Assert.Single(hits);
        Assert.Equal(new[] { "board", "crosshair", "next" }, order);
        Assert.False(o.GetComponent<Arrow>()!.IsActiveAndEnabled);
        // Nothing meets it any more, not even a ray that looks at every layer: it ends on the wall behind.
        Assert.True(o.GetComponent<BoxCollider>()!.Inert);
        // The ray runs along the arrow's own line and would meet the arrow before the wall if its
        // collider still counted.
        Assert.True(PhysicsScene.Of(stage.Host.Engine).Raycast(new Vector3(0f, 0f, -1f), Vector3.UnitZ, out var hit, 10f, PhysicsWorld.AllLayers));
        Assert.Equal("Wall", hit.Collider.Object.Name);
        var stuck = o.Transform.Position;
        Assert.InRange(stuck.Z, 2f, 3f);
        stage.Host.Seconds(1f);
        Assert.Equal(stuck, o.Transform.Position);
    }

    [Fact]
    public void A_landed_arrow_rearmed_keeps_its_body_and_collider_and_lands_again()
    {
        using var stage = new Stage(wallAt: new Vector3(0f, 0f, 3f));
        var box = stage.Arrow.GetComponent<BoxCollider>()!;
        stage.Release(new Vector3(0f, 0f, 10f), speed: 15f);
        stage.Host.Seconds(1f);
        Assert.True(stage.Arrow.HasLanded);
        // Kept to compare by identity after the second landing: rearming must reuse the physics
        // objects, not build new ones.
        var (body, shape) = (stage.Body.Body, box.Body);
        Assert.NotNull(body);

        stage.Arrow.Rearm();
        stage.Body.Teleport(Vector3.Zero, Quaternion.Identity);
        // The listener is added after the first landing, so it counts the second alone.
        var hits = 0;
        stage.Arrow.onCollisionBoard.AddListener(_ => hits++);
        stage.Release(new Vector3(0f, 0f, 10f), speed: 15f);
        stage.Host.Seconds(1f);
        Assert.Equal(1, hits);
        Assert.Same(body, stage.Body.Body);
        Assert.Same(shape, box.Body);
    }

    /// <summary>
    /// On 256 pixels 0.5 gives 128 and 0.999 gives 255.7, cut to 255. An offset of 1 would give
    /// 256, one past the end, so it is held at 255, and values beyond either edge are held at the
    /// nearest pixel.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0.5f, 0.5f, 128, 128)]
    [InlineData(1f, 1f, 255, 255)]
    [InlineData(0.999f, 0f, 255, 0)]
    [InlineData(1.3f, -0.2f, 255, 0)]
    public void A_hit_on_the_board_reads_the_pixel_under_it_and_the_edge_reads_the_last_pixel(float u, float v, int x, int y)
    {
        var board = new Texture(256, 256);
        Assert.Equal((x, y), ArcheryScripts.PixelUnder(new Vector2(u, v), board, Vector2.One));
    }

    [Fact]
    public void The_rings_are_painted_in_exactly_the_five_ring_colours_on_the_boards_own_pixel_grid()
    {
        var map = TargetRings.PaintMap();
        var face = TargetRings.PaintFace();
        // Equal sizes let a pixel position found on one picture be used on the other.
        Assert.Equal((face.Width, face.Height), (map.Width, map.Height));
        var colours = TargetRings.Colours;
        var five = new[] { colours.red, colours.yellow, colours.white, colours.black, colours.blue };
        Assert.Equal(5, five.Distinct().Count());
        // A single blended pixel at the edge of a ring would add a sixth colour and fail here.
        Assert.All(map.Pixels.ToArray().Distinct(), c => Assert.Contains(c, five));
        Assert.Equal(colours.yellow, map.GetPixel(128, 128));
        Assert.Equal(colours.white, map.GetPixel(255, 128));
        // The corner lies outside the round target and still reads white, as the middle of the
        // right edge does.
        Assert.Equal(colours.white, map.GetPixel(0, 0));
    }
}
