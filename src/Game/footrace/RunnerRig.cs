using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Assembles a kid that runs on foot: an upright rigid body that never tips over, a capsule standing on the
/// object's pivot (the feet), the shared kid animator, a sound source and the runner controller. The body's
/// look is added by whoever dresses the kid.
/// </summary>
public static class RunnerRig
{
    public const float CapsuleRadius = 0.35f;
    public const float CapsuleHeight = 1.6f;
    public const float Mass = 1f;

    /// <summary>Builds the runner object, tagged "Player", and returns its controller.</summary>
    public static Charactercontroller Build(Engine engine, string name, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Charactercontroller runner = null!;
        engine.Build(() =>
        {
            var kid = engine.CreateObject(name, parent);
            kid.Tag = "Player";
            var body = kid.AddComponent<RigidBody>();
            body.Mass = Mass;
            body.FreezeRotation = true;
            var capsule = kid.AddComponent<CapsuleCollider>();
            capsule.Radius = CapsuleRadius;
            capsule.Height = CapsuleHeight;
            capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
            kid.AddComponent<Animator>().Controller = KidAnimatorGraph.Of(engine);
            kid.AddComponent<SoundSource>();
            runner = kid.AddComponent<Charactercontroller>();
            runner.hitSound = engine.Resources.Load<SoundClip>(SoundPaths.Hit);
        });
        return runner;
    }
}
