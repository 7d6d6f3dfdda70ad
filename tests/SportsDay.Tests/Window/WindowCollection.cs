namespace SportsDay.Tests.Window;

/// <summary>
/// Every test that opens a window: the process has one window and one drawing context, so these run one
/// after another while the headless tests run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
