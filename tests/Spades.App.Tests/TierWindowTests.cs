using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Modes.Tier;

namespace Spades.App.Tests;

/// <summary>The ladder screen in the real window: from the lobby, and after a game while the player's row flies into the medal places.</summary>
public sealed class TierWindowTests
{
    [DisplayFact]
    public void TheLadderDrawsInTheLobbyModeAndDuringTheClimbIntoTheMedalPlaces()
    {
        using var game = new WindowGame("tier");
        var ui = game.UI;
        game.WaitForLobby();
        UITierRankForm Open(bool settle)
        {
            UIExtension.OpenUIForm(ui, (int)EnumUIForm.UITierRankForm, UITierRankFormParam.Create(settle, ELevelType.Standard));
            return game.WaitFor<UITierRankForm>(EnumUIForm.UITierRankForm, "the ladder");
        }

        var lobby = Open(false);
        game.Shot("tier_ladder", 20);
        lobby.Close();
        game.RunUntil(() => UIExtension.GetUIForm(ui, (int)EnumUIForm.UITierRankForm) == null, "the ladder to close");

        var ladder = TierRankManager.Instance;
        var player = ladder.GetTierRobot(0)!;
        ladder.LastRank = player.RankIndex;
        player.Score = ladder.GetTierRobotByRank(1)!.Score + 1;
        ladder.SortRanks();
        GameServices.Current.Startup.Levels!.StartLevel(ELevelType.Standard);
        var settle = Open(true);
        Assert.Equal(ETierMove.ListToHeader, settle.Move);
        game.RunUntil(() => settle.MoveCopy is { } c && c.RectTransform.LocalScale.X > 1.05f, "the copy to grow");
        game.Shot("tier_ladder_move");
        game.RunUntil(() => settle.isClick, "the buttons after the climb");
        game.Shot("tier_ladder_settled", 40);
        Assert.Equal(0, settle.Header(1).Robot!.Id);

        game.KeepShots("SPADES_TIER_SHOT_DIR");
    }
}
