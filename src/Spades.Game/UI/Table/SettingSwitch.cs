using Spades.Engine.UI;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Table;

/// <summary>One on/off row of the pause menu: its button and text, the saved setting and the analytics name of its taps.</summary>
public sealed record SettingSwitch(Button Button, Label Text, Func<DataManagerComponent, SerializeData<bool>> Setting, string AnalyticsName);
