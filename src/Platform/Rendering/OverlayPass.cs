namespace SportsDay.Platform;

/// <summary>Step 5 of a frame, after the interface: every live overlay drawer paints, in creation order.</summary>
public static class OverlayPass
{
    public static void DrawAll(Engine engine, IOverlayPainter painter)
    {
        var comps = engine.Registry.Components;
        var count = comps.Count;
        for (var i = 0; i < count; i++)
        {
            var c = comps[i];
            if (c is IOverlayDrawer drawer && c.Live) drawer.DrawOverlay(painter);
        }
    }
}
