/*
 * Holds the level's own JSON code to the behaviour of the general System.Text.Json reader and
 * writer. One test plays two hands of each level type and compares every save as text; the other
 * feeds small pieces of JSON, good and bad, to both readers. The general reader supplies the
 * expected result each time, so no expected values are listed.
 */
using System.Text.Json;
using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

/// <summary>
/// The level's compiled readers and the hand-read cards, plays, tricks and seats against the general reflection reader
/// with the settings the game always used: the same text out, the same values in, the same inputs refused.
/// </summary>
[IndependentTests]
public class LevelJsonTests
{
    /// <summary>
    /// Property names match in any case, which is why some rows in Parts write them in lower or
    /// upper case.
    /// </summary>
    private static readonly JsonSerializerOptions s_reference = new() { PropertyNameCaseInsensitive = true };

    public static TheoryData<ELevelType> Types => new() { ELevelType.Standard, ELevelType.Joker, ELevelType.Solo };

    /// <summary>
    /// Two hands are played so that the texts cover bidding, tricks in progress, the point between
    /// hands and a second deal with scores carried over.
    /// </summary>
    private static List<string> SavesOfAGame(ELevelType type)
    {
        var host = new RecordingHost();
        StandardLevel level = type == ELevelType.Solo
            ? new SoloLevel(1) { Context = new LevelContext(new SeededRandomSource(5), new CardGameSettings()) { Host = host, SoloTurns = new SoloRuleTurns() } }
            : TestLevels.New(5, host: host, type: type);
        // Set before StartLevel, or the saves made while the level starts would be lost.
        host.Level = level;
        level.StartLevel(EStartType.NewLevel);
        var table = new HeadlessTable(level);
        table.PlayHand();
        level.StartLevel(EStartType.NewRound);
        table.PlayHand();
        return host.Saves;
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void EverySaveOfAGameIsTheTextTheGeneralWriterWritesAndReadsBackWhole(ELevelType type)
    {
        var saves = SavesOfAGame(type);
        // Makes sure that the loop below has real work to do.
        Assert.True(saves.Count > 50, $"{saves.Count} saves");
        // The general serializer works from the type it is given, so a solo save has to name
        // SoloLevel.
        var levelType = type == ELevelType.Solo ? typeof(SoloLevel) : typeof(StandardLevel);
        foreach (string text in saves)
        {
            var general = (StandardLevel)JsonSerializer.Deserialize(text, levelType, s_reference)!;
            // Shows first that the general reader and writer reproduce the save, which makes them
            // a fair measure for the checks below.
            Assert.Equal(text, JsonSerializer.Serialize(general, levelType, s_reference));
            var ours = type == ELevelType.Solo ? SoloLevel.FromJson(text)! : StandardLevel.FromJson(text)!;
            Assert.Equal(levelType, ours.GetType());
            // Writing our object with the general writer shows that every saved value was read;
            // ToJson on the next line then tests our writer on its own.
            Assert.Equal(text, JsonSerializer.Serialize(ours, levelType, s_reference));
            Assert.Equal(text, ours.ToJson());
        }
    }

    /// <summary>
    /// The rows vary one shape at a time: names in another case or order, unknown members with
    /// nested content, missing or repeated members, nulls, numbers too large or fractional, and
    /// values of the wrong kind. An odd number such as suit -7 is here because the general reader
    /// takes enum numbers without a range check, and ours has to do the same.
    /// </summary>
    public static TheoryData<string, string> Parts => new()
    {
        { "card", """{"Suit":4,"Rank":13,"IsSeen":false}""" },
        { "card", """{"suit":2,"RANK":5,"isseen":false}""" },
        { "card", """{"Rank":16,"Other":{"a":[1,{"b":null}],"c":"d"},"Suit":4}""" },
        { "card", "{}" },
        { "card", """{"Suit":1,"Suit":3,"Rank":2}""" },
        { "card", """{"Suit":-7,"Rank":2000000000}""" },
        { "card", """{"Suit":"4","Rank":2}""" },
        { "card", """{"Suit":4,"Rank":2.5}""" },
        { "card", """{"Suit":4,"Rank":99999999999}""" },
        { "card", """{"Suit":4,"Rank":2,"IsSeen":null}""" },
        { "card", """{"Suit":4,"Rank":2,"IsSeen":1}""" },
        { "card", "[4,2]" },
        { "card", "42" },
        { "play", """{"PlayerId":2,"Card":{"Suit":1,"Rank":9,"IsSeen":true},"PhaseNumber":3,"TurnNumber":1}""" },
        { "play", """{"playerid":1,"card":null,"phasenumber":2}""" },
        { "play", """{"TurnNumber":3,"Extra":[[]],"Card":{"rank":14}}""" },
        { "play", """{"PlayerId":"1"}""" },
        { "play", """{"Card":[1]}""" },
        { "trick", """{"PhaseNumber":2,"Entries":[{"PlayerId":0,"Card":{"Suit":4,"Rank":3,"IsSeen":true},"PhaseNumber":2,"TurnNumber":0}]}""" },
        { "trick", """{"phasenumber":5,"entries":null}""" },
        { "trick", """{"Entries":[null,{"PlayerId":3}],"Unknown":{}}""" },
        { "trick", """{"PhaseNumber":1}""" },
        { "trick", """{"Entries":{}}""" },
        { "trick", """{"Entries":[1]}""" },
        { "trick", """{"PhaseNumber":true}""" },
        { "seat", """{"Id":2,"Name":"2","IconId":7,"Hand":[{"Suit":3,"Rank":7,"IsSeen":false}],"Bids":3,"Tricks":1,"IsBlind":true,"PlayerType":1,"SoloScore":-40,"SoloBags":2,"SoloPenalty":-100,"Points":30,"Bags":1,"NilPoints":-100}""" },
        { "seat", """{"id":1,"name":null,"hand":[null,{"rank":2}],"playertype":1,"Extra":{"Hand":[]}}""" },
        { "seat", "{}" },
        { "seat", """{"Hand":null,"Bids":-1}""" },
        { "seat", """{"Name":3}""" },
        { "seat", """{"Hand":{}}""" },
        { "seat", """{"Hand":[7]}""" },
        { "seat", """{"PlayerType":"AI"}""" },
        { "seat", """{"IsBlind":"yes"}""" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void AHandReadPartReadsWhatTheGeneralReaderReadsAndRefusesWhatItRefuses(string part, string json)
    {
        var type = part switch
        {
            "card" => typeof(Card),
            "play" => typeof(PhaseEntry),
            "seat" => typeof(Player),
            _ => typeof(PhaseHistory),
        };
        // Stays null when the JSON is refused or is itself null.
        object? general;
        try
        {
            general = JsonSerializer.Deserialize(json, type, s_reference);
        }
        catch (JsonException)
        {
            // Ours must refuse with the same exception type, so that callers catching
            // JsonException need no second case. There is then no value to compare, hence the
            // return.
            Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, type, LevelJson.Options));
            return;
        }
        var ours = JsonSerializer.Deserialize(json, type, LevelJson.Options);
        // Both objects go through the general writer first, which compares what was read. The next
        // line uses our writer, so a fault in our reader cannot be hidden by a matching one in our
        // writer.
        Assert.Equal(JsonSerializer.Serialize(general, type, s_reference), JsonSerializer.Serialize(ours, type, s_reference));
        Assert.Equal(JsonSerializer.Serialize(general, type, s_reference), JsonSerializer.Serialize(ours, type, LevelJson.Options));
    }
}
