using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>What the walking demo level is made of, for whoever looks at it (tests, screenshots).</summary>
public sealed record WalkingDemo(LevelHud Hud, WalkingSetup Walking, SceneObject Point, WalkingDemoMission Mission,
    SceneObject CheerView);
