/*
 * Shifts a rect by the ad height while BannerShown is true, and listens for FixBannerEvent from
 * Start until OnDestroy. Each Fix that passes its level and device check first calls Reset, which
 * restores the Y saved in m_fixedYValue to the property named by m_fixedType, then saves and
 * shifts again. Those two fields must therefore be written together, before the rect moves.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.PlayerData;
using Spades.Game.Platform;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Moves a rect clear of the banner ad while a banner shows: on start and on every banner event it
/// undoes its previous change first, so repeated fixes never stack.
/// </summary>
public sealed class FixBanner : Component
{
    public enum BannerPosition
    {
        Top = 0,
        Bottom = 1,
    }

    public enum FixedType
    {
        None = 0,
        OffsetMin = 1,
        OffsetMax = 2,
        AnchoredPosition = 3,
    }

    /// <summary>Whether the banner is on screen; the ad manager sets it.</summary>
    public static bool BannerShown;

    private FixedType m_fixedType;
    private float m_fixedYValue;
    private EventHandler<GameEventArgs>? m_handler;

    public BannerPosition bannerPosition { get; set; } = BannerPosition.Bottom;

    public FixScreenHandle? onFixScreenHandle { get; set; }

    protected override void Start()
    {
        m_handler = OnFixBannerEvent;
        GameServices.Current.UI.Event?.Subscribe(FixBannerEvent.EventId, m_handler);
        Fix();
    }

    protected override void OnDestroy()
    {
        // Unsubscribes the same delegate instance that Start stored; the field is still null if
        // Start never ran.
        if (m_handler != null) GameServices.Current.UI.Event?.Unsubscribe(FixBannerEvent.EventId, m_handler);
        m_handler = null;
    }

    private void OnFixBannerEvent(object? sender, GameEventArgs e) => Fix();

    public void Fix()
    {
        // Without a data manager the level counts as 1, so the fix still runs.
        int level = GameFrameworkEntry.GetComponent<DataManagerComponent>()?.CurLevel.Value ?? 1;
        if (level <= 0 || WNJni.IsLowEndDevice()) return;
        Reset();
        if (!BannerShown) return;
        float h = WNJni.GetAdHeight();
        var rect = RectTransform;
        // A vertically stretched rect loses height at the banner's edge. With OffsetMax.Y at -10
        // and h at 50, a top fix gives -60; the next restores -10 first and gives -60 again, not
        // -110.
        if (rect.AnchorMin.Y == 0f && rect.AnchorMax.Y == 1f)
        {
            if (bannerPosition == BannerPosition.Top)
            {
                m_fixedYValue = rect.OffsetMax.Y;
                m_fixedType = FixedType.OffsetMax;
                rect.OffsetMax -= new Vector2(0, h);
            }
            else
            {
                m_fixedYValue = rect.OffsetMin.Y;
                m_fixedType = FixedType.OffsetMin;
                rect.OffsetMin += new Vector2(0, h);
            }
        }
        else if (bannerPosition == BannerPosition.Bottom)
        {
            // Any other anchoring moves the whole rect up, keeping its size; a top banner leaves
            // such a rect where it is.
            m_fixedYValue = rect.AnchoredPosition.Y;
            m_fixedType = FixedType.AnchoredPosition;
            rect.AnchoredPosition += new Vector2(0, h);
        }
        // Also runs when no branch moved the rect, but not when the banner is hidden.
        onFixScreenHandle?.Invoke();
    }

    /// <summary>Puts back the value the last fix changed, from before the first fix.</summary>
    public void Reset()
    {
        // Writes only Y, so X changes made since the fix survive; None matches no case and leaves
        // the rect alone.
        var rect = RectTransform;
        switch (m_fixedType)
        {
            case FixedType.OffsetMin:
                rect.OffsetMin = rect.OffsetMin with { Y = m_fixedYValue };
                break;
            case FixedType.OffsetMax:
                rect.OffsetMax = rect.OffsetMax with { Y = m_fixedYValue };
                break;
            case FixedType.AnchoredPosition:
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = m_fixedYValue };
                break;
        }
    }
}
