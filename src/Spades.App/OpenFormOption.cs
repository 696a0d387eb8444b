using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Common;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.App;

/// <summary>
/// A developer way to a screen no control reaches (test switch only): once the lobby takes input, the form of the
/// given id opens over it, once.
/// </summary>
internal sealed class OpenFormOption : IDisposable
{
    private readonly int m_formId;
    private IDisposable? m_step;

    public OpenFormOption(FrameLoop loop, int formId)
    {
        m_formId = formId;
        m_step = loop.Add(FramePhase.LateUpdate, "open form", Step);
    }

    private void Step()
    {
        if (GameFrameworkEntry.GetComponent<UIComponent>() is not { } ui) return;
        if (UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) is not UIMainForm { } lobby || !lobby.IsTouchReady()) return;
        EngineLog.Info($"--open-form: opening form {m_formId}");
        UIExtension.OpenUIForm(ui, m_formId);
        Dispose();
    }

    public void Dispose()
    {
        m_step?.Dispose();
        m_step = null;
    }
}
