/*
 * Answers presses on the ladder screen and decides what follows: closing, the help or honor form,
 * the lobby, or another game. Apart from closing, the handlers do nothing until isClick is set, so
 * presses are ignored while the settle chain runs. After a game, a press on the new game button
 * passes through ChooseNextGame, which asks for a difficulty and may take coins, to Replay;
 * knockout goes straight to Replay with its own model. Replay and GoHome both put the reward chest
 * first when a video can be offered.
 */
using Spades.Game.CardGame;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Tier;

public sealed partial class UITierRankForm
{
    public const int ChestAdId = 102;
    public const int TicketAdId = 112;

    private void OnClickClose()
    {
        // Without an animator there is no closing state to play, so the form closes at once.
        if (m_animator == null)
        {
            Close();
            return;
        }
        m_animator.Enabled = true;
        m_animator.Play(ClosedState, 0, 0f);
    }

    private void OnClickHelp()
    {
        if (isClick) Services.UI?.OpenUIForm(EnumUIForm.UITierHelpForm);
    }

    private void OnClickHonor()
    {
        if (isClick) Services.UI?.OpenUIForm(EnumUIForm.UITierHonorForm, m_isSettle);
    }

    private void OnClickHome()
    {
        if (!isClick) return;
        // Knockout returns to its own lobby page, the special modes share one, and other types
        // name no sub page.
        var page = m_levelType == ELevelType.Knockout ? EHomeSubPage.Knockout
            : LevelManager.IsSpecialGameLevel(m_levelType) ? EHomeSubPage.SpecialGame : EHomeSubPage.None;
        GoHome(page);
    }

    private void OnClickNewGame()
    {
        if (!isClick) return;
        if (!m_isSettle)
        {
            DifficultyLogic.ShowForm(Services, (model, _) =>
            {
                if (IsClosed) return;
                Services.StartStandardGame(this, model);
                Close();
            }, false);
            return;
        }
        if (m_levelType == ELevelType.Knockout)
        {
            var model = GameServices.Current.Modes != null ? KnockoutMgr.Instance.GetLevelModel() : ELevelModel.Normal;
            Replay(model, ELevelType.Knockout);
            return;
        }
        if (!LevelManager.IsSpecialGameLevel(m_levelType))
        {
            ChooseNextGame(false);
            return;
        }
        // The icon was chosen at opening while the coins are read now, and either can demand the
        // video: opened with 40 coins, the screen still asks for a video after the balance has
        // reached 50.
        if (m_ad is { ActiveSelf: true } || (Services.Data?.CurCoin ?? 0) < iNeedCoin)
        {
            GameUtils.ShowVideoAd(TicketAdId, (success, _) =>
            {
                // The screen may have closed while the video ran, so success alone is not enough
                // to go on.
                if (success && !IsClosed) ChooseNextGame(false);
            });
            return;
        }
        ChooseNextGame(true);
    }

    /// <summary>
    /// Asks for the next game; a ticket is spent only once the choice names a game, so a dismissed choice or a
    /// choice of a lobby page costs nothing.
    /// </summary>
    private void ChooseNextGame(bool payTicket)
    {
        var type = m_levelType;
        DifficultyLogic.ShowForm(Services, (model, page) =>
        {
            if (IsClosed) return;
            if (page != EHomeSubPage.None)
            {
                GoHome(page);
                return;
            }
            // Missing player data yields null, which is not true, so it stops the replay just as a
            // refused payment does.
            if (payTicket && Services.Data?.ConsumeCoin(iNeedCoin, type == ELevelType.Solo ? EConsumeType.Solo : EConsumeType.Joker, true) != true)
                return;
            Replay(model, ELevelType.Standard);
        }, true);
    }

    /// <summary>The next game: through the reward chest when its video can be offered, else at once.</summary>
    private void Replay(ELevelModel model, ELevelType chestType)
    {
        if (Ads?.AskForAVideo(ChestAdId, false) == true)
        {
            // Close is handed over as a callback instead of being called here, unlike the path
            // without a video below.
            Services.UI?.OpenUIForm(EnumUIForm.UIEndRewardForm, UIEndRewardFormParam.Create(true, model, chestType), Close);
            return;
        }
        Services.Fire(this, GameReplayEvent.Create(true, model));
        Close();
    }

    private void GoHome(EHomeSubPage page)
    {
        // Wrapped as an action so that the reward form can be given the very step that runs
        // directly when there is no video.
        Action home = () => Services.Fire(this, EnterMainSceneEvent.Create(1, page));
        if (Ads?.AskForAVideo(ChestAdId, false) == true)
        {
            Services.UI?.OpenUIForm(EnumUIForm.UIEndRewardForm, UIEndRewardCallParam.Create(home), Close);
            return;
        }
        home();
        Close();
    }

    private static IAdManager? Ads => GameServices.Current.Player.Ads;
}
