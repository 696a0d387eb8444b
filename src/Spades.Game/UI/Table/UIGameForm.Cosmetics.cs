/*
 * Applies changes of background, card back, card front and chat to a table already in use, and
 * fills in scores and seat frames. Pictures arrive asynchronously and may come before or after the
 * cards or the choice that needs them, so both sides check: UpdateBackground looks for a felt
 * already loaded, and AddDeckSprite shows a late one if it is still the chosen one. BackSprite is
 * the shared card back, and BackLoaded passes it on to the cards already made. Seat frames depend
 * on solo or team play and on the ladder rank of each seat.
 */
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Table;

/// <summary>The table's answers to the player's cosmetic and chat settings, the score texts and the seat frames.</summary>
public sealed partial class UIGameForm
{
    /// <summary>
    /// Indexed by seat for solo play. The words become part of sprite paths in SetSeatColour, so
    /// they must match the asset names.
    /// </summary>
    private static readonly string[] s_seatColours = { "lan", "hong", "lv", "huang" };

    public void UpdateBackground(int bgIndex)
    {
        GFBuiltin.LogInfo("UpdateBackground index = {0}", bgIndex);
        _Background.Node.GetComponent<Background>()?.SetBackground(bgIndex, true);
        string felt = HandLayout.FeltIndex(bgIndex).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Felts are matched by name, the index written as invariant digits. If the picture has not
        // arrived, the present felt stays until AddDeckSprite brings the right one.
        var sprite = DeckSprite.FirstOrDefault(s => s.Name == felt);
        if (sprite != null) _DeskBg.Sprite = sprite;
    }

    /// <summary>A felt picture arrived; the felt is shown again in case it is the one chosen.</summary>
    public void AddDeckSprite(Sprite sprite)
    {
        DeckSprite.Add(sprite);
        if (_DeskBg is not null && Data is { } data && HandLayout.FeltIndex(data.UserPackdropIndex.Value).ToString(System.Globalization.CultureInfo.InvariantCulture) == sprite.Name)
            _DeskBg.Sprite = sprite;
    }

    private void OnBackgroundChanged(int index)
    {
        GameVariable.bgImageSprite = null;
        UpdateBackground(index);
    }

    /// <summary>Loads the chosen card back into <see cref="BackSprite"/>, then runs <paramref name="callback"/>.</summary>
    private void LoadCardBack(Action? callback)
    {
        string path = CardItem.GetCardBgPath(false, ESuit.None);
        // Remembered so that BackLoaded can tell whether the table has moved to another deal while
        // the picture was loading.
        int deal = _deal;
        AssetUtility.LoadAsset<Sprite>(path, (sprite, error) =>
        {
            // A type error means the asset exists in another form, so it is loaded once more as a
            // texture and turned into a sprite. Other errors pass on a null sprite.
            if (sprite == null && error == AssetUtility.TypeError)
            {
                AssetUtility.LoadAsset<Texture2DHandle>(path, (texture, _) =>
                    BackLoaded(deal, AssetUtility.TextureToSprite(texture), callback));
                return;
            }
            BackLoaded(deal, sprite, callback);
        });
    }

    /// <summary>
    /// Stores the back and gives it to existing cards even if the deal has changed, but runs the
    /// callback only for the deal that asked. A null sprite does not stop the callback, so a failed
    /// load cannot block the deal.
    /// </summary>
    private void BackLoaded(int deal, Sprite? sprite, Action? callback)
    {
        if (IsClosed) return;
        BackSprite = sprite;
        if (sprite == null) GFBuiltin.LogWarning("The card back could not be loaded; the cards are dealt without one.");
        // The hand may have been dealt before the back arrived (after the survey): hand it to every card made.
        foreach (var card in AllCards())
        {
            card.BackSprite = sprite;
            // Face-up cards keep the new back for later and need no redraw now.
            if (!card.IsFront) card.RefreshUI();
        }
        if (deal == _deal) callback?.Invoke();
    }

    /// <summary>
    /// Yields hand cards first, then those played to the table, leaving out destroyed ones that are
    /// still listed.
    /// </summary>
    private IEnumerable<CardItem> AllCards()
    {
        foreach (var hand in _cardItems.Values)
            foreach (var card in hand)
                if (!card.IsDestroyed) yield return card;
        foreach (var card in _playedCards.Values)
            if (!card.IsDestroyed) yield return card;
    }

    private void OnCardBackChanged(int _) => LoadCardBack(null);

