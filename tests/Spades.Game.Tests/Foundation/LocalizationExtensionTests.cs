/*
 * Checks that localized texts are upper- or lower-cased for English alone, and that a missing key
 * gives back the key itself.
 */
using System.Globalization;
using Spades.Engine.Framework;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

public class LocalizationExtensionTests
{
    [Theory]
    [InlineData(Language.English, true, "WIN IN A ROW 3")]
    [InlineData(Language.English, false, "win in a row 3")]
    [InlineData(Language.French, true, "Win in a Row 3")]
    public void EnglishTextsAreCasedOthersKeptAsTheyAre(Language language, bool upper, string expected)
    {
        var loc = new LocalizationComponent { Language = language };
        loc.AddRawString("streak", "Win in a Row {0}");
        var culture = CultureInfo.CurrentCulture;
        // Turkish casing turns "i" into a dotted capital, so "WIN IN A ROW" comes out right only
        // if the casing ignores the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            Assert.Equal(expected, loc.GetText("streak", upper, 3));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal("missing", loc.GetText("missing"));
        Assert.Equal("Win in a Row {0}", loc.GetText("streak"));
    }
}
