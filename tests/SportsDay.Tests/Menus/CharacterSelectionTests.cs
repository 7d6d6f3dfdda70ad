/*
 * Plays the character selection screen through MenuGame and checks the kids, their prices, the
 * coins and the way out of the screen. Tests put progress in place, open the scene, click buttons
 * by path and let game time pass, then compare the labels, positions and stored progress. Slides,
 * shakes, hints and the loading panel take time, so the waits are given relative to the screen's
 * own constants where it has them. Progress must be set before the scene is opened where the test
 * depends on what it shows at the start.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Menus;

public sealed class CharacterSelectionTests : IDisposable
{
    private readonly MenuGame _game = new(levelCount: 2);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// This and the properties below look their object up on each read, so they stay valid after a
    /// test opens the scene again.
    /// </summary>
    private CharacterSelection Selection => _game.Get<CharacterSelection>("CharacterSelection");
    private string Price => _game.Get<TextLabel>("CharacterSelection/PriceTag/PriceText").Text;
    private string Coins => _game.Get<TextLabel>("CharacterSelection/CoinBalance/CoinText").Text;
    private bool LockShown => _game.Object("CharacterSelection/Lock").ActiveSelf;
    /// <summary>
    /// The objects are numbered from 1 while CurrentIndex counts from 0, so index 7 is "Player8".
    /// </summary>
    private Vector3 PositionOf(int n) => _game.Object("Player" + n).Transform.Position;

    /// <summary>
    /// Clicks are made one after another with no wait between them; the wait at the end outlasts
    /// one slide, so positions are final when it returns.
    /// </summary>
    private void Press(string button, int times = 1)
    {
        for (var i = 0; i < times; i++) _game.Click("CharacterSelection/" + button);
        _game.Seconds(CharacterSelection.MoveTime + 0.1f);
    }

    [Fact]
    public void A_fresh_install_shows_character_1_free_and_unlocked_and_stores_it()
    {
        _game.Open(GameScenes.CharacterSelection);

        Assert.Equal(0, Selection.CurrentIndex);
        Assert.Equal(CharacterSelection.ViewingSpot, PositionOf(1));
        Assert.Equal(CharacterSelection.RightOffscreenPosition, PositionOf(2));
        Assert.Equal(("0", "0", false), (Price, Coins, LockShown));
        Assert.Equal("Player1", _game.Progress.PlayerName);
        Assert.True(_game.Progress.IsPlayerUnlocked(1));
        Assert.Equal("Select", _game.Get<TextLabel>("CharacterSelection/SelectButton").Text);
        Assert.Equal(Camera.MainCameraTag, _game.Object("Main Camera").Tag);
        Assert.Same(_game.Get<Camera>("Main Camera"), Camera.FindMain(_game.Engine));
    }

    [Fact]
    public void Paging_wraps_between_the_first_and_the_last_kid_and_stores_each_one_shown()
    {
        _game.Open(GameScenes.CharacterSelection);
        Press("LeftButton");
        // One step left of index 0 wraps to 7, the last of the eight kids.
        Assert.Equal(7, Selection.CurrentIndex);
        Assert.Equal(("Player8", "2200", true), (_game.Progress.PlayerName, Price, LockShown));
        Assert.Equal("Buy", _game.Get<TextLabel>("CharacterSelection/SelectButton").Text);
        Assert.Equal(CharacterSelection.ViewingSpot, PositionOf(8));
        // The side a kid leaves to follows the order of the numbers, not the button pressed. Kid 1
        // goes left when 8 takes its place, 8 goes right when 1 returns, and 2 goes left when 3
        // comes.
        Assert.Equal(CharacterSelection.LeftScreenPosition, PositionOf(1));

        Press("RightButton");
        Assert.Equal(0, Selection.CurrentIndex);
        Assert.Equal(("Player1", "0", false), (_game.Progress.PlayerName, Price, LockShown));
        Assert.Equal(CharacterSelection.ViewingSpot, PositionOf(1));
        Assert.Equal(CharacterSelection.RightOffscreenPosition, PositionOf(8));

        // Two clicks without a wait take index 0 to 2. The kid passed over on the way must still
        // end at its place off screen.
        Press("RightButton", 2);
        Assert.Equal(("Player3", "4500"), (_game.Progress.PlayerName, Price));
        Assert.Equal(CharacterSelection.LeftScreenPosition, PositionOf(2));
        Assert.Equal(CharacterSelection.ViewingSpot, PositionOf(3));
    }

    // Whether kid n is drawn: all its meshes and its shadow together, "mixed" when only some are.
    private string Drawn(int n)
    {
        var kid = _game.Object("Player" + n);
        var meshes = kid.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Without this check a kid that has no meshes at all could pass as drawn or hidden on the
        // strength of its shadow alone.
        Assert.NotEmpty(meshes);
        // Distinct leaves a single value when the parts agree, which the list patterns match; with
        // both true and false present the result falls through to "mixed".
        return meshes.Select(m => m.IsActiveAndEnabled)
            .Concat(kid.GetComponentsInChildren<BlobShadow>(includeInactive: true).Select(s => s.IsActiveAndEnabled))
            .Distinct().ToArray() switch
        {
            [true] => "drawn",
            [false] => "hidden",
            _ => "mixed",
        };
    }

    [Fact]
    public void Only_the_kid_in_view_or_sliding_is_drawn_so_none_peeps_in_at_the_screen_edge()
    {
        _game.Open(GameScenes.CharacterSelection);
        Assert.Equal("drawn", Drawn(1));
        for (var n = 2; n <= 8; n++) Assert.Equal("hidden", Drawn(n));

        // Both kids are drawn while they slide, and the one that has left is put away when it gets there.
        _game.Click("CharacterSelection/RightButton");
        // Half the slide time stops the game while both kids are under way. The full slide time
        // waited after that makes one and a half in all, well past the end.
        _game.Seconds(CharacterSelection.MoveTime / 2);
        Assert.Equal(("drawn", "drawn"), (Drawn(1), Drawn(2)));
        _game.Seconds(CharacterSelection.MoveTime);
        Assert.Equal(("hidden", "drawn"), (Drawn(1), Drawn(2)));

        // A kid called back before its slide away has ended stays in view.
        _game.Click("CharacterSelection/RightButton");
        // Kid 2 is in view here. The first click sends it away for kid 3, and the second calls it
        // back before that slide has run, so the end of the first slide must not hide it.
        _game.Click("CharacterSelection/LeftButton");
        _game.Seconds(CharacterSelection.MoveTime * 2);
        Assert.Equal(("drawn", "hidden"), (Drawn(2), Drawn(3)));
        Assert.Equal(CharacterSelection.ViewingSpot, PositionOf(2));
    }

    [Theory]
    [InlineData(1000, 300, true, 0)] // exactly the price, star coins spent first
    [InlineData(1299, 0, false, 1299)] // one coin short
    public void Buying_needs_the_whole_price_and_does_not_start_the_level(int reward, int starCoins, bool bought, int left)
    {
        // The balance is the sum of both stores of coins: 1000 + 300 = 1300 pays for the kid and
        // leaves 0, while 1299 + 0 is refused and stays as it was.
        _game.Progress.Reward = reward;
        _game.Progress.TotalReward = starCoins;
        _game.Open(GameScenes.CharacterSelection);
        Assert.Equal((reward + starCoins).ToString(), Coins);
        // Four steps from index 0 lead to index 4, which is Player5 with the price of 1300.
        Press("RightButton", 4);
        Assert.Equal(("1300", true), (Price, LockShown));

        var select = _game.Get<UiRect>("CharacterSelection/SelectButton");
        // Taken before the click, because a refused purchase moves the button and the test later
        // checks that it comes back to exactly this place.
        var rest = select.AnchoredPosition;
        _game.Click("CharacterSelection/SelectButton");
        Assert.Equal(bought, _game.Progress.IsPlayerUnlocked(5));
        Assert.Equal((left.ToString(), !bought), (Coins, LockShown));
        Assert.Equal(left, _game.Progress.Balance);
        Assert.False(_game.Object("CharacterSelection/LoadingPanel").ActiveSelf);

        // Too few coins: the button shakes, a soft "no" plays and the hint says how coins are earned.
        var swing = 0f;
        // The largest swing over ten frames is kept, since a shaking button passes through its
        // resting place and one single frame could miss the movement.
        for (var i = 0; i < 10; i++)
        {
            _game.Host.Frame();
            swing = MathF.Max(swing, MathF.Abs(select.AnchoredPosition.X - rest.X));
        }
        Assert.Equal(!bought, swing > 5f);
        Assert.Equal(!bought, AudioMixer.Of(_game.Engine).History.Contains(SoundPaths.NotEnough));
        Assert.Equal(!bought, Selection.IsCoinHintShown);
        if (!bought) Assert.Equal(CharacterSelection.CoinHintText, Selection.coinHint!.Text);
        // Starting from a hint shown some frames ago, this wait reaches past its end, and the
        // shake is over by then too.
        _game.Seconds(CharacterSelection.CoinHintTime);
        Assert.Equal(rest, select.AnchoredPosition);
        Assert.False(Selection.IsCoinHintShown);
        Assert.Equal(GameScenes.CharacterSelection, _game.Scene);
    }

    [Fact]
    public void The_coin_hint_goes_when_another_kid_comes_into_view()
    {
        _game.Open(GameScenes.CharacterSelection);
        // Player2 is locked and a fresh game has no coins, so the click on the select button is
        // refused and brings up the hint.
        Press("RightButton");
        _game.Click("CharacterSelection/SelectButton");
        Assert.True(Selection.IsCoinHintShown);
        Press("RightButton");
        Assert.False(Selection.IsCoinHintShown);
    }

    [Fact]
    public void The_purse_and_the_price_tag_do_not_look_alike()
    {
        _game.Open(GameScenes.CharacterSelection);
        var purse = _game.Get<Image>("CharacterSelection/CoinBalance");
        var tag = _game.Get<Image>("CharacterSelection/PriceTag");
        // Fill, outline and text colour must each differ, so making one of them alike breaks the
        // test even if the others still tell the two apart.
        Assert.NotEqual(purse.Tint, tag.Tint);
        Assert.NotEqual(purse.OutlineColor, tag.OutlineColor);
        Assert.NotEqual(_game.Get<TextLabel>("CharacterSelection/CoinBalance/CoinText").Color,
            _game.Get<TextLabel>("CharacterSelection/PriceTag/PriceText").Color);
        Assert.Equal("My coins", _game.Get<TextLabel>("CharacterSelection/CoinBalance/Caption").Text);
        Assert.Equal("Price", _game.Get<TextLabel>("CharacterSelection/PriceTag/Caption").Text);
    }

    [Fact]
    public void A_flag_other_than_1_counts_as_locked_and_the_kid_can_be_bought_again()
    {
        // The kid's name is also the key of its unlock flag. The value 1 alone means unlocked, so
        // 2 leaves the kid locked; buying it for 3000 writes 1 and uses up the coins.
        _game.Progress.Store.SetInt("Player2", 2);
        _game.Progress.Reward = 3000;
        _game.Open(GameScenes.CharacterSelection);
        Press("RightButton");
        Assert.True(LockShown);
        _game.Click("CharacterSelection/SelectButton");
        Assert.Equal((1, "0"), (_game.Progress.Store.GetInt("Player2"), Coins));
    }

    [Fact]
    public void Confirming_an_unlocked_kid_slides_the_loading_panel_in_and_then_loads_the_chosen_level()
    {
        _game.Open(GameScenes.MainMenu);
        _game.Seconds(5.5f); // the ad service is up and has an interstitial ready
        // Set before the screen is opened and still in force at the end, where the scene loaded is
        // FirstLevel + 1.
        _game.Progress.CurrentLevel = 1;
        _game.Open(GameScenes.CharacterSelection);
        var canvas = _game.Get<Canvas>("CharacterSelection");
        Assert.Equal(CanvasRenderMode.OverCamera, canvas.RenderMode);

        _game.Click("CharacterSelection/SelectButton");
        var loading = _game.Object("CharacterSelection/LoadingPanel");
        Assert.True(loading.ActiveSelf);
        // The confirmation switches the canvas from drawing through the camera to lying over the
        // screen, and also hides the banner and opens the interstitial.
        Assert.Equal(CanvasRenderMode.ScreenOverlay, canvas.RenderMode);
        Assert.False(AdDisplay.Of(_game.Engine).IsBannerVisible);
        Assert.True(AdDisplay.Of(_game.Engine).IsInterstitialOpen);

        // After 1.3 seconds the panel has come to rest at the centre but the level is not loaded
        // yet; at 1.6 seconds in all it is. Shortening the screen's delay would break the first
        // check, lengthening it the last.
        _game.Seconds(1.3f);
        Assert.Equal(Vector2.Zero, loading.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(GameScenes.CharacterSelection, _game.Scene);
        _game.Seconds(0.3f);
        Assert.Equal(GameScenes.FirstLevel + 1, _game.Scene);
    }

    [Fact]
    public void Back_returns_to_the_level_selection_by_button_and_by_Esc_leaving_a_locked_choice_stored()
    {
        _game.Open(GameScenes.CharacterSelection);
        Press("RightButton");
        _game.Click("CharacterSelection/BackButton");
        // Paging to a kid stores its name even while it is locked, and leaving does not undo that.
        // Opening the screen again starts at the first kid and stores "Player1" over it.
        Assert.Equal((GameScenes.LevelSelection, "Player2"), (_game.Scene, _game.Progress.PlayerName));

        _game.Open(GameScenes.CharacterSelection);
        Assert.Equal("Player1", _game.Progress.PlayerName);
        _game.Host.PressKey(Key.Escape);
        _game.Host.Frame();
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);
    }

    [Fact]
    public void Each_kid_gets_its_model_from_the_factory_hook()
    {
        var seen = new List<(int, string)>();
        // The hook has to be set before the scene is opened, because the kids are built during the
        // opening. It is called once for each of the eight kids, in the order of their numbers,
        // with the kid's own object as parent.
        GameOptions.Of(_game.Engine).KidModelBuilder = (_, n, parent) =>
        {
            seen.Add((n, parent.Name));
            return parent.AddChild("Model");
        };
        _game.Open(GameScenes.CharacterSelection);
        Assert.Equal(Enumerable.Range(1, 8).Select(n => (n, "Player" + n)), seen);
        Assert.NotNull(_game.Object("Player8/Model"));
    }
}
