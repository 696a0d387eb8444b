using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.Foundation;

/// <summary>
/// The loading screen built into the application: progress bar with its marker and text, a title by
/// localization key, a busy indicator, the end animation and a two-button dialog; it also owns the
/// network check. Its nodes come from <see cref="BuiltinLoadingScreen"/>.
/// </summary>
public sealed class BuiltinUIComponent : FrameworkComponent
{
    /// <summary>The marker's travel along the bar, in design units.</summary>
    public const float MarkerTravel = 611f;

    /// <summary>Where each of two dialog buttons sits from the panel's centre; a single button is centred.</summary>
    public const float ButtonOffset = 140f;

    /// <summary>The longest the screen hurries the frames, in real seconds; the start-up is over in well under one.</summary>
    public const float MaxHurrySeconds = 3f;

    private BuiltinLoadingView? m_view;
    private string m_titleKey = "";
    private NetCheck? m_check;
    private IDisposable? m_hurry;
    private double m_hurryEnds;
    private FrameLoop? m_loop;

    /// <summary>True inside the engine's editor (a setting here): the network check then passes at once.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>How the network check asks; replaced by tests.</summary>
    public INetworkProbe Probe { get; set; } = new HttpNetworkProbe();

    /// <summary>The root the network check asks below; the formal resource root unless the host set its own server.</summary>
    public string? NetCheckRoot { get; set; }

    public BuiltinLoadingView View => m_view ?? throw new InvalidOperationException("The loading screen has no view yet.");

    public bool HasView => m_view != null;

    public void Bind(BuiltinLoadingView view)
    {
        m_view = view;
        LocalizationManager.OnLocalizeEvent -= RefreshTitle;
        LocalizationManager.OnLocalizeEvent += RefreshTitle;
        HideDialog();
    }

    public Canvas GetLoadingCanvas() => View.LoadingCanvas;

    /// <summary>
    /// Hurries the frames (see <see cref="FrameLoop.Hurry"/>) while the start-up moves a step a frame behind this
    /// screen; an animation, a dialog, a network check or download (<see cref="EndHurry"/>) or
    /// <see cref="MaxHurrySeconds"/> end it, since from then on the screen waits in real time.
    /// </summary>
    public void HurryWhileLoading(FrameLoop loop)
    {
        EndHurry();
        m_loop = loop;
        m_hurry = loop.Hurry();
        m_hurryEnds = Time.RealtimeSinceStartup + MaxHurrySeconds;
    }

    /// <summary>Hurries again, on the loop the screen was first hurried on: the first screen's opening moves a step a frame too.</summary>
    public void HurryWhileLoading()
    {
        if (m_loop != null) HurryWhileLoading(m_loop);
    }

    public bool Hurrying => m_hurry != null;

    public void EndHurry()
    {
        m_hurry?.Dispose();
        m_hurry = null;
    }

    public void PlayAnimation(string animName)
    {
        EndHurry();
        View.LoadingAnimator.Play(animName);
    }

    public void SetLoadingProgress(float progress, string progressStr = "")
    {
        View.ProgressBar.FillAmount = progress;
        View.ProgressText.Text = progressStr;
        View.MoveSp.RectTransform.AnchoredPosition = new Vector2(progress * MarkerTravel, 0f);
    }

    public float GetLoadingProgress() => View.ProgressBar.FillAmount;

    public string TitleKey => m_titleKey;

    public void SetTitle(string key)
    {
        m_titleKey = key ?? "";
        RefreshTitle();
    }

    public void ShowLoading(bool bShow) => View.Loading.SetActive(bShow);

