using System.Globalization;
using Spades.Engine.Runtime;
using Spades.Game.Modes;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.DevTools;

// The field buttons: each parses its text field and answers in the log.
public sealed partial class GMToolWindow
{
    public void OnSetPlayerScore()
    {
        if (!TryParse(PlayScoreText, out int score)) return;
        if (!GameUtils.IsTierABTestB())
        {
            EngineLog.Info("设置b版本");
            return;
        }
        TierRankManager.Instance.TestSetPlayerScore(score);
    }

    /// <summary>A year and month written yyyymm from 202101 on adds a ladder month record; anything else does nothing.</summary>
    public void OnAddTierData()
    {
        if (!TryParse(TierDataText, out int v)) return;
        if (!GameUtils.IsTierABTestB())
        {
            EngineLog.Info("设置b版本");
            return;
        }
        if (v >= 202100 && v % 100 is >= 1 and <= 12) TierRankManager.Instance.AddTestHonorData(v / 100, v % 100);
    }

    public void OnSetDistributeCard() => SetCount(DistributeCardText, Data?.DistributeCardCnt, 1, int.MaxValue, "设置蒙托卡罗模拟次数为");

    public void OnSetSeenCard() => SetCount(SeenCardText, Data?.SeenCardCnt, 0, 13, "明牌张数");

    public void OnSetSimulation() => SetCount(SimulationText, Data?.SimulationCnt, 1, int.MaxValue, "设置每轮模拟次数");

    // A count outside its range would break the search (a negative count) or the deal (more cards than a hand).
    private static void SetCount(string text, SerializeData<int>? value, int min, int max, string accepted)
    {
        if (!TryParse(text, out int n)) return;
        if (n < min || n > max)
        {
            EngineLog.Info("输入的 '" + text + "' 不合规。");
            return;
        }
        value?.Set(n, true);
        EngineLog.Info(accepted + text + "次");
    }

    private static bool TryParse(string text, out int value)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        EngineLog.Info("输入的 '" + text + "' 不是整数。");
        return false;
    }
}
