using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Common;
using Spades.Game.Startup;
using Spades.Game.UI.DevTools;
using Spades.Game.UI.Framework;

namespace Spades.App;

/// <summary>
/// A developer check of clear all (test switch only): once the first screen shows it opens the test form and presses
/// its clear all, which empties the data folder and quits; the folder must then stay empty.
/// </summary>
internal sealed class ClearDrill : IDisposable
{
    private readonly IDisposable m_step;
    private bool m_opened;
    private bool m_pressed;

    public ClearDrill(FrameLoop loop) => m_step = loop.Add(FramePhase.LateUpdate, "clear drill", Step);

    private void Step()
    {
        if (m_pressed || GameEntry.DataManager is not { } data) return;
        if (GameFrameworkEntry.GetComponent<UIComponent>() is not { } ui) return;
        if (!m_opened)
        {
            // The first screen (the lobby, or the first game's table for a new player) is up.
            if (UGuiFormEx.TopForm is not { } first || !first.IsTouchReady()) return;
            // Something to lose: a value the autosave would write back if saving went on.
            data.CurCoin.Set(data.CurCoin.Value + 11);
            m_opened = UIExtension.OpenUIForm(ui, EnumUIForm.UITestForm) != null;
            return;
        }
        if (UIExtension.GetUIForm(ui, EnumUIForm.UITestForm) is not UITestForm { } form || !form.IsTouchReady()) return;
        m_pressed = true;
        EngineLog.Warning("clear drill: pressing clear all");
        form.OnClearAll();
    }

    public void Dispose() => m_step.Dispose();
}
