/*
 * Runs the race level once each in German, French and Spanish, stopping at the countdown, the
 * finish banner, the won dialog and the lost picture. The countdown and both results are checked
 * by comparing textures with the pictures made for the same engine, while the banner is only
 * photographed. All stops share one level, so their order matters.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Race;

namespace SportsDay.Tests.Window;

/// <summary>The race in each language: its countdown's word, its finish banner and its result pictures, as a child sees them.</summary>
[Collection(WindowCollection.Name)]
public sealed class PictureWordsWindowTests
{
    [WindowTheory]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    public void The_race_paints_its_words_in_the_childs_language(string code)
    {
        var language = Language.FromCode(code)!;
        using var host = SceneWindow.Open(GameScenes.CreateTable(), _ => { }, SceneWindow.Options());
        GameSettings.Of(host.Engine).Language = language;
        using var level = new OlympicRaceLevel(host);
        level.SkipIntro();
        level.WalkToPoint();
        level.PressTaskButton();
        Assert.True(level.RunUntil(() => level.CountdownDisplay.ActiveSelf, 8));
        // Three full steps use up pictures 0, 1 and 2; the extra 0.2 s lands inside the fourth,
        // index 3, not on the change between two.
        level.RunFor(0.2 + 3 * CameraCountdownHandler.StepSeconds);
        var shown = level.CountdownDisplay.GetComponentsInChildren<Image>().Single(i => i.Sprite != null).Sprite!;
        Assert.Same(CountdownPictures.Sprites(level.Engine)[3].Texture, shown.Texture);
        Shot(host, $"words-{code}-go.png");

        // The finish banner from the runners' side.
        var banner = level.Engine.Scenes.Find("Cloth")!;
        var view = level.Engine.CreateObject("BannerView");
        view.Transform.Position = banner.Transform.Position + banner.Transform.Forward * -7f + new Vector3(0f, -1.2f, 0f);
        view.Transform.LookAt(banner.Transform.Position);
        view.AddComponent<VirtualCamera>().Priority = 60;
        // With a cut the new camera takes over at once; a slower blend could still be moving when
        // the picture is taken 0.1 s later.
        level.Brain.DefaultBlend = CameraBlendStyle.Cut;
        level.RunFor(0.1);
        Shot(host, $"words-{code}-finish.png");
        level.Engine.Destroy(view);

        // Called directly, so the won dialog opens without the course being run.
        level.Controller.GameOverMessage(GameController.Won);
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 5));
        level.RunFor(0.5);
        var result = level.Controller.GameOverImage!.GetComponent<Image>()!;
        Assert.Same(ResultPictures.Win(level.Engine).Texture, result.Sprite!.Texture);
        Shot(host, $"words-{code}-win.png");

        // The lost picture, as the dialog shows it after a loss.
        result.Sprite = level.Controller.GameOver;
        level.RunFor(0.1);
        Assert.Same(ResultPictures.TryAgain(level.Engine).Texture, result.Sprite!.Texture);
        Shot(host, $"words-{code}-tryagain.png");
    }

    /// <summary>
    /// Disposed at once, as only the saved picture is wanted. The method's own name hides the Shot
    /// class, hence the Window prefix.
    /// </summary>
    private static void Shot(DesktopHost host, string name) => Window.Shot.Take(host, name).Dispose();
}
