using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// In a level two children play, each one's side of the keyboard and their own pad, from the level's first frame
/// until it is left: the menus and every level played alone keep the keys one player's.
/// </summary>
public sealed class BothPlayersKeys : Component
{
    protected override void OnCreate() => TwoPlayers.Of(Engine).BindBoth();

    protected override void OnDestroyed() => TwoPlayers.Of(Engine).BindOne();
}
