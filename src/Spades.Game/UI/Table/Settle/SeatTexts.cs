using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Table.Settle;

/// <summary>The texts the end-of-hand screens share: seat avatars, the hand title, the reach line and the solo cells.</summary>
public static class SeatTexts
{
    public const string AvatarPath = "Assets/BundleData/Sprite/Header/touxiang_{0}.png";

    public static void SetAvatar(Image image, Player player) => AssetUtility.SetImage(image, Utility.Text.Format(AvatarPath, player.IconId));

    public static string HandTitle(LevelBase level) => Utility.Text.Format(Loc.Get("end_title_round"), level.Round);

    /// <summary>The target line, with the mercy line appended when the game has one.</summary>
    public static string Reach(LevelBase level)
    {
        string reach = Utility.Text.Format(Loc.Get("game_tips1"), level.TargetScore);
        if (level.MercyScore < 0) reach += Utility.Text.Format(Loc.Get("game_tips2"), level.MercyScore);
        return reach;
    }

    /// <summary>The cell "info cell{n}" of seat <paramref name="seat"/> (n = seat + 1), or null.</summary>
    public static Node? SoloCell(Node soloLayout, int seat) => soloLayout.Find("info cell" + (seat + 1));

    /// <summary>Fills each solo seat's cell: avatar, hand points and the total before the hand; a missing cell is skipped.</summary>
    public static void FillSoloCells(Node soloLayout, SoloLevel level)
    {
        for (int i = 0; i < level.Players.Count; i++)
        {
            if (SoloCell(soloLayout, i) is not { } cell) continue;
            var player = level.Players[i];
            if (cell.Find("imgAvatar")?.GetComponent<Image>() is { } avatar) SetAvatar(avatar, player);
            if (cell.Find("txtRound")?.GetComponent<Label>() is { } round) round.Text = ScoreGrowth.Signed(player.Points);
            if (cell.Find("txtTotal")?.GetComponent<Label>() is { } total) total.Text = ScoreGrowth.Num(player.SoloScore - player.Points);
        }
    }

    /// <summary>Runs the growth of every solo seat; a seat without its cell counts as done at once.</summary>
    public static void GrowSoloCells(Node soloLayout, SoloLevel level, int chipCap, Func<bool> live, Action done)
    {
        for (int i = 0; i < level.Players.Count; i++)
        {
            var cell = SoloCell(soloLayout, i);
            var round = cell?.Find("txtRound")?.GetComponent<Label>();
            var total = cell?.Find("txtTotal")?.GetComponent<Label>();
            if (round == null || total == null)
            {
                done();
                continue;
            }
            ScoreGrowth.Run(round, total, GrowthPlan.For(level.Players[i].Points, chipCap), live, done);
        }
    }
}