    public void ShowDialog(string title, string content, string ok_btn_title = "OK", string cancel_btn_title = "Cancel",
        Action? okCallback = null, Action? cancelCallback = null, bool closeQuite = true)
    {
        EndHurry();
        var v = View;
        // A dialog after the end animation (a first screen that failed to open) brings the screen back.
        v.LoadingCanvas.Node.SetActive(true);
        if (v.LoadingCanvas.Node.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        v.TipsDialog.SetActive(true);
        v.TipsContent.SetActive(true);
        v.TipsTitleText.Text = title;
        v.TipsContentText.Text = content;
        if (okCallback == null && cancelCallback == null) okCallback = HideDialog;

        v.OkButton.Node.SetActive(okCallback != null);
        v.CancelButton.Node.SetActive(cancelCallback != null);
        bool both = okCallback != null && cancelCallback != null;
        Slide(v.OkButton, both ? -ButtonOffset : 0f);
        Slide(v.CancelButton, both ? ButtonOffset : 0f);
        SetButtonLabel(v.OkButton, ok_btn_title);
        SetButtonLabel(v.CancelButton, cancel_btn_title);

        v.OkButton.OnClick.RemoveAllListeners();
        v.CancelButton.OnClick.RemoveAllListeners();
        if (okCallback != null)
        {
            v.OkButton.OnClick.AddListener(() =>
            {
                if (closeQuite) HideDialog();
                else v.TipsContent.SetActive(false);
                okCallback();
            });
        }
        if (cancelCallback != null)
        {
            v.CancelButton.OnClick.AddListener(() =>
            {
                HideDialog();
                cancelCallback();
            });
        }
    }

    public void HideDialog() => View.TipsDialog.SetActive(false);

    public bool DialogShowing => m_view != null && m_view.TipsDialog.ActiveSelf;

    /// <summary>
    /// Asks the formal resource root for "check_net.txt". Failure shows RETRY / EXIT_GAME; a retry
    /// keeps the backdrop up while the new request runs.
    /// </summary>
    public void CheckNet(Action? successCallback)
    {
        EndHurry();
        if (IsEditor)
        {
            successCallback?.Invoke();
            return;
        }
        m_check?.Cancel();
        m_check = new NetCheck(Probe.ProbeAsync((NetCheckRoot ?? ConstBuiltin.checkVersionUrl).TrimEnd('/') + "/" + ConstBuiltin.checkNetFile, CancellationToken.None), successCallback);
    }

    public bool NetCheckRunning => m_check != null;

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (m_hurry != null && Time.RealtimeSinceStartup >= m_hurryEnds) EndHurry();
        // Polled once per frame, like the engine's own request.
        var check = m_check;
        if (check == null || !check.Request.IsCompleted) return;
        m_check = null;
        if (check.Cancelled) return;
        bool ok = check.Request.IsCompletedSuccessfully && check.Request.Result;
        if (!ok)
        {
            ShowDialog(BuiltinTexts.Get("NETWORK_ERROR"), BuiltinTexts.Get("NETWORK_TIPS"), BuiltinTexts.Get("RETRY"), BuiltinTexts.Get("EXIT_GAME"),
                () => CheckNet(check.Success), () => GFBuiltin.Shutdown(ShutdownType.Quit), closeQuite: false);
            return;
        }
        HideDialog();
        check.Success?.Invoke();
    }

    protected override void Shutdown()
    {
        EndHurry();
        LocalizationManager.OnLocalizeEvent -= RefreshTitle;
        m_check?.Cancel();
        m_check = null;
    }

    private void RefreshTitle()
    {
        if (m_view != null) m_view.TitleText.Text = m_titleKey.Length == 0 ? "" : BuiltinTexts.Get(m_titleKey);
    }

    private static void Slide(Button button, float x)
    {
        var rect = button.RectTransform;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    private static void SetButtonLabel(Button button, string text)
    {
        var label = button.Node.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = text;
    }

    private sealed class NetCheck(Task<bool> request, Action? success)
    {
        public Task<bool> Request { get; } = request;
        public Action? Success { get; } = success;
        public bool Cancelled { get; private set; }
        public void Cancel() => Cancelled = true;
    }
}
