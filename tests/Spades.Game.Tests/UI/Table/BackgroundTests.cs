/*
 * Checks which picture the table background shows, when it appears, and how it is shared between
 * screens. A test places the widget's template, calls SetBackground and then Settle, which lets
 * pending loads land; checks before Settle see what is shown at once, and checks after it see the
 * loaded result. The last picture and its index are kept in GameVariable, outside the widget, so a
 * second widget can use them.
 */
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

public class BackgroundTests : TableWidgetFixture
{
    private (Node Node, Background Widget) NewBackground()
    {
        var node = Place(BackgroundTemplate.Build);
        return (node, node.GetComponent<Background>()!);
    }

    /// <summary>
    /// Null while no sprite is set. Sprite names carry no extension, unlike the entries of
    /// Sprites.Decoded.
    /// </summary>
    private static string? Shown(Node node) => node.GetComponent<Image>()!.Sprite?.Name;

    [Theory]
    [InlineData(0, "Game_bg_0_b", true)]
    [InlineData(1003, "Game_bg_1003", false)]
    [InlineData(3, null, false)]  // no picture has that id: the image stays empty, the decorations still follow the id
    public void TheChosenBackgroundShowsWithItsDecorations(int chosen, string? picture, bool grid)
    {
        Data.UserPackdropIndex.Set(chosen);
        var (node, background) = NewBackground();
        Assert.False(node.Find("nodePoker")!.ActiveSelf);
        Assert.False(node.Find("ImgGrid")!.ActiveSelf);

        // Index -1 stands for the player's stored choice, so 1003 in the data leads to
        // Game_bg_1003. The image stays disabled until that load lands.
        background.SetBackground(-1, false);
        Assert.False(node.GetComponent<Image>()!.Enabled);
        Settle();
        Assert.Equal(picture, Shown(node));
        Assert.Equal(picture != null, node.GetComponent<Image>()!.Enabled);
        Assert.True(node.Find("nodePoker")!.ActiveSelf);
        Assert.Equal(grid, node.Find("ImgGrid")!.ActiveSelf);

        background.SetBackground(-1, true);
        Assert.False(node.Find("nodePoker")!.ActiveSelf);
        Assert.False(node.Find("ImgGrid")!.ActiveSelf);
    }

    [Fact]
    public void ASecondScreenWithTheSameBackgroundTakesTheCachedPicture()
    {
        var (first, a) = NewBackground();
        a.SetBackground(1004, false);
        Settle();
        var (second, b) = NewBackground();
        b.SetBackground(1004, true);
        // Compared before Settle, so the second widget must have its picture without waiting for a
        // load.
        Assert.Same(first.GetComponent<Image>()!.Sprite, second.GetComponent<Image>()!.Sprite);
        Settle();
        Assert.Equal(1, Sprites.Decoded.Count(n => n == "Game_bg_1004.png"));
        Assert.Equal(1004, GameVariable.bgCacheIdx);
    }

    [Fact]
    public void ALoadOvertakenByANewerRequestNeitherShowsNorCaches()
    {
        var (node, background) = NewBackground();
        background.SetBackground(0, false);
        Settle();
        var free = GameVariable.bgImageSprite;

        // The slow load of 1005 lands after the cached free background was shown at once.
        background.SetBackground(1005, false);
        background.SetBackground(0, false);
        Settle();
        // Proves that the overtaken load really ran to its end; without it the checks below would
        // also pass if 1005 had never been loaded.
        Assert.Contains("Game_bg_1005.png", Sprites.Decoded);
        Assert.Equal("Game_bg_0_b", Shown(node));
        Assert.Equal(0, GameVariable.bgCacheIdx);
        Assert.Same(free, GameVariable.bgImageSprite);

        // Two loads in flight: only the newer one shows and is cached, under its own index.
        background.SetBackground(1006, false);
        background.SetBackground(1007, false);
        Settle();
        Assert.Equal("Game_bg_1007", Shown(node));
        Assert.Equal(1007, GameVariable.bgCacheIdx);
        Assert.Equal("Game_bg_1007", GameVariable.bgImageSprite!.Name);
    }
}
