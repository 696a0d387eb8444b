/*
 * Asks a yes or no question, stores the answer as 2 or 1, and then runs the callback the opener
 * passed in as user data. Both buttons record the choice and end in CloseWithCallback, which
 * leaves the closing to the animation when it can and otherwise closes directly. Yes also sets the
 * guide and banner flags.
 */
using Spades.Game.Startup;
using Spades.Engine.Animation.Clips;
using Spades.Engine.UI;
using Spades.Game.AdsAnalytics;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The first-game survey (form 3031): does the player want the tutorial? Asked until answered.</summary>
public sealed class UISurveyForm : UGuiFormEx
{
    public const string ClosedState = "UISettingsForm_closed";

    private UIFormCloseCallbackParam? _closeCallbackParam;
    /// <summary>
    /// Stops a second tap from answering again while the closing animation still shows the buttons;
    /// OnOpen clears it for the next use.
    /// </summary>
    private bool _answered;

    public StateAnimator? m_Animator { get; set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Find("MaskLayer/Background/NoBtn")!.GetComponent<Button>()!.OnClick.AddListener(OnNo);
        Node.Find("MaskLayer/Background/YesBtn")!.GetComponent<Button>()!.OnClick.AddListener(OnYes);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Node.GetComponent<UISetColor>()?.setColor();
        _closeCallbackParam = userData as UIFormCloseCallbackParam;
        _answered = false;
        m_Animator?.Rebind();
    }

    // The back key is ignored: the game waits for an answer.
    protected override void CloseByAndroidBack()
    {
    }

    private void OnNo()
    {
        if (_answered) return;
        _answered = true;
        TAData.TriggerEvent(new TAData.EventButtonClick { button_id = "1" });
        GameEntry.DataManager?.SurveyResult.Set(1);
        CloseWithCallback();
    }

    private void OnYes()
    {
        if (_answered) return;
        _answered = true;
        TAData.TriggerEvent(new TAData.EventButtonClick { button_id = "2" });
        if (GameEntry.DataManager is { } data)
        {
            data.SurveyResult.Set(2);
            data.IsGuide.Set(true);
            data.IsGuideSetting.Set(true);
            data.BannerAdIsOpen.Set(true);
        }
        CloseWithCallback();
    }

    private void CloseWithCallback()
    {
        var callback = _closeCallbackParam?.closeCallback;
        _closeCallbackParam = null;
        // The listener gets the callback before the state plays, so it is in place when the
        // animation ends. Without an animator, closed state or listener, the callback runs at once
        // and the form closes after it.
        if (m_Animator?.GetState(ClosedState)?.Behaviours.OfType<AnimatorEndCloseListener>().FirstOrDefault() is { } listener)
        {
            listener.SetCallback(callback);
            m_Animator.Play(ClosedState);
            return;
        }
        callback?.Invoke();
        Close();
    }
}
