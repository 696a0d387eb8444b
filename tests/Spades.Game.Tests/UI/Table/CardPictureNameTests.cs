/*
 * Checks the rules that turn a card face, a suit and a rank into picture names, using the static
 * methods of CardItem without placing a widget. Two tables pin down chosen names, and the last
 * test then runs the same methods over many faces and looks for the named files in the bundle
 * folder. A change to a naming rule therefore has to agree with both the tables and the generated
 * pictures.
 */
using Spades.Game.CardGame;
using Spades.Game.Tests.PlayerData;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.Tests.UI.Table;

public class CardPictureNameTests
{
    // face, suit, rank, rank picture, icon picture
    public static TheoryData<int, ESuit, ERank, string, string> Faces => new()
    {
        // Face 0: colour-drawn ranks; its own court art and ace of spades.
        { 0, ESuit.Hearts, ERank.Seven, "number_1_7.png", "icon_3_1.png" },
        { 0, ESuit.Clubs, ERank.Queen, "number_2_Q.png", "icon_2_Q.png" },
        { 0, ESuit.Spades, ERank.Ace, "number_2_A.png", "icon_4_A.png" },
        { 0, ESuit.Diamonds, ERank.Ace, "number_1_A.png", "icon_1_1.png" },
        // Colour-drawn faces with court art only.
        { 1, ESuit.Diamonds, ERank.King, "number_1_K.png", "icon_1_K.png" },
        { 1011, ESuit.Spades, ERank.Ace, "number_2_A.png", "icon_4_1.png" },
        { 18, ESuit.Clubs, ERank.Jack, "number_2_J.png", "icon_2_J.png" },
        // 1004 is colour-drawn with its own aces; 1008 draws ranks by suit.
        { 1004, ESuit.Hearts, ERank.Ace, "number_1_A.png", "icon_3_A.png" },
        { 1008, ESuit.Hearts, ERank.Ace, "number_3_A.png", "icon_3_A.png" },
        { 1008, ESuit.Hearts, ERank.Ten, "number_3_10.png", "icon_3_1.png" },
        // 1001 has a picture for every rank.
        { 1001, ESuit.Clubs, ERank.Two, "number_2_2.png", "icon_2_2.png" },
        // Faces without own pictures, known and unknown: the plain suit picture for every rank, courts included.
        { 1002, ESuit.Diamonds, ERank.Jack, "number_1_J.png", "icon_1_1.png" },
        { 1006, ESuit.Spades, ERank.King, "number_4_K.png", "icon_4_1.png" },
        { 77, ESuit.Hearts, ERank.Queen, "number_3_Q.png", "icon_3_1.png" },
        { 77, ESuit.Clubs, ERank.Ace, "number_2_A.png", "icon_2_1.png" },
        // Jokers are named by rank on every face.
        { 0, ESuit.Spades, ERank.SmallJoker, "number_2_SmallJoker.png", "icon_SmallJoker.png" },
        { 1006, ESuit.Spades, ERank.BigJoker, "number_4_BigJoker.png", "icon_BigJoker.png" },
    };

    /// <summary>
    /// Icons number the suits: diamonds 1, clubs 2, hearts 3, spades 4. Rank pictures use the same
    /// numbers except on colour-drawn faces, where red is 1 and black is 2: the seven of hearts on
    /// face 0 is number_1_7, while the queen of hearts on face 77 is number_3_Q. Both methods
    /// return bare file names; the folder comes from FaceFolder.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faces))]
    public void RankAndIconPicturesFollowTheFace(int face, ESuit suit, ERank rank, string number, string icon)
    {
        var card = new Card(suit, rank);
        Assert.Equal(number, CardItem.GetNumberName(face, card));
        Assert.Equal(icon, CardItem.GetIconName(face, card));
    }

    /// <summary>
    /// For a front the back index is ignored, and the suit matters only on face 1006. Face 18
    /// borrows the background of 17, and a face without its own, such as 1004, falls back to
    /// front.png. For a back only the back index counts: 0 gives 0.png, and the indices from 1000
    /// on are lowered by 999, so 1005 gives 6.png.
    /// </summary>
    [Theory]
    [InlineData(true, 17, ESuit.Hearts, 0, "front_17.png")]
    [InlineData(true, 18, ESuit.Clubs, 0, "front_17.png")]
    [InlineData(true, 1002, ESuit.Clubs, 0, "front_1002.png")]
    [InlineData(true, 1011, ESuit.Spades, 0, "front_1011.png")]
    [InlineData(true, 1006, ESuit.Diamonds, 0, "front_1006_1.png")]
    [InlineData(true, 1006, ESuit.Clubs, 0, "front_1006_2.png")]
    [InlineData(true, 1006, ESuit.Hearts, 0, "front_1006_3.png")]
    [InlineData(true, 1006, ESuit.Spades, 0, "front_1006_4.png")]
    [InlineData(true, 0, ESuit.Spades, 0, "front.png")]
    [InlineData(true, 1004, ESuit.Hearts, 1005, "front.png")]
    [InlineData(false, 1006, ESuit.None, 0, "back/0.png")]
    [InlineData(false, 0, ESuit.None, 1000, "back/1.png")]
    [InlineData(false, 0, ESuit.None, 1005, "back/6.png")]
    public void TheCardBackgroundComesFromTheFaceOrTheBack(bool front, int face, ESuit suit, int back, string picture) =>
        Assert.Equal("Assets/BundleData/Sprite/Card/" + picture, CardItem.GetCardBgPath(front, suit, face, back));

    [Fact]
    public void EveryNamedPictureOfEveryFaceIsGenerated()
    {
        string root = BundleFolder.Root;
        // Collected rather than asserted one by one, so a single run reports all the missing
        // pictures.
        var missing = new List<string>();
        foreach (int face in new[] { 0, 1, 1000, 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1011, 1012, 1013 })
            foreach (var suit in new[] { ESuit.Diamonds, ESuit.Clubs, ESuit.Hearts, ESuit.Spades })
                for (var rank = ERank.Two; rank <= ERank.Ace; rank++)
                {
                    var card = new Card(suit, rank);
                    // These paths start with "Assets/", which is cut off and replaced by the
                    // bundle's lower-case assets folder; FaceFolder has to return a path of that
                    // form too.
                    foreach (var path in new[]
                             {
                                 CardItem.FaceFolder(face) + CardItem.GetNumberName(face, card),
                                 CardItem.FaceFolder(face) + CardItem.GetIconName(face, card),
                                 CardItem.GetCardBgPath(true, suit, face, 0),
                             })
                        if (!File.Exists(Path.Combine(root, "assets", path["Assets/".Length..]))) missing.Add(path);
                }
        // The same file is named many times, for example one background for all the ranks of a
        // suit, so duplicates are dropped from the report.
        Assert.Empty(missing.Distinct());
    }
}
