using Spades.Engine.Framework;
using Spades.Game.CardGame;

namespace Spades.App.Tests;

/// <summary>
/// The app resumes a saved game in a window: the table in the middle of a trick, and the bid dialog over the
/// table. Each picture is checked for the felt, the cards and the dialog, and kept for the project map when
/// SPADES_TABLE_SHOT_DIR names a folder.
/// </summary>
public sealed class TableWindowTests
{
    private const int Frames = 240;

    [DisplayFact]
    public void ATrickInProgressIsDrawnWithTheHandTheTrickAndTheFelt()
    {
        var level = Seeded(dealer: 0);
        Bid(level);
        level.StartPhase();
        while (level.PlayCardLogic() is var seat && seat > 0)
        {
        }
        Assert.Equal(3, level.Deck.GetPhaseHistory(1)!.Entries.Count);
        var image = Shoot("table_mid_trick.png", level);

        // The felt at the middle, the human's cards (white) along the bottom, the trick's cards in the middle.
        Assert.True(Green(image[image.Width / 2, (int)(image.Height * 0.62)]), "no felt under the trick");
        // Only the playable cards are white; the others are shaded.
        Assert.True(WhiteShare(image, 0.84f, 0.92f) > 0.08, "the human's playable cards are not drawn along the bottom");
        Assert.True(WhiteShare(image, 0.40f, 0.52f) > 0.05, "the trick's cards are not drawn in the middle");
    }

    [DisplayFact]
    public void TheBidDialogIsDrawnOverTheDimmedTableWithTheHandAboveIt()
    {
        var level = Seeded(dealer: 3);
        level.LevelState = ELevelState.Bids;
        var image = Shoot("table_bid_dialog.png", level);

        // The cream panel of the dialog in the middle; the hand stays bright above the dimming.
        var middle = image[image.Width / 2, (int)(image.Height * 0.47)];
        Assert.True(middle.R > 180 && middle.G > 160, $"no dialog panel in the middle: {middle}");
        Assert.True(WhiteShare(image, 0.86f, 0.92f) > 0.3, "the human's hand is not drawn above the dialog's mask");
    }

    private static StandardLevel Seeded(int dealer)
    {
        var level = new StandardLevel(1) { Context = new LevelContext(new SeededRandomSource(17), new CardGameSettings()) };
        level.StartLevel(EStartType.NewLevel);
        level.Dealer = dealer;
        level.CurrentPlayerIndex = (dealer + 1) % 4;
        return level;
    }

    private static void Bid(StandardLevel level)
    {
        level.LevelState = ELevelState.Bids;
        while (level.SelectBids() is var seat && seat >= 0)
            if (seat == 0) level.SelectBidsForPlayer(level.AutoSelectBidsPlayer());
        level.EndBids();
        level.LevelState = ELevelState.Playing;
    }

    /// <summary>Starts the app on a data folder holding <paramref name="level"/> as the saved game and returns its picture.</summary>
    private static PngImage Shoot(string name, StandardLevel level)
    {
        var folder = Directory.CreateTempSubdirectory("spades-table-window").FullName;
        string data = Path.Combine(folder, "data");
        using (var store = DataFolder.Open(data))
        {
            var settings = new SettingComponent(store);
            settings.Load();
            settings.SetString("@StandardLevel", level.ToJson());
            settings.SetInt("@SurveyResult", 2);
            settings.SetBool("@IsGuide", true);
            settings.Save();
            settings.Flush();
        }
        string png = Path.Combine(folder, name);
        var (exit, output) = AppProcess.Run("--screenshot", png, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", data);
        Assert.True(exit == 0, output);
        if (Environment.GetEnvironmentVariable("SPADES_TABLE_SHOT_DIR") is { Length: > 0 } keep) File.Copy(png, Path.Combine(keep, name), true);
        Console.WriteLine($"table screenshot: {png}");
        return PngImage.Load(png);
    }

    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > p.R + 20 && p.G > p.B;

    /// <summary>The share of near-white pixels in a band of rows given as fractions of the height.</summary>
    private static double WhiteShare(PngImage image, float from, float to)
    {
        int white = 0, all = 0;
        for (int y = (int)(image.Height * from); y < (int)(image.Height * to); y++)
            for (int x = 0; x < image.Width; x++, all++)
            {
                var p = image[x, y];
                if (p.R > 220 && p.G > 220 && p.B > 220) white++;
            }
        return white / (double)all;
    }
}
