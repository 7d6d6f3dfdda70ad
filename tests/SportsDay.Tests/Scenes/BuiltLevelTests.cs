using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Scenes;

/// <summary>What every built level scene must hold, checked over the scene table's levels as a player meets them.</summary>
public sealed class BuiltLevelTests
{
    /// <summary>The built levels a player walks through to a mission point.</summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in GameScenes.BuiltLevels)
            if (!level.IsStandIn && !level.JudgedByMissionTable) data.Add(level.Number);
        return data;
    }

    /// <summary>The built races judged by the mission table.</summary>
    public static TheoryData<int> JudgedRaces()
    {
        var data = new TheoryData<int>();
        foreach (var level in GameScenes.BuiltLevels)
            if (level.JudgedByMissionTable) data.Add(level.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(JudgedRaces))]
    public void Every_judged_race_has_its_judge_its_panels_and_the_chosen_kid_on_its_line(int number)
    {
        using var host = OpenLevel(number);
        var scenes = host.Engine.Scenes;

        // The race's own judge stands in for the level controller.
        Assert.Empty(scenes.FindComponents<GameController>(includeInactive: true));
        // The judge is found by its object name and not by type, so the name is checked along with
        // the component.
        var judge = scenes.Find(GameManger.ObjectName)?.GetComponent<GameManger>();
        Assert.NotNull(judge);
        Assert.Equal(number, judge.CurrentLevel);
        Assert.NotNull(judge.Controls);
        Assert.NotNull(judge.rightcontrolmanager);
        Assert.NotNull(judge.pauseDialog);
        Assert.NotNull(judge.GameOverdialog);
        Assert.NotNull(judge.levelmessages?.GetComponent<TextLabel>());
        Assert.NotNull(judge.counterSrart?.GetComponent<Image>());
        Assert.NotEmpty(judge.counterImages);
        Assert.True(judge.stars.Length >= 3);
        Assert.True(judge.messages.Length >= 3);
        Assert.All(judge.messages, m => Assert.NotNull(m!.Object.GetComponent<TextLabel>()));
        Assert.NotNull(judge.Object.GetComponent<SoundSource>());

        var kid = scenes.Find("Player4");
        Assert.NotNull(kid);
        Assert.True(kid.ActiveInHierarchy);
        Assert.Single(scenes.FindComponents<Charactercontroller>(includeInactive: true));
        // The controls becoming active is taken as the sign that the race has begun, and it must
        // come within five seconds.
        Assert.True(host.RunUntil(() => judge.Controls.ActiveSelf, 5), $"the race of level {number} never started");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_its_controller_interface_dialogs_podium_and_a_mission_point_the_kid_can_walk_to(int number)
    {
        // The number is used as an index, so the table must hold each level at the position of its
        // own number.
        var level = GameScenes.BuiltLevels[number];
        using var host = OpenLevel(number);
        var scenes = host.Engine.Scenes;

        var controller = Assert.Single(scenes.FindComponents<GameController>(includeInactive: true));
        Assert.Equal(LevelHud.ControllerName, controller.Object.Name);
        Assert.NotNull(controller.PauseDialoge);
        Assert.NotNull(controller.GameOverDialoge);
        Assert.NotNull(controller.taskAssignedButton);
        Assert.Single(scenes.FindComponents<ScreenEffects>(includeInactive: true));
        Assert.Single(scenes.FindComponents<ObjectiveHandler>(includeInactive: true));

        // The podium is looked up for every level, because one that does not end on it must not
        // have it either.
        var podium = scenes.Find(LapManager.PodiumObjectName)?.GetComponent<WinMoment>();
        if (level.EndsOnPodium)
        {
            Assert.NotNull(podium);
            Assert.Equal(3, podium.positions.Length);
            Assert.NotNull(podium.winningView);
            Assert.NotNull(podium.effects);
            // The chosen kid needs a dummy on the podium; the test looks for the one named after
            // Player4.
            Assert.Contains(podium.dummies, d => d!.Object.Name == "Player4");
        }
        else
        {
            Assert.Null(podium);
        }

        // A level that opens on its activity has the chosen kid on and no point to walk to.
        if (!level.WalksToMissionPoint)
        {
            // Inactive objects are searched too, so a mission manager that is merely switched off
            // also fails the test.
            Assert.Empty(scenes.FindComponents<MissionManager>(includeInactive: true));
            Assert.True(scenes.Find("Player4")?.ActiveInHierarchy);
            return;
        }

        // Past the intro, if the level has one, the chosen kid walks straight to its point and is offered the task.
        var skip = scenes.FindComponents<GameIntro>().SingleOrDefault()?.Object.Find(LevelIntro.CanvasName + "/" + LevelIntro.SkipButtonName);
        // A level without an intro gives null here and goes on. More than one intro would make
        // SingleOrDefault throw.
        if (skip != null) host.Click(skip.GetComponent<Button>()!);
        host.Seconds(2f);
        Assert.NotNull(scenes.Find(LevelHud.HudName));
        Assert.NotNull(scenes.Find(LevelHud.DialogsName));
        var mission = Assert.Single(scenes.FindComponents<MissionManager>(includeInactive: true));
        var point = mission.triggePoint;
        Assert.NotNull(point);
        var kid = scenes.Find("Player4");
        Assert.NotNull(kid);
        Assert.True(kid.ActiveInHierarchy);
        Assert.True(host.RunUntil(() =>
        {
            // Steering sits inside the condition so that the heading is corrected each time it is
            // evaluated, as the kid turns and moves.
            StickTowards(host.Engine, kid.Transform, point.Transform.Position);
            return controller.taskAssignedButton!.ActiveSelf;
        }, 40), $"the kid did not reach the mission point of level {number}");
    }

    // The level of that number straight from a fresh store, with Player4 chosen and the controls cards seen.
    private static HeadlessHost OpenLevel(int number)
    {
        // The settings are made before Load so that the scene finds them when it starts: sounds
        // first, then the cards marked as seen, which would otherwise hold the level, then the
        // kid's name. The caller owns the returned host and must dispose it.
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        ControlsCards.MarkAllSeen(host.Engine.Store);
        SavedProgress.Of(host.Engine).PlayerName = "Player4";
        host.Load(GameScenes.FirstLevel + number);
        host.Frame();
        return host;
    }

    /// <summary>
    /// Sets the stick from the signed angle between the kid's heading and the target, measured on
    /// the ground with height ignored. Positive means the target is to the right: facing +Z, a
    /// target towards +X gives 90 degrees. The turn grows with the angle and is full from 25
    /// degrees, so 10 degrees gives 0.4. Beyond 90 degrees the forward push drops to 0.2, so the
    /// kid turns round without running far the wrong way.
    /// </summary>
    private static void StickTowards(SportsDay.Platform.Engine engine, Transform kid, Vector3 target)
    {
        var to = (target - kid.Position) with { Y = 0f };
        var forward = kid.Forward with { Y = 0f };
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
        engine.Input.SetAxis("Horizontal", Math.Clamp(angle / 25f, -1f, 1f));
        engine.Input.SetAxis("Vertical", MathF.Abs(angle) > 90f ? 0.2f : 1f);
    }
}
