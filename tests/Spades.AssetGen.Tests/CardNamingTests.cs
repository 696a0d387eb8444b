/*
 * Pins the file names and asset paths that CardNaming derives from face, suit, rank and card back
 * numbers. The cases are plain tables without files or drawing, picked to show where one naming
 * rule gives way to another. Ranks 11 to 14 are written J, Q, K and A.
 */
using Spades.AssetGen.Naming;

namespace Spades.AssetGen.Tests;

public class CardNamingTests
{
    /// <summary>
    /// In the colour cases suits 1 and 3 give 1, and suits 2 and 4 give 2, so suit 3 with rank 10
    /// on face 0 is number_1_10.
    /// </summary>
    [Theory]
    // Colour-drawn faces name rank pictures by colour: 1 red, 2 black.
    [InlineData(0, 1, 2, "number_1_2.png")]
    [InlineData(0, 3, 10, "number_1_10.png")]
    [InlineData(1000, 2, 11, "number_2_J.png")]
    [InlineData(1013, 4, 14, "number_2_A.png")]
    [InlineData(17, 3, 12, "number_1_Q.png")]
    // The others name them by suit.
    [InlineData(1001, 3, 13, "number_3_K.png")]
    [InlineData(1006, 2, 9, "number_2_9.png")]
    [InlineData(1010, 4, 14, "number_4_A.png")]
    public void RankPicturesFollowTheColourOrSuitRule(int face, int suit, int rank, string expected) =>
        Assert.Equal(expected, CardNaming.NumberName(face, suit, rank));

    /// <summary>
    /// Without its own art a card falls back to the suit's picture ending in 1. That can depend on
    /// the suit: on face 0 the ace of suit 4 has its own picture, the ace of suit 3 does not. Face
    /// 5555 shows the fallback too. Ranks 15 and 16 are the jokers, named without a suit.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 14, "icon_4_A.png")]
    [InlineData(0, 3, 14, "icon_3_1.png")]
    [InlineData(0, 1, 11, "icon_1_J.png")]
    [InlineData(1, 2, 14, "icon_2_1.png")]
    [InlineData(1012, 3, 13, "icon_3_K.png")]
    [InlineData(1004, 1, 14, "icon_1_A.png")]
    [InlineData(1009, 2, 10, "icon_2_1.png")]
    [InlineData(1001, 2, 7, "icon_2_7.png")]
    [InlineData(1002, 4, 13, "icon_4_1.png")]
    [InlineData(1006, 3, 12, "icon_3_1.png")]
    [InlineData(5555, 1, 11, "icon_1_1.png")]
    [InlineData(0, 0, 15, "icon_SmallJoker.png")]
    [InlineData(1003, 0, 16, "icon_BigJoker.png")]
    public void IconPicturesUseOwnArtOnlyWhereTheFaceHasIt(int face, int suit, int rank, string expected) =>
        Assert.Equal(expected, CardNaming.IconName(face, suit, rank));

    /// <summary>
    /// Faces 17 and 18 share one picture, 1006 adds the suit to the name, and faces 0 and 1013 use
    /// the common front.
    /// </summary>
    [Theory]
    [InlineData(17, 2, "Assets/BundleData/Sprite/Card/front_17.png")]
    [InlineData(18, 2, "Assets/BundleData/Sprite/Card/front_17.png")]
    [InlineData(1002, 1, "Assets/BundleData/Sprite/Card/front_1002.png")]
    [InlineData(1011, 4, "Assets/BundleData/Sprite/Card/front_1011.png")]
    [InlineData(1006, 3, "Assets/BundleData/Sprite/Card/front_1006_3.png")]
    [InlineData(0, 1, "Assets/BundleData/Sprite/Card/front.png")]
    [InlineData(1013, 1, "Assets/BundleData/Sprite/Card/front.png")]
    public void FaceBackgroundsFollowTheFace(int face, int suit, string expected) =>
        Assert.Equal(expected, CardNaming.FrontPath(face, suit));

    /// <summary>
    /// From 1000 on the number is the id less 999, so 1005 gives 6; id 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Assets/BundleData/Sprite/Card/back/0.png")]
    [InlineData(1000, "Assets/BundleData/Sprite/Card/back/1.png")]
    [InlineData(1005, "Assets/BundleData/Sprite/Card/back/6.png")]
    [InlineData(1024, "Assets/BundleData/Sprite/Card/back/25.png")]
    public void BacksAreNumberedFromTheId(int backId, string expected) =>
        Assert.Equal(expected, CardNaming.BackPath(backId));
}
