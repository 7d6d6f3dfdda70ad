/*
 * Checks which copy an object pool hands out, when it makes a new one, and in what state a reused
 * body starts. Stage loads a scene holding one inactive ball as the template, and each test builds
 * its own pool from it with a keep of two to four. Reuse is told from creation by object identity
 * and by the pool's Made count. Frames are stepped before body positions are compared.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Engine;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, as the tests do through their using
    /// variable.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Template) Stage()
    {
        // Filled in by the scene's builder, so it holds the ball only once the scene has loaded.
        SceneObject template = null!;
        var host = new HeadlessHost(new SceneTable().Add("range", e =>
        {
            template = e.CreateObject("Ball", active: false);
            // Without gravity a ball at rest stays exactly where it was put, which lets the tests
            // compare positions for equality.
            template.AddComponent<RigidBody>().UseGravity = false;
            template.AddComponent<SphereCollider>().Radius = 0.2f;
        }));
        host.Load(0);
        host.Frame();
        return (host, template);
    }

    [Fact]
    public void A_copy_given_back_is_handed_out_again_and_past_its_keep_the_oldest_comes_back()
    {
        var (host, template) = Stage();
        using var _ = host;
        var pool = new ObjectPool(host.Engine, template, keep: 2);

        var first = pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.True(first.ActiveSelf);
        Assert.NotSame(template, first);
        pool.Return(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(first, pool.Take(Vector3.One, Quaternion.Identity));

        // The first copy is out again, so this take makes the second one and reaches the keep of
        // 2.
        var second = pool.Take(Vector3.Zero, Quaternion.Identity);
        // Two out, and one more asked for: the oldest, moved to its new place.
        var third = pool.Take(new Vector3(5, 1, 0), Quaternion.Identity);
        Assert.Same(first, third);
        Assert.True(third.ActiveSelf);
        Assert.Equal(new Vector3(5, 1, 0), third.Transform.Position);
        Assert.Equal(2, pool.Made);
        // Twenty takes with nothing returned must go on moving the same two copies around, neither
        // making more nor destroying one.
        for (var i = 0; i < 20; i++) pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2, pool.Made);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_body_taken_again_starts_still_at_its_new_place_and_a_destroyed_copy_is_never_handed_out()
    {
        var (host, template) = Stage();
        using var _ = host;
        var pool = new ObjectPool(host.Engine, template, keep: 4);
        var ball = pool.Take(Vector3.Zero, Quaternion.Identity);
        var body = ball.GetComponent<RigidBody>()!;
        host.Frame();
        // Leftover motion would show: at 3 a second, the half second run after the next take would
        // carry the ball about 1.5 from its new place.
        body.Velocity = new Vector3(3, 0, 0);
        host.Seconds(0.5f);
        pool.Return(ball);
        Assert.Same(ball, pool.Take(new Vector3(0, 2, 0), Quaternion.Identity));
        host.Seconds(0.5f);
        Assert.Equal(new Vector3(0, 2, 0), body.Position);

        pool.Return(ball);
        host.Engine.Destroy(ball);
        host.Frame();
        // The ball was already back in the pool when it was destroyed, so the pool must pass over
        // it and make another. Made then reads 2, as it counts the destroyed copy too.
        Assert.NotSame(ball, pool.Take(Vector3.Zero, Quaternion.Identity));
        Assert.Equal(2, pool.Made);
    }

    [Fact]
    public void A_filled_pool_makes_every_copy_at_once_and_hands_them_back_oldest_first_with_their_bodies()
    {
        var (host, template) = Stage();
        using var _ = host;
        var pool = new ObjectPool(host.Engine, template, keep: 3);
        var made = new List<SceneObject>();
        // The callback gets each copy while it is still inactive, so its body can be made
        // kinematic before the copy is switched on. Fill leaves them all active.
        pool.Fill(new Vector3(0, -20, 0), copy =>
        {
            Assert.False(copy.ActiveSelf);
            copy.GetComponent<RigidBody>()!.IsKinematic = true;
            made.Add(copy);
        });
        Assert.Equal(3, pool.Made);
        Assert.All(made, m => Assert.True(m.ActiveSelf));
        host.Frame();
        Assert.All(made, m => Assert.Equal(new Vector3(0, -20, 0), m.GetComponent<RigidBody>()!.Position));
        // Kept to prove later that a take moves the existing physics body and does not build a new
        // one.
        var bodies = made.Select(m => m.GetComponent<RigidBody>()!.Body).ToList();
        Assert.All(bodies, Assert.NotNull);

        // Nothing is returned, so each take must reclaim the copy that has been out longest, and
        // the second round repeats the order of the first. Every take has its own target, such as
        // (2, 1, 1) for the last, so a position left from an earlier take would fail.
        for (var round = 0; round < 2; round++)
            for (var i = 0; i < made.Count; i++)
            {
                var at = new Vector3(i, 1, round);
                var taken = pool.Take(at, Quaternion.Identity);
                Assert.Same(made[i], taken);
                host.Frame();
                Assert.Equal(at, taken.GetComponent<RigidBody>()!.Position);
                Assert.Same(bodies[i], taken.GetComponent<RigidBody>()!.Body);
            }
        Assert.Equal(3, pool.Made);
    }
}
