/*
 * Holds three JSON readers against each other: the reflection helper, the helper built on
 * GameDataJsonContext, and PlainValueJson, which reads a few simple shapes by hand. The objects
 * read are turned back into JSON and the texts compared, which also covers types without value
 * equality. Table names and types come from GameConfig.Tables, so a new table joins the
 * shipped-file test by itself. For loose texts the reflection helper's outcome is the expectation,
 * so those cases do not say which of them are accepted.
 */
using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>
/// The game's compiled readers read every table as the reflection reader with the same settings does (the shipped
/// files, and texts with the loose forms the settings accept or refuse), and the player data's values kept as JSON
/// text read back and are written again as before.
/// </summary>
public sealed class CompiledTableReaderTests
{
    private static readonly SystemTextJsonHelper s_reflection = new();
    private static readonly TypedJsonHelper s_compiled = new(GameDataJsonContext.Default);

    public static TheoryData<string> Tables => new(GameConfig.Tables().Select(t => t.TableName));

    /// <summary>
    /// Single throws when a name matches no table or more than one, so a misspelt name in a case
    /// fails instead of passing unnoticed.
    /// </summary>
    private static Type TypeOf(string table) => GameConfig.Tables().Single(t => t.TableName == table).Property.PropertyType;

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryShippedTableReadsAsTheReflectionReaderReadsIt(string table)
    {
        string text = File.ReadAllText(Path.Combine(BundleFolder.Root, "assets", "BundleData", "Config", "GameData", table + ".json"));
        var compiled = s_compiled.ToObject(TypeOf(table), text);
        // Checked first because two readers that both returned null would give equal texts in the
        // next line.
        Assert.NotNull(compiled);
        // The same helper writes both sides, so a difference can only come from reading.
        Assert.Equal(s_reflection.ToJson(s_reflection.ToObject(TypeOf(table), text)), s_reflection.ToJson(compiled));
    }

    [Theory]
    [InlineData("daily_task", """[{"id":"7","description":"k","task_type":2,"complete_need_count":3,"rewards":"40","extra":{"a":[1]}}]""")]
    [InlineData("daily_task", """[{"id":1,"task_type":"2"}]""")]
    [InlineData("daily_task", """[{"id":1,"description":null},null]""")]
    [InlineData("others", """[{"name":"x","value":"2.5"},{"name":"y","value":1e3}]""")]
    [InlineData("others", """[{"name":"x","value":"NaN"}]""")]
    [InlineData("lv_exp", """{"1":{"exp":10},"02":{"exp":"20"}}""")]
    [InlineData("lv_exp", """{"one":{"exp":10}}""")]
    [InlineData("sign_in_reward", """[{"day_id":1,"rewards":[[1,"2"],[]]}]""")]
    [InlineData("knockout", """[{"id":1,"reward1":[1,2],"reward2":null}]""")]
    [InlineData("tier", """{"1":{"name":"t","grade":1,"scores":1.5}}""")]
    [InlineData("tier", """{"1":{"name":"t",}}""")]
    public void ALooseOrBrokenTextReadsOrFailsAsWithReflection(string table, string text)
    {
        var type = TypeOf(table);
        // Gives the value as JSON or, on failure, the name of the exception type. Two failures
        // therefore match only when the type is the same, while their messages may differ.
        string Outcome(IJsonHelper helper)
        {
            try
            {
                return s_reflection.ToJson(helper.ToObject(type, text));
            }
            catch (Exception e)
            {
                return e.GetType().Name;
            }
        }
        Assert.Equal(Outcome(s_reflection), Outcome(s_compiled));
    }

