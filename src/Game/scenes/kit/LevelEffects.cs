using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The particle effects the levels share: confetti for wins, a puff of dust for a bump and sparks for a hit.
/// Each is built onto its own holder; the puffs and sparks are templates that wait switched off and are
/// copied where they happen.
/// </summary>
public static class LevelEffects
{
    /// <summary>A looping fountain of confetti in the game's colours, over a disc of <paramref name="radius"/>.</summary>
    public static ParticleEmitter Confetti(SceneObject holder, float radius)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var confetti = holder.AddComponent<ParticleEmitter>();
        confetti.PlayOnStart = true;
        confetti.Looping = true;
        confetti.Shape = EmitterShape.ConeUp;
        confetti.Radius = radius;
        confetti.ConeAngle = 35f;
        confetti.BurstCount = 60;
        confetti.Rate = 45f;
        confetti.Duration = 2f;
        confetti.StartSpeedMin = 2f;
        confetti.StartSpeedMax = 5f;
        confetti.Lifetime = 2.6f;
        confetti.Gravity = 0.35f;
        confetti.Drag = 1.2f;
        confetti.StartSize = 0.13f;
        confetti.EndSizeFactor = 0.9f;
        confetti.MaxParticles = 220;
        confetti.Palette = ConfettiColours;
        return confetti;
    }

    /// <summary>A switched-off template of a short puff of sandy dust, gone a second after it is copied.</summary>
    public static SceneObject Dust(SceneObject parent, string name = "BumpDust") =>
        Burst(parent, name, 14, 0.6f, 1f, 2.5f, 0.12f, 0.2f,
            new[] { Color.FromHex(0xF3DFA2), Color.White, Color.FromHex(0xFFC93C) });

    /// <summary>A switched-off template of a quick burst of bright sparks, for a ball or an arrow striking home.</summary>
    public static SceneObject HitSparks(SceneObject parent, string name = "HitSparks") =>
        Burst(parent, name, 24, 0.45f, 3f, 6f, 0.08f, 0.6f, new[] { MenuKit.Yellow, Color.White, MenuKit.Orange });

    /// <summary>A switched-off template of a pop of confetti in the game's colours, for a goal or a bullseye.</summary>
    public static SceneObject ConfettiBurst(SceneObject parent, string name = "ConfettiBurst") =>
        Burst(parent, name, 70, 1.4f, 1.5f, 4.5f, 0.09f, 0.5f, ConfettiColours);

    private static readonly Color[] ConfettiColours =
    {
        MenuKit.Pink, MenuKit.Yellow, MenuKit.Green, MenuKit.Blue, MenuKit.Purple, MenuKit.Orange, Color.White,
    };

    private static SceneObject Burst(SceneObject parent, string name, int count, float lifetime, float minSpeed, float maxSpeed,
        float size, float gravity, Color[] palette)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var puff = parent.AddChild(name, active: false);
        var burst = puff.AddComponent<ParticleEmitter>();
        burst.PlayOnStart = true;
        burst.BurstCount = count;
        burst.Lifetime = lifetime;
        burst.StartSpeedMin = minSpeed;
        burst.StartSpeedMax = maxSpeed;
        burst.StartSize = size;
        burst.Gravity = gravity;
        burst.Palette = palette;
        puff.AddComponent<ShortLived>().Lifetime = lifetime + 0.4f;
        return puff;
    }
}
