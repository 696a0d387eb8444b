/*
 * Holds the shared colours as red, green, blue and alpha from 0 to 1, read by LobbyKit and the
 * widget templates.
 */
using Spades.Engine.Rendering;

namespace Spades.Game.UI.Lobby;

/// <summary>The lobby's colours, matching the generated panels and buttons.</summary>
public static class LobbyPalette
{
    /// <summary>
    /// At 0.6 alpha the screen behind a dialog stays faintly visible.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelEdge = new(0.784f, 0.659f, 0.416f, 1f);
    public static readonly Color Title = new(0.89f, 0.27f, 0.353f, 1f);
    public static readonly Color Ink = new(0.2f, 0.16f, 0.12f, 1f);
    public static readonly Color Bar = new(0.106f, 0.141f, 0.22f, 0.94f);
    public static readonly Color Muted = new(0.7f, 0.74f, 0.8f, 1f);
    public static readonly Color Soft = new(1f, 1f, 1f, 0.85f);
    public static readonly Color Gold = new(1f, 0.85f, 0.35f, 1f);
    public static readonly Color Cover = new(0.1f, 0.1f, 0.12f, 0.55f);
    /// <summary>
    /// Alpha 0 draws nothing, unlike the half-transparent Cover.
    /// </summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
}
