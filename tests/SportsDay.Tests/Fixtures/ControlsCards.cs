using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Fixtures;

/// <summary>
/// The controls card every level opens on its first play. Fixtures that build a level straight away count every
/// card as seen; tests that walk the menus as a player close it as a player does.
/// </summary>
internal static class ControlsCards
{
    public static void MarkAllSeen(IKeyValueStore store)
    {
        var progress = new SavedProgress(store);
        foreach (var level in GameScenes.BuiltLevels) progress.MarkControlsSeen(level.Number);
    }

    /// <summary>The open level's card, which must be showing.</summary>
    public static ControlsCard Showing(HeadlessHost host) => Showing(host.Engine);

    public static ControlsCard Showing(SportsDay.Platform.Engine engine)
    {
        var card = ControlsCard.Of(engine);
        Assert.True(card is { IsOpen: true }, "The level's controls card is not showing.");
        return card!;
    }

    /// <summary>Closes the card with Enter on its OK, once it takes keys.</summary>
    public static void CloseWithKeys(HeadlessHost host) => CloseWithKeys(new ScriptedGameHand(host));

    public static void CloseWithKeys(IGameHand hand)
    {
        var card = Showing(hand.Engine);
        hand.Seconds(MenuKit.DialogKeyDelay + 0.05f);
        Assert.Equal(card.OkButton, UserInterface.Of(hand.Engine).Focused);
        hand.PressKey(Key.Enter);
        hand.Frame();
        Assert.False(card.IsOpen);
    }

    public static void CloseWithMouse(HeadlessHost host) => CloseWithMouse(new ScriptedGameHand(host));

    /// <summary>Clicks the card's OK.</summary>
    public static void CloseWithMouse(IGameHand hand)
    {
        var card = Showing(hand.Engine);
        hand.Click(card.OkButton!);
        hand.Frame();
        Assert.False(card.IsOpen);
    }
}
