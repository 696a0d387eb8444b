using Spades.Engine.Framework;
using Spades.Game.Foundation;
using Spades.Game.Platform;

namespace Spades.Game.PlayerData;

/// <summary>
/// The older haptics over the native bridge: feedback plays only once activated, when the device supports it
/// and the player's option (kept under "HapticMgrEnable") is on. The game vibrates through the haptic component.
/// </summary>
public sealed class HapticMgr : Singleton<HapticMgr>
{
    public const string OptionKey = "HapticMgrEnable";

    private bool m_isActive;
    private int m_isSupported = -1;
    private bool m_optionEnable;

    public HapticMgr() => m_optionEnable = (Settings?.GetInt(OptionKey, 1) ?? 1) == 1;

    public bool isSupported
    {
        get
        {
            if (m_isSupported < 0) m_isSupported = WNJni.IsHapticFeedBackSupported() ? 1 : 0;
            return m_isSupported == 1;
        }
    }

    public bool optionEnable
    {
        get => m_optionEnable;
        set
        {
            m_optionEnable = value;
            Settings?.SetInt(OptionKey, value ? 1 : 0);
        }
    }

    private static SettingComponent? Settings => GameFrameworkEntry.GetComponent<SettingComponent>();

    public void Active(bool active) => m_isActive = active;

    public void Occurre(EnumHapticType type)
    {
        if (m_isActive && isSupported && m_optionEnable) WNJni.HapticFeedBackOccurre((int)type);
    }
}
