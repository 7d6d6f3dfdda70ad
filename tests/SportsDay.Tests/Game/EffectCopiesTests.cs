/*
 * Checks that EffectCopies brings a finished copy back into use instead of making another, once
 * for a particle burst placed in the world and once for a label on a HUD canvas. Both tests build
 * a headless host with one scene, whose build callback hands the template out through a captured
 * local, so the template is null until the scene has loaded. They show a copy, run host time past
 * its life, then show it again and compare object, place and state.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Game;

public sealed class EffectCopiesTests
{
    [Fact]
    public void A_sparkle_whose_time_is_up_goes_back_and_is_the_one_shown_next_playing_from_its_start()
    {
        SceneObject sparkle = null!;
        using var host = new HeadlessHost(new SceneTable().Add("rings", e => sparkle = LevelEffects.Sparkle(e.CreateObject("Effects"))));
        host.Load(0);
        host.Frame();
        var effects = EffectCopies.Of(host.Engine);

        var first = effects.Show(sparkle, new Vector3(1, 2, 3), Quaternion.Identity);
        host.Frame();
        Assert.True(first.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        // The wait is read from the copy itself, so a changed lifetime needs no change here; the
        // extra 0.2 s carries it past the end.
        host.Seconds(first.GetComponent<ShortLived>()!.Lifetime + 0.2f);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);

        var again = effects.Show(sparkle, new Vector3(4, 2, 3), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(4, 2, 3), again.Transform.Position);
        // No frame has run since the second Show, so a full burst here means that it was emitted
        // by Show itself, with no particles left over from the first showing.
        Assert.Equal(sparkle.GetComponent<ParticleEmitter>()!.BurstCount, again.GetComponent<ParticleEmitter>()!.ParticleCount);
        // Shown quicker than they go, the copies are still few.
        for (var i = 0; i < 30; i++)
        {
            effects.Show(sparkle, Vector3.Zero, Quaternion.Identity);
            host.Frame();
        }
        // The lower bound of 1 stops the check from passing on a search that finds nothing.
        Assert.InRange(host.Engine.Scenes.FindComponents<ShortLived>().Count(), 1, EffectCopies.Keep);
    }

    [Fact]
    public void A_pop_up_goes_back_after_its_time_and_comes_again_from_the_templates_place()
    {
        SceneObject template = null!, hud = null!;
        using var host = new HeadlessHost(new SceneTable().Add("hud", e =>
        {
            hud = MenuKit.Canvas(e, "Hud");
            var label = MenuKit.Label(hud, "Points", "", new Vector2(0f, 150f), new Vector2(360f, 160f), 120f);
            label.Object.AddComponent<RiseAndFade>().Lifetime = 1f;
            // The template itself is switched off; the copies made from it are what rises.
            label.Object.SetActive(false);
            template = label.Object;
        }));
        host.Load(0);
        host.Frame();
        var effects = EffectCopies.Of(host.Engine);

        var first = effects.ShowFor(template, hud, 1f);
        host.Seconds(0.5f);
        // It has risen on the way.
        Assert.True(first.GetComponent<UiRect>()!.AnchoredPosition.Y > 150f);
        // 0.5 s and 0.7 s make 1.2 s, past the 1 s asked of ShowFor.
        host.Seconds(0.7f);
        Assert.False(first.ActiveSelf);

        var again = effects.ShowFor(template, hud, 1f);
        Assert.Same(first, again);
        Assert.Same(hud.Transform, again.Transform.Parent);
        host.Frame();
        // One frame of rising is allowed for: a copy resuming from where it had ended would lie
        // well above 155.
        Assert.InRange(again.GetComponent<UiRect>()!.AnchoredPosition.Y, 150f, 155f);
    }
}
