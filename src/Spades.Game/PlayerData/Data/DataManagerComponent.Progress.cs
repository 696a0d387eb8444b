using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.Platform;

namespace Spades.Game.PlayerData;

// Coins and experience: changed only here, each change with its event and its analytics record.
public sealed partial class DataManagerComponent
{
    private void FireEvent(GameEventArgs e) => GameUtils.Fire(this, e);

    private string StageId() => (TotalGameRound + 1).ToString(CultureInfo.InvariantCulture);

    public void AddCurCoin(int count, EAddCoinType type, bool bRefresh = true)
    {
        if (count <= 0) return;
        CurCoin.Set(CurCoin + count);
        if (bRefresh) FireEvent(CurCoinChangeEvent.Create());
        TAData.TriggerEvent(new TAData.EventGameCoins
        {
            stage_id = StageId(), money_change = count, action = 1, money_cos = 0, money_get = (int)type, after_money = CurCoin,
        });
    }

    /// <summary>Spends coins when the balance covers them; false and nothing changed otherwise.</summary>
    public bool ConsumeCoin(int count, int type, bool bRefresh = true)
    {
        if (count <= 0 || CurCoin - count < 0) return false;
        CurCoin.Set(CurCoin - count);
        TotalCoinsCost.Set(TotalCoinsCost + count);
        if (bRefresh) FireEvent(CurCoinChangeEvent.Create());
        TAData.TriggerEvent(new TAData.EventGameCoins
        {
            stage_id = StageId(), money_change = count, action = 0, money_cos = type, money_get = 0, after_money = CurCoin,
        });
        return true;
    }

    public bool ConsumeCoin(int count, EConsumeType type, bool bRefresh = true) => ConsumeCoin(count, (int)type, bRefresh);

    /// <summary>
    /// Adds experience and raises the level while it covers the level's need, several levels in one call; at the
    /// last level of the table the experience stays at that level's need. Without the table or the current
    /// level's row the experience is added and the level stays.
    /// </summary>
    public bool AddExp(int exp, bool bRefresh = true)
    {
        if (exp <= 0) return false;
        CurEXP.Set(CurEXP + exp);
        bool levelUp = false;
        var table = GameConfig.Lv_ExpTable;
        if (table == null || !table.ContainsKey(CurLevel))
            EngineLog.Error($"AddExp: the level table has no row for level {CurLevel.Value}; no level-up.");
        else
        {
            while (table.TryGetValue(CurLevel, out var row) && CurEXP >= row.exp)
            {
                int next = CurLevel + 1;
                if (!table.ContainsKey(next))
                {
                    if (CurEXP != row.exp) CurEXP.Set(row.exp);
                    break;
                }
                TAData.TriggerEvent(new TAData.EventLevelup { after_level = next });
                ZRGamePlugin.OnUserLevel(next);
                CurLevel.Set(next);
                CurEXP.Set(CurEXP - row.exp);
                levelUp = true;
            }
        }
        if (bRefresh) FireEvent(CurExpChangeEvent.Create());
        return levelUp;
    }
}
