using System.Globalization;

namespace SportsDay.Game;

/// <summary>
/// The mission table's words in the chosen language. The table keeps its own English (the result screens and
/// tests read it as written); these are the keys of its messages and star captions in the language file.
/// </summary>
public static class MissionWords
{
    private static readonly Dictionary<string, string> Messages = new(StringComparer.Ordinal)
    {
        ["Mission Achived"] = TextKeys.MissionAchieved,
        ["You won the race !"] = TextKeys.WonTheRace,
        ["Be the first in the race"] = TextKeys.BeFirst,
        ["You have Chased the Wild Animal"] = TextKeys.ChasedTheAnimal,
        ["You have been out run !"] = TextKeys.OutRun,
        ["Follow the Wild Animal"] = TextKeys.FollowTheAnimal,
        ["You have passed by running over hurdles ! "] = TextKeys.PassedHurdles,
        ["You are failed to jump over hurdles. "] = TextKeys.FailedHurdles,
        ["Jump over each hurdle."] = TextKeys.JumpEachHurdle,
    };

    // Each star's caption is its criterion and the level's threshold, "Passed Hurdles == 3".
    private static readonly Dictionary<string, string> Captions = new(StringComparer.Ordinal)
    {
        ["Postion =="] = TextKeys.PlaceIsStar,
        ["Position >="] = TextKeys.PlaceAtLeastStar,
        ["Distance =<"] = TextKeys.DistanceAtMostStar,
        ["Distance >="] = TextKeys.DistanceAtLeastStar,
        ["Passed Hurdles =="] = TextKeys.AllHurdlesStar,
        ["Passed Hurdle =="] = TextKeys.SomeHurdlesStar,
    };

    /// <summary>A message of the table in the chosen language; one the file does not know stays as the table has it.</summary>
    public static string Message(Texts texts, string message) => Messages.TryGetValue(message, out var key) ? texts[key] : message;

    /// <summary>A star's caption: the criterion with its threshold, or the last star's "Mission Achived " with none.</summary>
    public static string Caption(Texts texts, string criterion, double? threshold = null)
    {
        if (threshold is not { } value)
            return criterion == "Mission Achived" ? texts[TextKeys.MissionAchievedCaption] : criterion + " ";
        var number = value.ToString(CultureInfo.InvariantCulture);
        return Captions.TryGetValue(criterion, out var key) ? texts.Format(key, number) : criterion + " " + number;
    }
}
