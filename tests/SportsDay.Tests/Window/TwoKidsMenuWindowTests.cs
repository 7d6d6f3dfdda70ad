/*
 * Walks through the screens two kids meet before they play, in one window: the choice of kids, the
 * second player's pick and the card of keys. Two-player mode is started while the engine is being
 * configured, so it is already on when the level selection opens. The test then loads the later
 * scenes directly, steps some frames, and checks labels and buttons on a screenshot of each
 * screen.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TwoKidsMenuWindowTests
{
    [WindowFact]
    public void The_kids_choice_the_second_players_pick_on_their_own_profile_and_the_card_of_both_players_keys_are_drawn()
    {
        using var host = SceneWindow.Open(GameScenes.CreateTable(), e =>
        {
            GameSetup.Configure(e, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
            Profiles.Of(e).Add("Leo", 1);
            TwoPlayers.Of(e).Start();
        }, SceneWindow.Options(firstScene: GameScenes.LevelSelection));
        var engine = host.Engine;
        host.Frames(40);
        // Single also guards the name: the test fails if no button, or more than one, is called
        // TwoName.
        using (var shot = Shot.Take(host, "two-kids-choice.png"))
            UiOnScreen.AssertButton(shot, engine.Scenes.FindComponents<Button>().Single(b => b.Name == KidsChoiceBuilder.TwoName).Object);

        engine.Scenes.LoadNow(GameScenes.CharacterSelection);
        host.Frames(5);
        engine.Scenes.FindComponent<CharacterSelection>()!.SelectButton();
        host.Frames(40);
        var pick = engine.Scenes.FindComponent<SecondKidPick>()!;
        using (var shot = Shot.Take(host, "two-kids-second-pick.png"))
        {
            UiOnScreen.AssertLabel(shot, pick.title!.Object);
            UiOnScreen.AssertButton(shot, pick.profileButton!.Object);
        }

        // The race's first play together: its card says each player's keys.
        engine.Scenes.LoadNow(GameScenes.FirstLevel);
        host.Frames(2);
        var card = ControlsCard.Of(engine)!;
        Assert.True(card.IsOpen);
        // The wording is compared here because the screenshot check below only looks for the
        // letters' and outline's colours, and would accept any other text.
        Assert.Equal("Player 2: jump", card.Dialog!.Find("Row3/Action")!.GetComponent<TextLabel>()!.Text);
        using (var shot = Shot.Take(host, "two-kids-controls-card.png")) UiOnScreen.AssertLabel(shot, card.Dialog.Find("Row3/Action")!);
    }
}
