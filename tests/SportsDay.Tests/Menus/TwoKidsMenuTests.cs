/*
 * Goes from the menus to a race for two and checks which kid and which profile each player ends up
 * with. Two tests go through GameRoad, which presses buttons by name; the third builds its own
 * HeadlessHost so that it can add profiles first. The same SelectButton serves both picks: with
 * two players on, the first press stays on the character selection and hands over to the second
 * child, and the next one opens the race.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Road;

namespace SportsDay.Tests.Menus;

public sealed class TwoKidsMenuTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_a_fresh_install_two_kids_pick_one_after_the_other_and_open_on_the_race_for_two(bool keyboard)
    {
        using var road = new GameRoad(keyboard);
        road.Start();
        road.Press("PlayButton");
        Assert.Equal(GameScenes.LevelSelection, road.Scene);
        road.Hand.Seconds(0.5f);
        road.Press(KidsChoiceBuilder.TwoName);
        Assert.True(TwoPlayers.Of(road.Engine).IsOn);
        road.Press("SelectButton");
        Assert.Equal(GameScenes.CharacterSelection, road.Scene);

        road.Press("SelectButton");
        var pick = road.Engine.Scenes.FindComponent<SecondKidPick>()!;
        Assert.Equal(GameScenes.CharacterSelection, road.Scene);
        Assert.True(pick.SecondChoosing);
        Assert.Equal(SecondKidPick.SecondTitle, pick.title!.Text);
        // One child on this computer: no profile to choose for the second player.
        Assert.False(pick.profileButton!.Object.ActiveInHierarchy);

        road.Press("SelectButton");
        Assert.True(road.Hand.RunUntil(() => road.Scene == GameScenes.FirstLevel, 5), "The race did not open.");
        road.Hand.Frame();
        // SingleOrDefault throws on two and gives null on none, so exactly one race component must
        // exist. Both kids are 1 below because neither player moved the selection.
        Assert.NotNull(road.Engine.Scenes.FindComponents<TwoPlayerRace>(includeInactive: true).SingleOrDefault());
        Assert.Equal((1, 1), (TwoPlayers.Of(road.Engine).KidOf(0), TwoPlayers.Of(road.Engine).KidOf(1)));
    }

    [Fact]
    public void One_kid_chosen_again_gives_the_character_selection_one_pick_and_the_race_one_runner_of_ours()
    {
        using var road = new GameRoad(keyboard: false);
        road.Start();
        road.Press("PlayButton");
        road.Hand.Seconds(0.5f);
        road.Press(KidsChoiceBuilder.TwoName);
        road.Press(KidsChoiceBuilder.OneName);
        Assert.False(TwoPlayers.Of(road.Engine).IsOn);
        road.Press("SelectButton");
        road.Press("SelectButton");
        Assert.True(road.Hand.RunUntil(() => road.Scene == GameScenes.FirstLevel, 5));
        road.Hand.Frame();
        // Inactive objects are searched too, so a race for two that was merely switched off would
        // also fail here.
        Assert.Null(road.Engine.Scenes.FindComponents<TwoPlayerRace>(includeInactive: true).SingleOrDefault());
    }

    [Fact]
    public void The_second_player_chooses_on_their_own_profile_with_the_kids_it_has_bought()
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        using var game = new ScriptedGameHandOwner(host);
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        var profiles = Profiles.Of(host.Engine);
        var leo = profiles.Add("Leo", 1);
        var sam = profiles.Add("Sam", 2);
        // Leo has bought kid 4; the first child has not.
        var two = TwoPlayers.Of(host.Engine);
        // ProgressOf(1) follows SecondProfile, so Leo must be set before the unlock for kid 4 to
        // land on his profile. Going back to 0 leaves the choice to the selection screen.
        two.Start();
        two.SecondProfile = leo;
        two.ProgressOf(1).UnlockPlayer(4);
        two.SecondProfile = 0;
        host.Load(GameScenes.CharacterSelection);
        host.Frame();
        var selection = host.Engine.Scenes.FindComponent<CharacterSelection>()!;
        var pick = host.Engine.Scenes.FindComponent<SecondKidPick>()!;
        Button Shown(string name) => host.Engine.Scenes.FindComponents<Button>().Single(b => b.Name == name);
        // Three steps right lead from kid 1 to kid 4, which the first child does not own, so the
        // label reads Buy. The loop after it returns to index 0, where the first child takes kid
        // 1.
        for (var i = 0; i < 3; i++)
        {
            host.Click(Shown("RightButton"));
            host.Seconds(1f);
        }
        Assert.Equal("Buy", selection.selectLabel!.Text);
        while (selection.CurrentIndex > 0)
        {
            host.Click(Shown("LeftButton"));
            host.Seconds(1f);
        }

        host.Click(Shown("SelectButton"));
        host.Frame();
        Assert.True(pick.profileButton!.Object.ActiveInHierarchy);
        Assert.Equal(SecondKidPick.PlaysText + "Leo", pick.profileLabel!.Text);
        host.Click(pick.profileButton.GetComponent<Button>()!);
        host.Frame();
        Assert.Equal((sam, SecondKidPick.PlaysText + "Sam"), (two.SecondProfile, pick.profileLabel.Text));
        host.Click(pick.profileButton.GetComponent<Button>()!);
        host.Frame();
        // Round the family and back to Leo, never to the first child, who is already playing.
        Assert.Equal(leo, two.SecondProfile);

        for (var i = 0; i < 3; i++)
        {
            host.Click(Shown("RightButton"));
            host.Seconds(1f);
        }
        // The same kid 4 is now judged by Leo's progress, which has it unlocked, so it can be
        // selected.
        Assert.Equal("Select", selection.selectLabel.Text);
        host.Click(Shown("SelectButton"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.FirstLevel, 5));
        Assert.Equal((1, 4, leo), (two.KidOf(0), two.KidOf(1), two.SecondProfile));
        // The second pick, kid 4, must not overwrite the name saved for the first child.
        Assert.Equal("Player1", SavedProgress.Of(host.Engine).PlayerName);
    }

    /// <summary>
    /// Ties the host to a using variable, so it is disposed when the test ends, even after a failed
    /// assertion.
    /// </summary>
    private sealed class ScriptedGameHandOwner(HeadlessHost host) : IDisposable
    {
        public void Dispose() => host.Dispose();
    }
}
