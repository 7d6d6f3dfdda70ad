using Xunit.Abstractions;

[assembly: TestCollectionOrderer("SportsDay.Tests.Fixtures.WindowsFirstOrderer", "SportsDay.Tests")]

namespace SportsDay.Tests.Fixtures;

/// <summary>
/// Starts the window tests first. They run one after another on one thread while the headless tests share the
/// others, so the run takes at least as long as they do together; started last, they would add to it.
/// </summary>
public sealed class WindowsFirstOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections
            .OrderBy(c => c.DisplayName == SportsDay.Tests.Window.WindowCollection.Name ? 0 : 1)
            .ThenBy(c => c.DisplayName, StringComparer.Ordinal);
}
