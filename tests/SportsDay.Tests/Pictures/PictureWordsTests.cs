/*
 * Checks the lettering that is painted into textures instead of being shown as text labels. The
 * first tests need no level: they take the words from the language files, then measure strokes or
 * inspect the pixels of freshly painted pictures. The later ones run a level, change its language
 * at different moments and compare textures by reference, which tells a repainted picture from a
 * kept one. Sprite names serve there to tell which picture is up, since they stay the same in
 * every language tested.
 */
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Game;
using SportsDay.Tests.Hurdles;
using SportsDay.Tests.Race;
using SportsDay.Tests.Rings;

namespace SportsDay.Tests.Pictures;

/// <summary>The words painted into pictures and signs: every letter drawn, every word inside its picture, in every language.</summary>
public sealed class PictureWordsTests
{
    public static TheoryData<string> Languages => TextsTests.Languages;

    private static IEnumerable<string> Words(string language)
    {
        // The indexer throws when a language lacks one of the picture words, so a missing
        // translation fails the test too.
        var texts = TextsTests.FileTexts()[language];
        return TextKeys.PictureWords.Select(k => texts[k]);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_stroke_letters_draw_every_letter_of_every_picture_word(string language)
    {
        // No character is filtered out, so a space inside a phrase must count as drawn as well.
        // Distinct makes a failure list each missing character once.
        var gaps = Words(language).SelectMany(w => w).Where(c => !StrokeLetters.Draws(c)).Distinct();
        Assert.Empty(gaps);
        // And the whole alphabet with the marked letters these languages write, for words still to come.
        Assert.All("ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖÜßẞÉÈÊËÀÂÇÑÁÍÓÚÎÏÔÛÙ¡¿!?", c => Assert.True(StrokeLetters.Draws(c), c.ToString()));
    }

    [Fact]
    public void A_marked_letter_is_its_plain_letter_with_the_mark_over_it_and_a_spanish_mark_is_turned()
    {
        // Same width as its plain letter, so the word's spacing holds, but more ink above the capitals' height.
        foreach (var (marked, plain) in new[] { ("É", "E"), ("Ñ", "N"), ("Ü", "U"), ("Ç", "C"), ("¿", "?") })
            Assert.Equal(StrokeLetters.Measure(plain, 50f), StrokeLetters.Measure(marked, 50f));
        // Reach is measured in letter heights: plain capitals run from 0 below the line to 1 above
        // it. A result over 1.3 therefore means a mark standing more than 30% of the letter height
        // above the capitals.
        Assert.Equal((0f, 1f), StrokeLetters.Reach("TRY AGAIN!"));
        Assert.True(StrokeLetters.Reach("ARRIVÉE").Above > 1.3f);
        Assert.True(StrokeLetters.Reach("ÇA").Below > 0.25f);
        var question = StrokeLetters.Layout("?", 0f, 0f, 1f).SelectMany(s => s).ToArray();
        var turned = StrokeLetters.Layout("¿", 0f, 0f, 1f).SelectMany(s => s).ToArray();
        // A half turn within a height of 1 sends y to 1 - y, so the largest y of the plain mark
        // becomes the smallest of the turned one: 0.9 would become 0.1.
        Assert.Equal(question.Max(p => p.Y), 1f - turned.Min(p => p.Y), 3);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_picture_word_fits_its_picture_big_enough_to_read(string language)
    {
        var texts = TextsTests.FileTexts()[language];

        // The result pictures: each line, round ends and outline included, inside the margins, and not tiny.
        foreach (var key in new[] { TextKeys.PictureWin, TextKeys.PictureTryAgain })
        {
            // Fit may break the words into several lines and returns one letter height for them,
            // so the width check below runs on each line at that shared height.
            var (lines, height) = StrokeLetters.Fit(texts[key], ResultPictures.WordsHeight, ResultPictures.Width - 2f * ResultPictures.WordsMargin);
            Assert.True(height >= 36f, $"{language} {key}: letters {height:0} px tall");
            // The 0.38 of the height is the allowance for round ends and outline: letters 50 px
            // tall need 19 px beyond their measured width. The last 0.01 absorbs float rounding.
            foreach (var line in lines)
                Assert.True(StrokeLetters.Measure(line, height) + 0.38f * height <= ResultPictures.Width - 2f * ResultPictures.WordsMargin + 0.01f, line);
        }

        // The countdown's word: nothing painted on the picture's edge, so no stroke was cut off.
        var go = CountdownPictures.Paint(3, texts[TextKeys.PictureGo]);
        // Any alpha above zero counts, so even a faint smoothed pixel on the outermost row or
        // column fails.
        Assert.Empty(EdgeInk(go, p => p.A > 0f));
        // At least a fifth of the picture's height, the longest word's.
        Assert.True(CountdownPictures.WordHeight(texts[TextKeys.PictureGo]) >= 50f);

        // The signs: the white border round the card stays white, so the letters stay on the card.
        foreach (var key in new[] { TextKeys.PictureFinish, TextKeys.PictureRace })
        {
            var sign = SignBoard.PaintSign(texts[key], MenuKit.Pink);
            // The match is exact, so a border pixel only slightly tinted by a letter or by the
            // pink fails.
            Assert.All(Border(sign), p => Assert.Equal(Color.White, p));
        }
    }

    /// <summary>
    /// Walks the outermost rows, then the outermost columns. Corners are visited twice, which does
    /// no harm because the caller expects an empty result.
    /// </summary>
    private static IEnumerable<Color> EdgeInk(Texture t, Func<Color, bool> ink)
    {
        for (var x = 0; x < t.Width; x++)
            foreach (var y in new[] { 0, t.Height - 1 })
                if (ink(t.GetPixel(x, y))) yield return t.GetPixel(x, y);
        for (var y = 0; y < t.Height; y++)
            foreach (var x in new[] { 0, t.Width - 1 })
                if (ink(t.GetPixel(x, y))) yield return t.GetPixel(x, y);
    }

    // The sign's white border, away from its rounded corners.
    private static IEnumerable<Color> Border(Texture t)
    {
        // The rows come in mirrored pairs: in a sign 100 px high, 2 and 97 both lie two pixels in
        // from their edge. Starting 30 px in skips the corners, so a sign must be over 60 px in
        // each direction to give samples on all sides.
        for (var x = 30; x < t.Width - 30; x++)
            foreach (var y in new[] { 2, 5, t.Height - 3, t.Height - 6 })
                yield return t.GetPixel(x, y);
        for (var y = 30; y < t.Height - 30; y++)
            foreach (var x in new[] { 2, 5, t.Width - 3, t.Width - 6 })
                yield return t.GetPixel(x, y);
    }

    [Fact]
    public void English_keeps_its_pictures_and_each_language_paints_and_keeps_its_own()
    {
        using var level = new RingCourseLevel();
        var english = ResultPictures.Win(level.Engine).Texture;
        // English must hand out the loaded resource itself, not a painted copy.
        Assert.Same(level.Engine.Resources.Load<Texture>(ResultPictures.WinPath), english);
        var texts = Texts.Of(level.Engine);
        texts.Use(Language.German);
        var german = ResultPictures.Win(level.Engine).Texture;
        Assert.NotSame(english, german);
        // Asking again in the same language must return the same object, so the picture is kept
        // and not painted on every call.
        Assert.Same(german, ResultPictures.Win(level.Engine).Texture);
        texts.Use(Language.English);
        Assert.Same(english, ResultPictures.Win(level.Engine).Texture);
    }

    [Fact]
    public void The_result_on_screen_and_the_next_one_follow_a_change_of_language()
    {
        using var level = new RingCourseLevel();
        level.Controller.GameOverMessage(GameController.Lost);
        var image = level.Controller.GameOverImage!.GetComponent<Image>()!;
        var english = image.Sprite!.Texture;

        // The language changes while the message is up. Both the image on screen and the
        // controller's own sprite must then move to the Spanish texture, as the latter serves the
        // next message.
        Texts.Of(level.Engine).Use(Language.Spanish);

        var spanish = ResultPictures.TryAgain(level.Engine).Texture;
        Assert.NotSame(english, spanish);
        Assert.Same(spanish, image.Sprite!.Texture);
        Assert.Same(spanish, level.Controller.GameOver!.Texture);
    }

    [Fact]
    public void A_language_chosen_before_the_race_countdown_paints_its_go()
    {
        using var level = new OlympicRaceLevel();
        // Index 3 is the last of the countdown's sprites, the GO picture. It is fetched before the
        // language changes, to have the English texture for comparison.
        var english = CountdownPictures.Sprites(level.Engine)[3].Texture;
        GameSettings.Of(level.Engine).Language = Language.French;
        level.SkipIntro();
        level.WalkToPoint();
        level.PressTaskButton();
        Assert.True(level.RunUntil(() => level.CountdownDisplay.ActiveSelf, 8));
        // Three steps bring up the fourth picture, and the extra 0.2 seconds puts the check inside
        // its showing and not on the changeover.
        level.RunFor(0.2 + 3 * CameraCountdownHandler.StepSeconds);
        var shown = level.CountdownDisplay.GetComponentsInChildren<Image>().Single(i => i.Sprite != null).Sprite!;
        Assert.Equal("GO!", shown.Name);
        Assert.NotSame(english, shown.Texture);
        Assert.Same(CountdownPictures.Sprites(level.Engine)[3].Texture, shown.Texture);
    }

    [Fact]
    public void A_language_chosen_in_the_middle_of_the_hurdle_countdown_paints_its_go()
    {
        using var level = new HurdleRaceLevel();
        var image = level.Countdown.GetComponent<Image>()!;
        level.RunFor(0.6);
        // Confirms that the countdown is already under way, so the language change really falls in
        // its middle.
        Assert.Equal("2", image.Sprite!.Name);
        GameSettings.Of(level.Engine).Language = Language.German;
        Sprite? last = null;
        // Remembers the image's sprite as the run goes on, until the controls come up. What
        // remains is the last picture the countdown showed.
        Assert.True(level.RunUntil(() => level.Controls.ActiveSelf, 4, () => last = image.Sprite));
        Assert.Equal("GO!", last!.Name);
        Assert.Same(CountdownPictures.Sprites(level.Engine)[3].Texture, last.Texture);
    }
}
