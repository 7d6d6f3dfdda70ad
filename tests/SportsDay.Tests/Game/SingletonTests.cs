/*
 * Tests which object wins when several components of one singleton type meet, within a scene or
 * across a scene change. Host builds a two-scene game and loads the first scene, while Two fills a
 * scene with rivals A and B. Registration is static per component type, so Solo and Keeper exist
 * to keep these tests apart from the game's own singletons.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Game;

public sealed class SingletonTests
{
    public sealed class Solo : Singleton<Solo>
    {
    }

    public sealed class Keeper : PersistentSingleton<Keeper>
    {
    }

    private static HeadlessHost Host(Action<Platform.Engine> first, Action<Platform.Engine> second)
    {
        var host = new HeadlessHost(new SceneTable().Add("first", first).Add("second", second));
        host.Load(0);
        return host;
    }

    private static void Two<T>(Platform.Engine e) where T : Component, new()
    {
        e.CreateObject("A").AddComponent<T>();
        var b = e.CreateObject("B");
        // The child lets a test see that the loser's entire object is removed, not just its
        // component.
        b.AddChild("BChild");
        b.AddComponent<T>();
    }

    [Fact]
    public void Of_two_in_one_scene_the_first_stays_and_the_other_object_goes_whole_with_one_announcement()
    {
        var raised = 0;
        void Count() => raised++;
        // The event is static and outlives the test, so the finally block has to remove the same
        // handler, or later registrations would still count here.
        Solo.InstanceSet += Count;
        try
        {
            using var host = Host(Two<Solo>, _ => { });
            // Both are fetched before the frame in which the removal takes effect, since the test
            // needs references to inspect afterwards.
            var b = host.Engine.Scenes.Find("B")!;
            var child = host.Engine.Scenes.Find("BChild")!;
            host.Frame();

            Assert.Equal("A", Solo.s_Instance!.Name);
            Assert.True(b.IsDestroyed);
            Assert.True(child.IsDestroyed);
            Assert.Equal(1, raised);

            // A plain one goes with its scene; the next scene's one registers and is announced again.
            host.Load(1);
            Assert.False(Solo.s_InstanceExists);
            host.Load(0);
            Assert.True(Solo.s_InstanceExists);
            Assert.Equal(2, raised);
        }
        finally
        {
            Solo.InstanceSet -= Count;
        }
    }

    [Fact]
    public void A_persistent_one_carried_into_a_scene_with_another_stays_and_the_newcomer_goes()
    {
        using var host = Host(e => e.CreateObject("Carried").AddComponent<Keeper>(), Two<Keeper>);
        var carried = Keeper.s_Instance!;
        host.Load(1);
        host.Frame();

        Assert.Same(carried, Keeper.s_Instance);
        Assert.Single(host.Engine.Scenes.FindComponents<Keeper>(includeInactive: true));

        // With the carried one destroyed the slot is free again, so reloading the same scene now
        // lets its A register, where before both A and B had to go.
        host.Engine.Destroy(carried.Object);
        host.Frame();
        Assert.False(Keeper.s_InstanceExists);
        Assert.Null(Keeper.s_Instance);
        host.Load(1);
        Assert.Equal("A", Keeper.s_Instance!.Name);
    }
}
