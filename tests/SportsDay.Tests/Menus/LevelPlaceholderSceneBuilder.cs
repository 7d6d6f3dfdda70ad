using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Stands in for a level whose activity has not been built yet: its name, a note that it is on its way,
/// and a button (and Esc) back to the main menu.
/// </summary>
public static class LevelPlaceholderSceneBuilder
{
    public const string NoteText = "This level is still being built.\nCome back soon!";

    /// <summary>A level entry for the scene table whose scene is this stand-in.</summary>
    public static GameLevel Level(int number) => new(number, e => Build(e, number), EndsOnPodium: false) { IsStandIn = true };

    public static void Build(Engine engine, int level)
    {
        var click = MenuKit.Click(engine);
        var root = MenuKit.Canvas(engine, "LevelPlaceholder");
        MenuKit.Background(root, engine);
        LanguageLabel.Keep(MenuKit.Title(root, "", 84f), t => t.LevelTitle(level));
        var picture = MenuKit.Picture(root, "Picture", LevelPictures.SpriteOf(engine, level), new Vector2(0f, 60f),
            new Vector2(LevelPictures.Width, LevelPictures.Height));
        picture.CornerRadius = LevelPictures.CornerRadius;
        picture.OutlineColor = Color.White;
        picture.OutlineThickness = 6f;
        MenuWords.Label(root, "Note", TextKeys.StillBuilding, new Vector2(0f, -150f), new Vector2(1000f, 120f), 44f);
        var menu = MenuWords.Button(root, "MainMenuButton", TextKeys.MainMenu, ButtonPictures.Home(root.Engine), new Vector2(0f, -280f), new Vector2(340f, 110f),
            MenuKit.Green, () =>
            {
                MenuKit.PlayClick(root, click);
                engine.Scenes.Load(GameScenes.MainMenu);
            });
        MenuKit.BackKey(root, menu);
    }
}
