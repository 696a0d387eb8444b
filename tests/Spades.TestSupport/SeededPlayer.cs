using System.Text.Json.Nodes;

namespace Spades.TestSupport;

/// <summary>Saved settings for runs of the whole program that start from a chosen point of a player's life.</summary>
public static class SeededPlayer
{
    /// <summary>A player past the first game, the home guide and the survey: the program opens straight on the lobby.</summary>
    public static JsonObject PastTheFirstGame() =>
        new() { ["@IsGuide"] = true, ["@IsGuideSetting"] = true, ["@CurLevel"] = 5, ["@SurveyResult"] = 1 };
}