    /// <summary>
    /// The texts must be spelled exactly as the writer prints them, since the result is compared
    /// with the input: 1E+300 passes, whereas 1e300 would read well and still fail.
    /// </summary>
    [Theory]
    [InlineData(typeof(Dictionary<int, bool>), "{}")]
    [InlineData(typeof(Dictionary<int, bool>), """{"3":true,"12":false}""")]
    [InlineData(typeof(Dictionary<int, int>), """{"1":2,"-4":0}""")]
    [InlineData(typeof(List<int>), "[1,0,-3]")]
    [InlineData(typeof(double[]), "[1798334481]")]
    [InlineData(typeof(double[]), "[0.1,1E+300,-2.5]")]
    [InlineData(typeof(DataManagerComponent.AdUsedRecordsInDay), """{"Records":[{"AdId":3,"Time":"2026-12-27T10:15:00.123"},{"AdId":1,"Time":"2026-12-27T11:00:00Z"}],"DayStamp":20814}""")]
    public void AStoredValueReadsBackAndIsWrittenAgainAsBefore(Type type, string text)
    {
        var compiled = s_compiled.ToObject(type, text);
        Assert.Equal(text, s_compiled.ToJson(compiled));
        Assert.Equal(s_reflection.ToJson(s_reflection.ToObject(type, text)), s_compiled.ToJson(compiled));
    }

    /// <summary>
    /// False means only that TryRead declines the text, not that the text is invalid; the compiled
    /// reader is not run on it. The cases sit on the edges: key 2147483647 is taken and 2147483648,
    /// one past the int range, is not; 5e-324 is taken and 1e400, which overflows a double, is not.
    /// Repeated keys, keys such as "01" or "-0", and quoted values are declined too.
    /// </summary>
    [Theory]
    [InlineData(typeof(Dictionary<int, bool>), """{"3":true,"12":false,"-7":true,"0":false}""", true)]
    [InlineData(typeof(Dictionary<int, bool>), """{ "2147483647" : true , "-2147483648":false }""", true)]
    [InlineData(typeof(Dictionary<int, bool>), "{}", true)]
    [InlineData(typeof(Dictionary<int, bool>), """{"01":true}""", false)]
    [InlineData(typeof(Dictionary<int, bool>), """{"-0":true}""", false)]
    [InlineData(typeof(Dictionary<int, bool>), """{"+1":true}""", false)]
    [InlineData(typeof(Dictionary<int, bool>), """{"2147483648":true}""", false)]
    [InlineData(typeof(Dictionary<int, bool>), """{"1":true,"1":false}""", false)]
    [InlineData(typeof(Dictionary<int, bool>), """{"1":"true"}""", false)]
    [InlineData(typeof(Dictionary<int, bool>), """{"1":1}""", false)]
    [InlineData(typeof(Dictionary<int, bool>), """{"x":true}""", false)]
    [InlineData(typeof(Dictionary<int, bool>), "[true]", false)]
    [InlineData(typeof(Dictionary<int, bool>), "null", false)]
    [InlineData(typeof(Dictionary<int, bool>), "{broken", false)]
    [InlineData(typeof(Dictionary<int, int>), """{"1":2,"-4":0,"9":-2147483648}""", true)]
    [InlineData(typeof(Dictionary<int, int>), """{"1":2.0}""", false)]
    [InlineData(typeof(Dictionary<int, int>), """{"1":"2"}""", false)]
    [InlineData(typeof(Dictionary<int, int>), """{"1":2147483648}""", false)]
    [InlineData(typeof(List<int>), "[1,0,-3]", true)]
    [InlineData(typeof(List<int>), "[]", true)]
    [InlineData(typeof(List<int>), """["3"]""", false)]
    [InlineData(typeof(List<int>), "[1e2]", false)]
    [InlineData(typeof(List<int>), "[1,null]", false)]
    [InlineData(typeof(List<int>), "{}", false)]
    [InlineData(typeof(double[]), "[1798334481]", true)]
    [InlineData(typeof(double[]), "[0.1,1E+300,-2.5,-0,5e-324]", true)]
    [InlineData(typeof(double[]), "[]", true)]
    [InlineData(typeof(double[]), "[1e400]", false)]
    [InlineData(typeof(double[]), """["NaN"]""", false)]
    [InlineData(typeof(double[]), "[1,]", false)]
    public void APlainStoredValueReadsByHandAsTheCompiledReaderReadsIt(Type type, string text, bool byHand)
    {
        Assert.Equal(byHand, PlainValueJson.TryRead(text, type, out var plain));
        // Comparing texts also catches a lost sign on -0, which a numeric comparison would treat
        // as equal to 0.
        if (byHand) Assert.Equal(s_compiled.ToJson(s_compiled.ToObject(type, text)), s_compiled.ToJson(plain));
    }
}
