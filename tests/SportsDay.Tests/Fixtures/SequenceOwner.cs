using SportsDay.Platform;

namespace SportsDay.Tests.Fixtures;

/// <summary>A bare component that runs timed sequences handed to it, as a caller of the ad service would.</summary>
public sealed class SequenceOwner : Component
{
}
