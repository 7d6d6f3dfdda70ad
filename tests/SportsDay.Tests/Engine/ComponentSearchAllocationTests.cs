/*
 * Counts the bytes this thread allocates over 50 rounds of two hierarchy lookups on a small built
 * tree, and expects none.
 */
using SportsDay.Platform;

namespace SportsDay.Tests.Engine;

/// <summary>Looking components up through an object's hierarchy, as code does while a level plays, makes no garbage.</summary>
public sealed class ComponentSearchAllocationTests
{
    [Fact]
    public void Finding_below_an_object_and_collecting_into_a_kept_list_allocate_nothing()
    {
        SceneObject ring = null!;
        using var host = new HeadlessHost(new SceneTable().Add("course", e =>
        {
            ring = e.CreateObject("Ring");
            // Four pieces with a renderer each, and one more on each piece's Glow child, give the
            // 8 expected below.
            for (var i = 0; i < 4; i++)
            {
                var piece = ring.AddChild($"Piece{i}");
                piece.AddComponent<MeshRenderer>();
                piece.AddChild("Glow").AddComponent<MeshRenderer>();
            }
            ring.AddChild("Spin").AddChild("Hub").AddComponent<Hub>();
        }));
        host.Load(0);
        host.Frame();
        var looks = new List<MeshRenderer>();
        // This first call grows the list to its full size outside the measured stretch, so later
        // calls can reuse its storage.
        ring.GetComponentsInChildren(looks, includeInactive: true);
        Assert.Equal(8, looks.Count);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Assert.NotNull(ring.GetComponentInChildren<Hub>());
            ring.GetComponentsInChildren(looks, includeInactive: true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still 8 after 51 calls, not 408: each call replaces the list's contents instead of
        // adding to them.
        Assert.Equal(8, looks.Count);
    }

    private sealed class Hub : Component
    {
    }
}