    private void OnCardFrontChanged(int _)
    {
        foreach (var hand in _cardItems.Values)
            foreach (var card in hand)
                if (!card.IsDestroyed) card.RefreshUI();
        foreach (var card in _playedCards.Values)
        {
            if (card.IsDestroyed) continue;
            card.BackSprite = BackSprite;
            card.RefreshUI();
        }
    }

    private void OnChatSetOnChanged(bool _) => RefreshChatState();

    /// <summary>
    /// Without player data the chat button is shown.
    /// </summary>
    private void RefreshChatState() => ChatBtn.Node.SetActive(Data?.ChatSetOn.Value ?? true);

    public void UpdateTotalScore()
    {
        var level = _currentLevel;
        if (level == null) return;
        // Solo play has a score per seat, bounded by both the seats and the players present. Team
        // play needs at least two teams; with fewer the texts stay as they are.
        if (level.LevelType == ELevelType.Solo)
        {
            for (int i = 0; i < SeatCount && i < level.Players.Count; i++) _SoloScore[i].Text = Num(level.Players[i].SoloScore);
            return;
        }
        if (level.Teams is not { Count: >= 2 } teams) return;
        _TotalScore1.Text = Num(teams[0].TotalPoints);
        _TotalScore2.Text = Num(teams[1].TotalPoints);
    }

    private static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// In solo play each seat has its own colour and a plain frame. In team play nothing changes
    /// unless the tier variant is on; then seats ranked 3 or better swap the plain frame for a rank
    /// frame, and partners share a colour, seats 0 and 2 one and seats 1 and 3 the other.
    /// </summary>
    private void SetTierRankHeader()
    {
        var level = _currentLevel;
        if (level?.LevelType == ELevelType.Solo)
        {
            for (int i = 0; i < SeatCount; i++)
            {
                HeadFrameNode[i].Node.SetActive(true);
                HeadScripts[i].HideGameHeadFrame();
                SetSeatColour(i, s_seatColours[i]);
            }
            return;
        }
        if (!GameUtils.IsTierABTestB()) return;
        for (int i = 0; i < SeatCount; i++)
        {
            var robot = LadderEntry(i);
            if (robot != null && robot.RankIndex <= 3)
            {
                HeadFrameNode[i].Node.SetActive(false);
                HeadScripts[i].ShowGameHeadFrame(robot.RankIndex);
            }
            else
            {
                HeadFrameNode[i].Node.SetActive(true);
                HeadScripts[i].HideGameHeadFrame();
            }
            // Set even where the plain frame is hidden, because the same call also colours the
            // flying bid.
            SetSeatColour(i, i % 2 == 0 ? "lan" : "hong");
        }
    }

    /// <summary>
    /// Gives null when there are no modes or the ladder lists fewer players than seats; callers
    /// treat that as unranked. Modes is checked before the manager is touched.
    /// </summary>
    private static TierRobot? LadderEntry(int seat)
    {
        if (GameServices.Current.Modes == null) return null;
        var ids = TierRankManager.Instance.PlayerIds;
        return seat < ids.Count ? TierRankManager.Instance.GetTierRobot(ids[seat]) : null;
    }

    private void SetSeatColour(int seat, string colour)
    {
        AssetUtility.SetImage(HeadFrameNode[seat], "Assets/BundleData/Sprite/Header/txkuang_" + colour + ".png");
        if (FlyBids[seat].GetComponent<Engine.UI.Image>() is { } image)
            AssetUtility.SetImage(image, "Assets/BundleData/Sprite/Game/" + colour + "di.png");
    }

    private void ShowTierRankHeaderEffect()
    {
        if (_currentLevel?.LevelType == ELevelType.Solo || !GameUtils.IsTierABTestB()) return;
        bool made = false;
        for (int i = 0; i < SeatCount; i++)
        {
            var robot = LadderEntry(i);
            if (robot == null || robot.RankIndex > 3) continue;
            // Hung on the frame's parent, since SetTierRankHeader switches the frame itself off
            // for these very seats and a child of it would not be seen.
            var glow = HeaderRankPrefab.Clone(HeadFrameNode[i].Node.Parent);
            glow.RectTransform.LocalScale = System.Numerics.Vector3.One;
            glow.RectTransform.LocalPosition = System.Numerics.Vector3.Zero;
            glow.RectTransform.LocalEulerAngles = System.Numerics.Vector3.Zero;
            made = true;
        }
        // One sound however many glows were made.
        if (made) GFBuiltin.Sound?.PlayUISound(EnumUISound.halo);
    }
}
