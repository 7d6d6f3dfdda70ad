using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Engine;

public sealed class ObjectPoolTests
{
    private static (HeadlessHost Host, SceneObject Template) Stage()
    {
        SceneObject template = null!;
        var host = new HeadlessHost(new SceneTable().Add("range", e =>
        {
            template = e.CreateObject("Ball", active: false);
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

        var second = pool.Take(Vector3.Zero, Quaternion.Identity);
        // Two out, and one more asked for: the oldest, moved to its new place.
        var third = pool.Take(new Vector3(5, 1, 0), Quaternion.Identity);
        Assert.Same(first, third);
        Assert.True(third.ActiveSelf);
        Assert.Equal(new Vector3(5, 1, 0), third.Transform.Position);
        Assert.Equal(2, pool.Made);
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
        body.Velocity = new Vector3(3, 0, 0);
        host.Seconds(0.5f);
        pool.Return(ball);
        Assert.Same(ball, pool.Take(new Vector3(0, 2, 0), Quaternion.Identity));
        host.Seconds(0.5f);
        Assert.Equal(new Vector3(0, 2, 0), body.Position);

        pool.Return(ball);
        host.Engine.Destroy(ball);
        host.Frame();
        Assert.NotSame(ball, pool.Take(Vector3.Zero, Quaternion.Identity));
        Assert.Equal(2, pool.Made);
    }
}
