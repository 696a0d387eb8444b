/*
 * Turns a knockout result into one analytics event, copying the four numbers unchanged and
 * triggering it within the call; the shared instance, used by ModeServices.ForGame, holds no
 * state.
 */
using Spades.Game.AdsAnalytics;

namespace Spades.Game.Modes;

/// <summary>The modes' records sent as analytics events.</summary>
public sealed class TADataModeAnalytics : IModeAnalytics
{
    public static TADataModeAnalytics Instance { get; } = new();

    public void EventKnockout(int knockoutRank, int knockoutId, int knockoutStage, int knockoutNum) =>
        TAData.TriggerEvent(new TAData.EventKnockout
        {
            knockout_rank = knockoutRank,
            knockout_id = knockoutId,
            knockout_stage = knockoutStage,
            knockout_num = knockoutNum,
        });
}
