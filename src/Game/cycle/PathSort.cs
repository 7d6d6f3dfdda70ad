using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// An authoring aid on the parent of a course's waypoints: names them "1", "2", ... in child order, the
/// names the lap counting waits for. Scene builders call it once the course is laid out; the running game
/// never renames anything.
/// </summary>
public sealed class PathSort : Component
{
    public void NameWaypoints()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var name = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (children[i].Object.Name != name) children[i].Object.Name = name;
        }
    }
}
