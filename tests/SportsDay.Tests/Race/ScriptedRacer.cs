using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

/// <summary>
/// Stands in for the player's runner: on "StartMove" it runs straight along +Z at <see cref="Speed"/> until a
/// result is known, and it notes the victory message.
/// </summary>
public sealed class ScriptedRacer : Component
{
    public float Speed = 8f;
    public bool Running { get; private set; }
    public int Completions { get; private set; }

    public void StartMove() => Running = true;

    public void OnComplete() => Completions++;

    protected override void OnFrame()
    {
        if (!Running || GameController.IsGameOver) return;
        Transform.Position += new Vector3(0f, 0f, Speed * Time.DeltaTime);
    }
}
