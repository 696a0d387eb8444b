using Spades.Engine.Animation.Tweening;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>The ad-break overlay: it closes itself after the delay it was opened with (real time); the back key cannot close it.</summary>
public sealed class UIAdBreakForm : UGuiFormEx
{
    public override bool CanAndroidBackCloseForm => false;

    public float Delay { get; private set; }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Without a delay the ad manager closes the overlay itself.
        Delay = userData switch
        {
            float f => f,
            double d => (float)d,
            _ => 0f,
        };
        if (Delay > 0f) KillTweenOnClose(Tweens.DelayedCall(Delay, Close, ignoreTimeScale: true));
    }
}
