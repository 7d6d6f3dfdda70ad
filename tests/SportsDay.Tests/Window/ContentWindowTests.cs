/*
 * Draws content outside normal play: the kids in a row and close up, the park with its pond, and
 * the level pictures on cards. Each test hands a scene-building callback to Open, runs some frames
 * so that the scene is drawn, then calls Save for a screenshot and its draw counts. Most pictures
 * are then checked by colour, either through KidOnScreen or by the share of matching pixels in a
 * rectangle. BuildLineup and AssertEveryKidShown must agree on object names, since the kids are
 * found by name.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using Xunit.Abstractions;
using EngineCore = SportsDay.Platform.Engine;

namespace SportsDay.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ContentWindowTests
{
    private readonly ITestOutputHelper _output;

    public ContentWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void The_eight_kids_stand_in_a_row_in_the_park()
    {
        using var host = Open(e =>
        {
            ParkSetPiece.Build(e, new ParkOptions { Clear = ParkClearArea.Circle(Vector2.Zero, 8), Seed = 4 });
            BuildLineup(e, new Vector3(0, 1.45f, 6.2f), new Vector3(0, 0.85f, 0));
        });
        host.Frames(30);
        using var shot = Save(host, "kids-lineup.png");
        AssertEveryKidShown(shot, host.Engine, Enumerable.Range(1, CharacterFactory.PlayerCount));
    }

    /// <summary>The park with its pond, from above and from the far corner; its frame rate is the draw bench's.</summary>
    [WindowFact]
    public void The_park_is_drawn_with_its_pond()
    {
        using var host = Open(e =>
        {
            ParkSetPiece.Build(e, new ParkOptions { Clear = ParkClearArea.Rectangle(new Vector2(0, -10), new Vector2(16, 60)), Pond = true, Seed = 2 });
            AddCamera(e, new Vector3(6, 7, 42), new Vector3(0, 0, 0));
        });
        host.Frames(10);
        Save(host, "park.png").Dispose();

        // From the far corner, looking back across the pond.
        var pond = host.Engine.Scenes.Find("Pond")!;
        var cam = Camera.FindMain(host.Engine)!;
        var p = pond.Transform.Position;
        // The offset takes the signs of the pond's own X and Z, which puts the camera beyond the
        // pond as seen from the origin. A pond at (10, 0, -20) is viewed from (19, 5, -32).
        cam.Transform.Position = p + new Vector3(p.X > 0 ? 9 : -9, 5, p.Z > 0 ? 12 : -12);
        cam.Transform.LookAt(p);
        host.Frames(3);
        using var shot = Save(host, "park-pond.png");
        // Projected with the picture's own size, so the result is in its pixels. The camera must
        // stay where it was for the shot, or the rectangle would miss the pond.
        var centre = cam.WorldToScreen(p, shot.Width, shot.Height);
        var around = new ScreenRect(centre.X - 20, centre.Y - 20, 40, 40);
        // A pixel counts as water when blue beats green and beats red by more than 0.1: (0.3, 0.5,
        // 0.6) counts, grey does not.
        var water = shot.Share(around, c => c.B > c.R + 0.1f && c.B > c.G);
        Assert.True(water > 0.5f, $"{water:P0} of the pond's middle is water-blue in {shot.Path}");
    }

    [WindowFact]
    public void The_six_level_pictures_read_at_card_size()
    {
        using var host = Open(e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var back = canvas.AddChild("Back");
            var br = back.AddComponent<UiRect>();
            br.AnchorMin = Vector2.Zero;
            br.AnchorMax = Vector2.One;
            back.AddComponent<Image>().Tint = Color.FromHex(0x2B2440);
            for (int level = 0; level < 6; level++)
            {
                var card = canvas.AddChild($"Level{level}");
                var rect = card.AddComponent<UiRect>();
                rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
                rect.Pivot = new Vector2(0, 1);
                rect.Size = new Vector2(400, 225);
                // Three columns and two rows, hung from the top left corner, so Y goes negative
                // downwards. Level 4 has column 1 and row 1 and lands at (440, -285); the steps of
                // 420 and 255 leave gaps of 20 and 30 between the cards.
                rect.AnchoredPosition = new Vector2(20 + level % 3 * 420, -(30 + level / 3 * 255));
                var image = card.AddComponent<Image>();
                image.Sprite = new Sprite($"level {level}", LevelPictures.Paint(level));
                image.CornerRadius = 16;
            }
        });
        host.Frames(3);
        using var shot = Save(host, "levelpics.png");
        var background = Color.FromHex(0x2B2440);
        for (var level = 0; level < 6; level++)
        {
            var card = UserInterface.Of(host.Engine).RectOf(host.Engine.Scenes.Find($"Level{level}")!);
            // The negative inflate trims the card by a fifth of its height, which keeps the
            // rounded corners out of the count. Pixels close to the backdrop's colour are places
            // the picture left unpainted.
            var bare = shot.Share(card.Inflate(-card.Height * 0.2f), c => Shot.Distance(c, background) < 0.06f);
            Assert.True(bare < 0.1f, $"level {level}'s picture leaves {bare:P0} of its card bare");
        }
    }

    [WindowFact]
    public void Close_up_of_four_kids()
    {
        for (int first = 1; first <= 5; first += 4)
        {
            // The X of the middle of the four kids, by the spacing BuildLineup uses. Kids 1 to 4
            // have their middle at 2.5, giving x = 2.1; kids 5 to 8 have it at 6.5, giving x =
            // -2.1.
            float x = (4.5f - (first + 1.5f)) * 1.05f;
            using var host = Open(e =>
            {
                ParkSetPiece.Build(e, new ParkOptions { Clear = ParkClearArea.Circle(Vector2.Zero, 8), Seed = 4 });
                BuildLineup(e, new Vector3(x, 1.4f, 2.6f), new Vector3(x, 1.0f, 0));
            });
            host.Frames(30);
            using (var shot = Save(host, $"kids-closeup-{first}.png"))
                AssertEveryKidShown(shot, host.Engine, Enumerable.Range(first, 4));
            // Mid-stride, to see that every part stays joined when the limbs swing.
            foreach (var animator in host.Engine.Scenes.FindComponents<Animator>()) animator.SetFloat("Forward", 1f);
            host.Frames(17);
            Save(host, $"kids-running-{first}.png").Dispose();
        }
    }

    /// <summary>
    /// Sets the kids along the X axis, 1.05 apart and centred on the origin for eight of them: kid
    /// 1 stands at x = 3.675 and kid 8 at -3.675. They share one controller, but each has its own
    /// Animator, and that is where the running picture sets "Forward".
    /// </summary>
    private static void BuildLineup(EngineCore e, Vector3 eye, Vector3 target)
    {
        AddCamera(e, eye, target);
        var controller = new AnimatorController().AddFloat("Forward").AddBool("Grounded", true);
        controller.AddState("Idle", length: 1.6f);
        controller.DefaultState = controller.FindState("Idle");
        for (int n = 1; n <= CharacterFactory.PlayerCount; n++)
        {
            var player = e.CreateObject(CharacterFactory.PlayerObjectName(n));
            player.Transform.Position = new Vector3((4.5f - n) * 1.05f, 0, 0);
            player.AddComponent<Animator>().Controller = controller;
            CharacterFactory.Build(e, n, player);
        }
    }

    /// <summary>
    /// Tagged as the main camera because the pond test and KidOnScreen ask for the main camera to
    /// project points. The position is set before LookAt, which needs it to work out the direction.
    /// </summary>
    private static void AddCamera(EngineCore e, Vector3 eye, Vector3 target)
    {
        var cam = e.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50;
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
    }

    private static DesktopHost Open(Action<EngineCore> build) => SceneWindow.Open(build, "content");

    /// <summary>
    /// Returns the picture still open, so the caller must dispose it. The draw counts are those of
    /// the renderer's last frame, read right after the shot.
    /// </summary>
    private Shot Save(DesktopHost host, string name)
    {
        var shot = Shot.Take(host, name);
        var f = host.Renderer.LastFrame;
        _output.WriteLine($"{name}: {f.MeshDraws} draws ({f.InstancedBatches} instanced batches), {f.Triangles} triangles");
        return shot;
    }

    /// <summary>
    /// Each number counts from 1 and serves twice: it finds the kid's object by name and picks the
    /// top colour expected there.
    /// </summary>
    private static void AssertEveryKidShown(Shot shot, EngineCore engine, IEnumerable<int> players)
    {
        foreach (var n in players)
            KidOnScreen.AssertShown(shot, engine, engine.Scenes.Find(CharacterFactory.PlayerObjectName(n))!, n);
    }
}
